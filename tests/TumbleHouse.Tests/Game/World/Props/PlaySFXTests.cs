using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Props;

namespace TumbleHouse.Tests.Game.World.Props;

public class PlaySFXTests
{
    [Theory]
    [InlineData(true, false, false, 3)] // at most three sounds, cooling down between them
    [InlineData(false, false, false, 1)] // no rearming: once
    [InlineData(true, true, false, 0)] // an initial object never sounds
    [InlineData(true, false, true, 1)] // after the first sound only vital parts count
    public void APropSoundsWithinItsLimits(bool permitOnDelay, bool initial, bool limbsOnly, int sounds)
    {
        using var s = new PropScene();
        var sfx = s.Prop<PlaySFX>(new Vector3(0, 0.25f, 0));
        sfx.SfxType = SFXType.HitObject;
        sfx.PermitOnDelay = permitOnDelay;
        sfx.InitialObject = initial;
        for (int i = 0; i < 5; i++)
        {
            s.Ball(PhysicsLayers.BodyPart, new Vector3(0.2f * i - 0.4f, 0.7f, 0), vital: !limbsOnly);
            s.Seconds(2);
        }
        Assert.Equal(sounds, s.Recorder.SoundCalls.Count);
        Assert.All(s.Recorder.SoundCalls, x => Assert.Equal((SFXType.HitObject, 0.75f), x));
    }
}
