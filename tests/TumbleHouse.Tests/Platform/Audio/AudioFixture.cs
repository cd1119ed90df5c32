using TumbleHouse.Platform;
using TumbleHouse.Platform.Audio;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Platform.Audio;

/// <summary>An engine with a recording audio backend and one audio source, stepped at 60 frames a second.</summary>
internal sealed class AudioFixture : IDisposable
{
    public const double Frame = 1 / 60.0;

    public readonly ManualClock Clock = new();
    public readonly RecordingAudioBackend Backend = new();
    public readonly Engine Engine;
    public readonly GameObject Player;
    public readonly AudioSource Source;

    public AudioFixture()
    {
        Engine = new Engine(Clock, new EngineBackends { Audio = Backend });
        Player = new GameObject("Player");
        Source = Player.AddComponent<AudioSource>();
    }

    /// <summary>A clip of silence lasting <paramref name="seconds"/> at 8 kHz.</summary>
    public static AudioClip Clip(string name, double seconds) =>
        AudioClip.FromSamples(name, new float[(int)Math.Round(seconds * 8000)], 8000);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(Frame);
            Engine.Frame();
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / Frame));

    public void Dispose() => Engine.Dispose();
}
