/*
 * Checks what the engine's audio system does across sources: master volume and mute, the per-frame
 * update, disposal, and the clip data that sources play. Settings made on the system are compared
 * with what the backend received, which shows that master values stay apart from a source's own
 * volume. The allocation test calls the system's update directly instead of running whole frames,
 * so the rest of a frame's work is not measured.
 */
using TumbleHouse.Platform.Audio;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Platform.Audio;

public class AudioSystemTests
{
    [Fact]
    public void MasterVolumeAndMuteScaleEverythingAndComeBack()
    {
        using var f = new AudioFixture();
        var audio = f.Engine.Audio;
        f.Source.Clip = AudioFixture.Clip("ambience", 1);
        f.Source.Loop = true;
        f.Source.Volume = 0.6f;
        f.Source.Play();

        audio.MasterVolume = 0.5f;
        f.Source.PlayOneShot(AudioFixture.Clip("hit", 0.1), 0.5f);
        var shot = Assert.Single(f.Backend.Calls, c => c.Kind == AudioCallKind.OneShot);
        // Source volume 0.6 times shot scale 0.5 times master volume 0.5 gives 0.15.
        Assert.Equal(0.15f, shot.AudibleVolume, 4);

        audio.Muted = true;
        Assert.Equal(0f, f.Backend.MasterVolume);
        // Longer than the 1 s clip, so the loop has to wrap while muted.
        f.StepSeconds(1.5);
        Assert.True(f.Source.IsPlaying); // muted sounds keep their place

        audio.Muted = false;
        Assert.Equal(0.5f, f.Backend.MasterVolume);

        audio.MasterVolume = float.NaN;
        Assert.Equal(0f, audio.MasterVolume);
        audio.MasterVolume = 7f;
        Assert.Equal(1f, audio.MasterVolume);
        Assert.Equal(0.6f, f.Backend.LiveVoice(1).Volume); // the source's own volume is untouched by the master
    }

    [Fact]
    public void PlayingSourcesAdvanceWithoutAllocating()
    {
        using var f = new AudioFixture();
        var clip = AudioFixture.Clip("loop", 0.3);
        var sources = new AudioSource[8];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = new TumbleHouse.Platform.Scenes.GameObject("speaker" + i).AddComponent<AudioSource>();
            sources[i].Clip = clip;
            // Sources 0, 2, 4 and 6 loop; the other four last 0.3 s, about 18 updates of 1/60 s.
            // The 120 updates below thus cover the ending of a sound too, and four sources stay
            // active.
            sources[i].Loop = i % 2 == 0;
            sources[i].Play();
        }
        f.Engine.Audio.Update(1 / 60f); // warm up

        long allocated = Allocations.Measure(() =>
        {
            for (int i = 0; i < 120; i++) f.Engine.Audio.Update(1 / 60f); // the short ones end on the way
        });

        Assert.Equal(0, allocated);
        Assert.Equal(4, f.Engine.Audio.ActiveSourceCount);
    }

    [Fact]
    public void DisposingStopsEverySourceAndLaterCallsAreHarmless()
    {
        var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Clip("bg", 1);
        f.Source.Loop = true;
        f.Source.Play();

        f.Engine.Dispose();

        Assert.True(f.Backend.IsDisposed);
        Assert.Equal(0, f.Backend.LiveVoiceCount);
        // Counted after disposal, so the stops it caused are included and a later call to the
        // backend would show as a difference.
        int calls = f.Backend.Calls.Count;
        f.Source.Play();
        f.Source.PlayOneShot(f.Source.Clip);
        f.Source.Volume = 0.1f;
        Assert.Equal(calls, f.Backend.Calls.Count);
    }

    [Fact]
    public void ClipIsAPrivateCleanCopyOfItsSamples()
    {
        var samples = new[] { 0.5f, 2f, -3f, float.NaN };
        var clip = AudioClip.FromSamples("tone", samples, 8000);
        // Changing the caller's array after the clip is made must not reach the clip, so its first
        // sample stays 0.5. Samples out of range are clamped to -1 and 1, and NaN becomes 0.
        samples[0] = 0.9f;

        Assert.Equal(new[] { 0.5f, 1f, -1f, 0f }, clip.Samples.ToArray());
        Assert.Equal(4 / 8000f, clip.Length, 6);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("bad", samples, 0));
    }
}
