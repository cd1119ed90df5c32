using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Audio;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Game.Audio;

/// <summary>An engine with recording audio and haptics, the settings given, and the audio service running.</summary>
internal sealed class SoundRig : IDisposable
{
    public readonly ManualClock Clock = new();
    public readonly RecordingAudioBackend Audio = new();
    public readonly RecordingHapticsBackend Haptics = new();
    public readonly Engine Engine;

    public SoundRig(int sound = 0, int music = 0, int haptic = 0)
    {
        Engine = new Engine(Clock, new EngineBackends { Audio = Audio, Haptics = Haptics });
        Prefs.SetInt(Constants.Sound, sound);
        Prefs.SetInt(Constants.Music, music);
        Prefs.SetInt(Constants.Haptic, haptic);
    }

    public AudioManager Sound => AudioManager.Instance;

    /// <summary>A level's manager wearing <paramref name="model"/>, its character with that many leaps counted, voicing the sound as the level wiring sets it.</summary>
    public void Level(ModelType model, int tapSoundCount = 0)
    {
        Sound.Voice = LevelView.Current;
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.CurrentModelType = model;
        manager.Player = new GameObject("Player").AddComponent<PlayerController>();
        manager.Player.TapSoundCount = tapSoundCount;
    }

    /// <summary>The one-shots so far, as "clip volume".</summary>
    public List<string> OneShots()
    {
        var list = new List<string>();
        foreach (var c in Audio.Calls)
            if (c.Kind == AudioCallKind.OneShot) list.Add(FormattableString.Invariant($"{c.ClipName} {c.Volume:0.00}"));
        return list;
    }

    public int Started => Audio.Count(AudioCallKind.Start);

    public void Step(double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            Clock.Advance(1 / 60.0);
            Engine.Frame();
        }
    }

    public void Dispose() => Engine.Dispose();
}
