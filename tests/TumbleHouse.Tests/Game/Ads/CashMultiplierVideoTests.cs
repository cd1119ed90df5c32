/*
 * Covers the level-end panel's offer to multiply the level's cash for watching a video. The first
 * test joins the panel to a real AdsManager and follows the offer through the clip to the wallet.
 * The second replaces the panel's three video hooks with counters, so it can take the clip away
 * between the offer and the press. Both complete a level holding 40 cash and then call the panel's
 * handlers directly.
 */
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Tests.Game.World.Player;

namespace TumbleHouse.Tests.Game.Ads;

public class CashMultiplierVideoTests
{
    [Theory]
    [InlineData(1.0)]
    [InlineData(0.0)]
    public void A_completed_level_offers_the_multiplier_only_with_a_clip_ready_and_the_clip_pays_the_cash_times_the_needle(double fill)
    {
        using var rig = new PlayRig();
        // Ten scenes that build nothing, so a scene load by index 0 to 9 finds an entry and adds
        // no objects to the test.
        var scenes = new SceneDefinition[10];
        for (int i = 0; i < scenes.Length; i++) scenes[i] = new SceneDefinition("Scene" + i, static _ => { });
        rig.Engine.Scenes.SetBuild(scenes);
        Prefs.SetInt(Constants.CurrentLevel, 3);
        var ads = new GameObject("AdsManager").AddComponent(new AdsManager { Settings = AdsRig.Settings(fill) });
        var panel = rig.AddEndPanel();
        rig.Frame();
        ads.InitMediation();
        // Gives the one-second load time to finish, since the panel's offer depends on a clip
        // being ready at level completion.
        rig.Seconds(1.2);
        rig.Manager.LevelCashCollected = 40;

        rig.Manager.LevelCompleteActions();
        rig.Seconds(2);
        var offer = panel.MultiplierClaimButton!;
        // With a fill of 0 the offer must not show in full, yet the plain claim checked next has
        // to be there in both cases.
        Assert.Equal(fill > 0, offer.ActiveSelf && panel.MultiplierPanelControl!.GameObject.ActiveSelf);
        Assert.True(panel.ClaimButton!.ActiveSelf);

        // Called directly rather than clicked, so the handler runs even in the case where the
        // offer is not shown.
        panel.OnClaimPrizeButtonPressed();
        var service = (SponsoredClipService)ads.Service!;
        if (fill == 0)
        {
            Assert.Equal(["video_ads_available cash_multiplier not_available"], AdsRig.VideoEvents(rig.Analytics));
            Assert.Null(service.Player);
            return;
        }
        // Read after the press, because the press stops the needle; read earlier, it could differ
        // from what is paid. A multiplier of 3, for example, must show and pay 120.
        int multiplier = panel.MultiplierPanelControl!.CurrentMultiplier;
        Assert.Equal((multiplier * 40).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.MultiplierPanelControl.ClaimAmountText!.Text); // what the button promised
        Assert.NotNull(service.Player);
        // Just past the clip's length: the cash is paid at completion, before the clip is closed.
        rig.Seconds(AdsRig.Settings().ClipSeconds + 0.1);
        Assert.Equal(multiplier * 40, Prefs.GetInt(Constants.Cash));
        rig.Engine.UI.FindButton("CloseButton")!.SimulateClick();
        panel.OnClaimButtonPressed(); // the plain claim no longer pays
        Assert.Equal(multiplier * 40, Prefs.GetInt(Constants.Cash));
        Assert.Equal("video_ads_watch cash_multiplier watched", AdsRig.VideoEvents(rig.Analytics)[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the clip offered with the panel is gone by the press
    public void The_multiplied_claim_asks_for_a_video_only_when_one_is_ready(bool readyAtPress)
    {
        using var rig = new PlayRig();
        var panel = rig.AddEndPanel();
        bool ready = true;
        int asked = 0, notAvailable = 0;
        // Read through the variable at each call, so setting ready later changes the answer the
        // panel gets at the press.
        panel.IsRewardedAvailable = () => ready;
        panel.ShowCashMultiplierVideo = _ => asked++;
        panel.CashMultiplierVideoNotAvailable = () => notAvailable++;
        rig.Frame();
        rig.Manager.LevelCashCollected = 40;
        rig.Manager.LevelCompleteActions();
        rig.Seconds(2);
        Assert.True(panel.MultiplierClaimButton!.ActiveSelf);

        ready = readyAtPress;
        panel.OnClaimPrizeButtonPressed();
        var needle = panel.MultiplierPanelControl!.Needle!;
        // Taken after the press, so any difference 0.2 s later means that the needle kept moving.
        float x = needle.AnchoredPosition.X;
        rig.Seconds(0.2);

        Assert.Equal((readyAtPress ? 1 : 0, readyAtPress ? 0 : 1), (asked, notAvailable));
        // Only a video on its way fixes the needle; without one the player may still choose.
        Assert.Equal(readyAtPress, needle.AnchoredPosition.X == x);
        // The counting hook never grants a reward, so asking for a video must not pay by itself.
        Assert.Equal(0, Prefs.GetInt(Constants.Cash));
    }
}
