using System.Diagnostics;
using TumbleHouse.Desktop.Audio;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Audio;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Desktop.Audio;

/// <summary>
/// The child process of the sound device test: opens the device, plays generated clips through every path
/// (one-shots past the pool size, a looping stream, pause, pitch, a source in a running engine), and says how it went.
/// A child, because the ALSA configuration is read from its environment when the device first opens.
/// </summary>
internal static class AudioDeviceSmoke
{
    public const string Opened = "audio-smoke: played", Silent = "audio-smoke: silent: ";

    public static int Run()
    {
        var notices = new List<string>();
        var backend = RaylibAudioBackend.TryOpen(notices.Add);
        if (backend is not RaylibAudioBackend device)
        {
            Console.WriteLine(Silent + string.Join(" | ", notices));
            return notices.Count == 1 && notices[0] == RaylibAudioBackend.NoDeviceNotice ? 0 : 1;
        }

        var beep = Tone("beep", 0.15, 880, 22050);
        var hum = Tone("hum", 0.05, 220, 44100); // shorter than a stream buffer, so a loop wraps inside one refill
        device.LoadClip(beep);
        for (int i = 0; i < RaylibAudioBackend.OneShotsPerClip + 2; i++) device.PlayOneShot(beep, 0.5f, 1f + i * 0.1f);
        int voice = device.StartVoice(hum, 0.3f, 1f, loop: true);
        Pump(device, 0.15);
        device.SetVoice(voice, 0.2f, 1.5f, loop: true);
        device.PauseVoice(voice, true);
        Pump(device, 0.05);
        device.PauseVoice(voice, false);
        device.SetMasterVolume(0.5f);
        Pump(device, 0.1);
        device.StopVoice(voice);
        // How many copies overlap depends on how fast the device drains them (the null output has no clock), but never past the pool.
        Check(device.AliasCount(beep) is >= 1 and <= RaylibAudioBackend.OneShotsPerClip, $"{device.AliasCount(beep)} copies of one clip");
        Check(device.LiveVoiceCount == 0, "a stopped voice is still live");

        using (var engine = new Engine(new SystemClock(), new EngineBackends { Audio = device }))
        {
            var source = new GameObject("speaker").AddComponent<AudioSource>();
            source.Clip = Tone("chime", 0.1, 660, 22050);
            source.Play();
            var watch = Stopwatch.StartNew();
            while (source.IsPlaying && watch.Elapsed.TotalSeconds < 2)
            {
                engine.Frame();
                Thread.Sleep(10);
            }
            Check(!source.IsPlaying, "a 0.1 s clip was still playing after 2 s");
        } // disposing the engine closes the device

        Console.WriteLine(Opened);
        return 0;
    }

    private static AudioClip Tone(string name, double seconds, double hz, int rate)
    {
        var samples = new float[(int)(seconds * rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.4f * (float)Math.Sin(2 * Math.PI * hz * i / rate);
        return AudioClip.FromSamples(name, samples, rate);
    }

    private static void Pump(IAudioBackend backend, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            backend.Update();
            Thread.Sleep(5);
        }
    }

    private static void Check(bool ok, string problem)
    {
        if (!ok) throw new InvalidOperationException(problem);
    }
}
