/*
 * Checks the sponsored clip's opening picture: the poster starts at 0.8 of full size or more, with
 * its shadow at the same scale.
 */
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Shared;

namespace TumbleHouse.Tests.Game.Ads;

public class SponsoredClipPlayerTests
{
    [Fact]
    public void The_first_frame_shows_the_poster_near_full_size_over_its_shadow()
    {
        using var rig = new AdsRig(AdsRig.Settings());
        rig.Consent();
        Assert.True(rig.Host.RunUntil(rig.Ads.IsRewardedAvailable, 1.2));
        rig.Ads.ShowRewardedVideo(AdPlacement.ContinuePlay, new RecordingReceiver());
        // No frame is stepped after the show call, so these are the scales the clip starts with.
        var canvas = rig.Clip!.Transform;
        var poster = canvas.Find("Poster")!.LocalScale;
        var shadow = canvas.Find("PosterShadow")!.LocalScale;
        Assert.True(poster.X >= 0.8f && poster.Y >= 0.8f, $"poster at {poster}");
        Assert.Equal(poster, shadow);
    }
}
