/*
 * Plays sounds through AudioManager on a SoundRig and checks what came out: one-shots as "clip
 * volume" texts, loops and ambience through their audio sources. The tests cover the sound and
 * music switches, the choice of voice by model and leap count, the replacing and fading of loops,
 * and the ambience picked by scene index. The last one loads a real level scene and checks that
 * its world uses the same audio and haptic managers.
 */
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World;
using TumbleHouse.Platform.Audio;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Game.Audio;

public class AudioManagerTests
{
    [Theory]
    [InlineData(SFXType.HitObject)]
    [InlineData(SFXType.Jump)]
    [InlineData(SFXType.Death)]
    [InlineData(SFXType.Skateboard)]
    [InlineData(SFXType.ClockTicking)]
    public void SoundOffSilencesEffectsLoopsAndTheClock(SFXType type)
    {
        // For the sound switch 1 means off, while the ambience tests pass music: 1 to turn music
        // on. The default rig therefore has effects but no music.
        using (var off = new SoundRig(sound: 1))
        {
            off.Sound.PlaySFX(type, 0.5f);
            Assert.Empty(off.OneShots());
            Assert.Equal(0, off.Started);
        }
        using var on = new SoundRig();
        on.Sound.PlaySFX(type, 0.5f);
        // Some of these types play as one-shots and others start a source, so the two counts are
        // added and either one will do.
        Assert.True(on.OneShots().Count + on.Started > 0);
    }

    /// <summary>
    /// C# lets any integer be cast to an enum, so PlaySFX can be handed values such as 35 or -1 and
    /// must ignore them without throwing.
    /// </summary>
    [Theory]
    [InlineData(SFXType.None)]
    [InlineData((SFXType)35)]
    [InlineData((SFXType)(-1))]
    public void NoneAndUnknownValuesPlayNothing(SFXType type)
    {
        using var rig = new SoundRig();
        rig.Sound.PlaySFX(type, 1f);
        Assert.Empty(rig.OneShots());
        Assert.Equal(0, rig.Started);
    }

    /// <summary>
    /// Expected one-shots are split at the bar and compared in order, so a death plays the voice
    /// first and then the shared DeathClip. Leap counts 0 and 1 give the first jump clip, 2 and 5
    /// the second. The requested volume is 0.5, yet MaleJump02Clip comes out at 0.30 and
    /// MaleHeadShot at 0.20.
    /// </summary>
    [Theory]
    [InlineData(ModelType.Female, 0, SFXType.Jump, "FemaleJump01Clip 0.50")]
    [InlineData(ModelType.Female, 2, SFXType.Jump, "FemaleJump02Clip 0.50")]
    [InlineData(ModelType.Male, 1, SFXType.Jump, "MaleJump01Clip 0.50")]
    [InlineData(ModelType.Male, 2, SFXType.Jump, "MaleJump02Clip 0.30")]
    [InlineData(ModelType.SqFemale, 5, SFXType.Jump, "MaleJump02Clip 0.30")]
    [InlineData(ModelType.Female, 0, SFXType.Death, "DeathFeMale 0.50|DeathClip 0.50")]
    [InlineData(ModelType.Huggy, 0, SFXType.Death, "MaleDeath 0.50|DeathClip 0.50")]
    [InlineData(ModelType.Female, 0, SFXType.Headshot, "HeadShotFemale 0.50")]
    [InlineData(ModelType.Male, 0, SFXType.Headshot, "MaleHeadShot 0.20")]
    public void VoicesFollowTheWornModelAndTheLeapCount(ModelType model, int taps, SFXType type, string expected)
    {
        using var rig = new SoundRig();
        rig.Level(model, taps);
        rig.Sound.PlaySFX(type, 0.5f);
        Assert.Equal(expected.Split('|'), rig.OneShots());
    }

    [Fact]
    public void WithoutAVoiceHandedDownTheMaleVoiceAndTheFirstJumpPlay()
    {
        // No rig.Level call here, so PlaySFX has no model or leap count to go by and must fall
        // back.
        using var rig = new SoundRig();
        rig.Sound.PlaySFX(SFXType.Jump, 0.5f);
        rig.Sound.PlaySFX(SFXType.Headshot, 0.5f);
        Assert.Equal(["MaleJump01Clip 0.50", "MaleHeadShot 0.20"], rig.OneShots());
    }

    [Fact]
    public void ANewLoopReplacesAFadingOneAtItsOwnVolumeAndTheFadeStopsALoopLeftAlone()
    {
        using var rig = new SoundRig();
        var sound = rig.Sound;
        var loop = sound.AudioSourceLoop!;
        sound.PlaySFX(SFXType.Skateboard, 0.8f);
        sound.StopLoopAudio(0.2f, 1f);
        rig.Step(0.7);
        // Below the starting 0.8 and above zero, so the fade has begun but not ended when the next
        // loop arrives.
        Assert.InRange(loop.Volume, 0.05f, 0.75f); // part way down

        sound.PlaySFX(SFXType.WheelChair, 0.6f);
        // The new loop uses the same source. A fade left running would go on lowering its volume
        // and then stop it, which is why the tween must be gone at once.
        Assert.False(rig.Engine.Tweens.IsTweening(AudioManager.LoopFadeTweenId));
        // Two seconds is longer than the old fade had left, so any leftover of it would show in
        // the checks below.
        rig.Step(2);
        Assert.True(loop.IsPlaying);
        Assert.Equal(("WheelChairClip", 0.6f), (loop.Clip!.Name, loop.Volume));
        // The replaced clip is stopped exactly once; a second stop would mean that the old fade
        // still ran to its end.
        Assert.Equal(1, rig.Audio.Count(AudioCallKind.Stop, "SkateBoardClip"));

        sound.StopLoopAudio(0f, 0.5f);
        rig.Step(1);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void AmbienceFollowsTheSceneIndexAndStaysPutPastTheLastBlock()
    {
        using var rig = new SoundRig(music: 1);
        var sound = rig.Sound;
        var bg = sound.AudioSourceBG!;
        // Scene indexes 10 and 11 lie on either side of a block's edge, so one step changes both
        // the clip and its volume.
        sound.PlayAmbienceFor(10);
        Assert.Equal(("HomeAmbienceClip", 0.6f, true), (bg.Clip!.Name, bg.Volume, bg.IsPlaying));
        sound.PlayAmbienceFor(11);
        Assert.Equal(("ParkAmbineceClip", 0.4f, true), (bg.Clip!.Name, bg.Volume, bg.IsPlaying));
        // Index 81 is past the last block. Comparing the number of starts shows that the park bed
        // plays on without being restarted, which the clip name alone wouldn't reveal.
        int starts = rig.Started;
        sound.PlayAmbienceFor(81);
        Assert.Equal(("ParkAmbineceClip", 0.4f, true, starts), (bg.Clip!.Name, bg.Volume, bg.IsPlaying, rig.Started));

        sound.StopBGMusic();
        Assert.Equal((0f, false), (bg.Volume, bg.IsPlaying));
    }

    [Fact]
    public void AFreshInstallHasNoAmbienceButEffects()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayBGMusic();
        // Neither the direct call nor the scene's choice may start the music while its switch is
        // at the default.
        rig.Sound.PlayAmbienceFor(20);
        rig.Step(0.1);
        Assert.False(rig.Sound.AudioSourceBG!.IsPlaying);
        rig.Sound.PlaySFX(SFXType.ButtonClick, 1f);
        Assert.Equal(["ButtonClickClip 1.00"], rig.OneShots());
    }

    [Fact]
    public void ALevelScenesWorldPlaysThroughTheServicesWhenTheRunNamesNoOthers()
    {
        using var rig = new SoundRig();
        var level = LevelCatalog.Load().Levels[0];
        rig.Engine.Scenes.SetBuild([new SceneDefinition(level.Name, s => LevelScene.Build(s, level, new GameOptions()))]);
        rig.Engine.Scenes.LoadSceneNow(0);
        var world = LevelWorld.Instance!;
        Assert.Same(AudioManager.Instance, world.Sounds);
        Assert.Same(HapticManager.Instance, world.Haptics);
        Assert.Same(LevelView.Current, rig.Sound.Voice); // the level's character voices the cries
        // Loading the level may already have played sounds, so only those after this count are
        // compared.
        int before = rig.OneShots().Count;

        world.Sounds.PlaySFX(SFXType.GlassTap, 0.5f);
        world.Haptics.PlayHaptic(HapticType.HeavyImpact);
        Assert.Equal(["GlassTapClip 0.50"], rig.OneShots().Skip(before));
        Assert.Equal(HapticManager.Presets[(int)HapticType.HeavyImpact].Strength, Assert.Single(rig.Haptics.Pulses).Strength);
    }
}
