/*
 * Checks how an audio source drives the sound backend, by playing clips made to a given length and
 * reading back the backend's recorded calls and live voices. Each test builds its own fixture,
 * sets the source up and starts playback, and where time matters it steps the engine frame by
 * frame so that clips can run out. A clip started with Play holds a voice until it ends or is
 * stopped, while one-shots are recorded as calls and leave the live voice count alone. Assertions
 * therefore look at both sides: what the source reports and what the backend was told.
 */
using TumbleHouse.Platform.Audio;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Platform.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The product is clamped, not the scale: 0.8 times 2 is 1.6 and plays at 1, where a scale cut
    /// to 1 first would give 0.8. NaN and negative scales come out silent, but the call still
    /// reaches the backend.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.6f, 1.2f, 0.3f)]
    [InlineData(0.8f, 2f, 0.9f, 1f)]      // a scale above 1 lifts the sound to full volume, no further
    [InlineData(0.8f, float.NaN, 1f, 0f)]
    [InlineData(0.8f, -1f, 1f, 0f)]
    public void OneShotPlaysAtSourceVolumeTimesScaleAndSourcePitch(float volume, float scale, float pitch, float expected)
    {
        using var f = new AudioFixture();
        var hit = AudioFixture.Clip("hit", 0.2);
        f.Source.Volume = volume;
        f.Source.Pitch = pitch;

        f.Source.PlayOneShot(hit, scale);

        var shot = Assert.Single(f.Backend.Calls, c => c.Kind == AudioCallKind.OneShot);
        Assert.Equal("hit", shot.ClipName);
        Assert.Equal(expected, shot.Volume, 4);
        Assert.Equal(pitch, shot.Pitch, 4);
    }

    [Fact]
    public void OverlappingOneShotsAllPlayAndTheClipIsLoadedOnce()
    {
        using var f = new AudioFixture();
        var hit = AudioFixture.Clip("hit", 0.5);
        var ambience = AudioFixture.Clip("ambience", 2);
        f.Source.Clip = ambience;
        f.Source.Loop = true;
        f.Source.Play();

        f.Source.PlayOneShot(hit, 1f);
        f.Step();
        f.Source.PlayOneShot(hit, 0.5f); // the first is still sounding

        Assert.Equal(2, f.Backend.Count(AudioCallKind.OneShot, "hit"));
        Assert.Equal(1, f.Backend.Count(AudioCallKind.Load, "hit"));
        Assert.True(f.Source.IsPlaying); // one-shots leave the source's own clip alone
        // The one voice is the looping ambience; the two one-shots add nothing to this count.
        Assert.Equal(1, f.Backend.LiveVoiceCount);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void LoopKeepsPlayingUntilStoppedOrItsObjectGoes(string how)
    {
        using var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Clip("skateboard", 0.5);
        f.Source.Loop = true;
        f.Source.Play();

        f.StepSeconds(3); // six times the clip's length

        Assert.True(f.Source.IsPlaying);
        Assert.InRange(f.Source.PlaybackTime, 0f, 0.5f);
        Assert.Equal(1, f.Backend.Count(AudioCallKind.Start));
        Assert.Equal(0, f.Backend.Count(AudioCallKind.Stop));
        // The newest backend call names the voice the source plays on, which is how the test finds
        // it.
        int voice = f.Backend.Calls[^1].Voice;
        Assert.True(f.Backend.LiveVoice(voice).Loop);

        switch (how)
        {
            case "stop": f.Source.Stop(); break;
            case "disable": f.Source.Enabled = false; break;
            case "deactivate": f.Player.SetActive(false); break;
            // Destruction is given a frame to take effect; the other three ways are checked at
            // once, with no frame in between.
            default: GameObject.Destroy(f.Player); f.Step(); break;
        }

        Assert.False(f.Source.IsPlaying);
        Assert.Equal(0, f.Backend.LiveVoiceCount);
        Assert.Equal(1, f.Backend.Count(AudioCallKind.Stop, "skateboard"));
        Assert.Equal(0, f.Engine.Audio.ActiveSourceCount);
    }

    [Theory]
    [InlineData(1f, 1f, 0.5)]
    [InlineData(2f, 1f, 0.25)]  // twice as fast, half as long
    [InlineData(1f, 0f, 0.5)]   // a paused game does not hold sounds: they run on real time
    [InlineData(1f, 1.2f, 0.5)]
    public void NonLoopingClipStopsOnceItsLengthHasPlayed(float pitch, float timeScale, double endsAfter)
    {
        using var f = new AudioFixture();
        f.Engine.Time.TimeScale = timeScale;
        f.Source.Clip = AudioFixture.Clip("victory", 0.5);
        f.Source.Pitch = pitch;
        f.Source.Play();
        // Turns the expected end into a frame count. Two frames short of it the clip must still
        // sound, and one frame past it the clip must be gone, which leaves room for rounding at
        // the edge.
        int frames = (int)Math.Round(endsAfter / AudioFixture.Frame);

        f.Step(frames - 2);
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(1, f.Backend.LiveVoiceCount);

        f.Step(3);
        Assert.False(f.Source.IsPlaying);
        Assert.Equal(0, f.Backend.LiveVoiceCount); // the finished voice is handed back
        var stop = Assert.Single(f.Backend.Calls, c => c.Kind == AudioCallKind.Stop);
        Assert.InRange(stop.RealTime, endsAfter - 0.001, endsAfter + 2 * AudioFixture.Frame);
    }

    [Fact]
    public void PauseHoldsTheClipAndUnPauseCarriesOn()
    {
        using var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Clip("tick", 0.5);
        f.Source.Play();
        f.StepSeconds(0.25);

        // 0.25 s have played here. The 2 s pause must not count, so 0.2 s more makes 0.45 s and
        // still sounds, and the next 0.1 s passes the 0.5 s length. The paused source keeps its
        // voice, which lets it carry on from where it was.
        f.Source.Pause();
        f.StepSeconds(2);
        Assert.False(f.Source.IsPlaying);
        Assert.True(f.Source.IsPaused);
        Assert.Equal(1, f.Backend.LiveVoiceCount);

        f.Source.UnPause();
        f.StepSeconds(0.2);
        Assert.True(f.Source.IsPlaying);
        f.StepSeconds(0.1);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void PlayRestartsOnAFreshVoiceAndChangesReachTheSoundingVoice()
    {
        using var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Clip("wheel", 1);
        f.Source.Play();
        f.StepSeconds(0.5);
        f.Source.Play();

        // The restart gives back the old voice, so one stop is recorded and one voice stays live
        // instead of two.
        Assert.Equal(1, f.Backend.Count(AudioCallKind.Stop));
        Assert.Equal(1, f.Backend.LiveVoiceCount);
        Assert.Equal(0f, f.Source.PlaybackTime);

        f.Source.Volume = 0.25f;
        f.Source.Pitch = 1.5f;
        f.Source.Loop = true;
        var voice = f.Backend.LiveVoice(f.Backend.Calls[^1].Voice);
        Assert.Equal((0.25f, 1.5f, true), (voice.Volume, voice.Pitch, voice.Loop));

        f.Source.Mute = true;
        Assert.Equal(0f, f.Backend.Calls[^1].Volume);
        // Muting sends volume 0 to the voice but leaves the source's own volume at 0.25, which
        // unmuting sends again.
        f.Source.Mute = false;
        Assert.Equal(0.25f, f.Backend.Calls[^1].Volume);
    }

    [Fact]
    public void NothingPlaysWithoutAClipOrOnAnInactiveSource()
    {
        using var f = new AudioFixture();
        var clip = AudioFixture.Clip("click", 0.1);
        f.Source.Play();                                    // no clip
        f.Source.PlayOneShot(null);
        f.Source.PlayOneShot(AudioFixture.Clip("empty", 0)); // nothing to hear, and it would never end
        f.Source.Clip = clip;
        // The clip is set before the object is deactivated, so inactivity is the only thing left
        // that can keep the next two calls silent.
        f.Player.SetActive(false);
        f.Source.Play();
        f.Source.PlayOneShot(clip);

        Assert.False(f.Source.IsPlaying);
        Assert.Equal(0, f.Backend.Count(AudioCallKind.Start) + f.Backend.Count(AudioCallKind.OneShot));
    }
}
