using System.Globalization;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Bystanders;
using TumbleHouse.Game.World.Props;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Hosting;

/// <summary>
/// Stands in for a level's sound and vibration and listens to its events, so a test can see what the level asked
/// for and in what order. Hand it to the level as its sounds and haptics, then <see cref="Attach"/> the level's events.
/// </summary>
public sealed class LevelRecorder : IGameSounds, IHaptics
{
    /// <summary>Everything, in order: "sfx Jump 0.5", "haptic MediumImpact", "mission jump", "reset noDying",
    /// (missions by their stored names) "collected Cash 10", "key False", "leapt 1", "stopLoop 0 0.35", "stopContinue", "bgm", "bgmStop", "started",
    /// "failed", "completed", "skin".</summary>
    public List<string> Log { get; } = new();

    public List<(SFXType Type, float Volume)> SoundCalls { get; } = new();

    /// <summary>The effects asked for, by name.</summary>
    public List<string> Sounds { get; } = new();

    /// <summary>The vibration presets asked for, by name.</summary>
    public List<string> Haptics { get; } = new();

    public List<MissionType> Missions { get; } = new();
    public List<MissionType> MissionResets { get; } = new();
    public List<(PickupKind Kind, int Value)> Collected { get; } = new();
    public List<(float Delay, float Fade)> LoopStops { get; } = new();

    /// <summary>Listens to <paramref name="events"/> from now on.</summary>
    public LevelRecorder Attach(LevelEvents events)
    {
        events.MissionProgress += m => { Missions.Add(m); Log.Add("mission " + StoredNames.Of(m)); };
        events.MissionReset += m => { MissionResets.Add(m); Log.Add("reset " + StoredNames.Of(m)); };
        events.Collected += (k, v) => { Collected.Add((k, v)); Log.Add(FormattableString.Invariant($"collected {k} {v}")); };
        events.KeyGrabbed += stay => Log.Add("key " + stay);
        events.Leapt += n => Log.Add(FormattableString.Invariant($"leapt {n}"));
        events.Started += () => Log.Add("started");
        events.Failed += () => Log.Add("failed");
        events.Completed += () => Log.Add("completed");
        events.SkinChanged += () => Log.Add("skin");
        return this;
    }

    /// <summary>
    /// For a scene built by hand without a level rig: adds the object its world reaches the level through, with
    /// this recorder as its sound and vibration and listening to its events. The props' and bystanders' dice start
    /// over as a level's do, so what flies at random flies the same in every run.
    /// </summary>
    public LevelWorld AddWorld(Engine engine, ILevel level, LevelEvents? events = null)
    {
        PropRandom.Reseed(LevelScene.DiceSeed);
        BystanderRandom.Reseed(LevelScene.DiceSeed);
        var world = new GameObject(engine, "Level").AddComponent(new LevelWorld(level, this, this, events));
        Attach(world.Events);
        return world;
    }

    public void PlaySFX(SFXType type, float volume)
    {
        SoundCalls.Add((type, volume));
        Sounds.Add(type.ToString());
        Log.Add(string.Create(CultureInfo.InvariantCulture, $"sfx {type} {volume}"));
    }

    public void StopLoopAudio(float timeDelay, float timeToFade)
    {
        LoopStops.Add((timeDelay, timeToFade));
        Log.Add(string.Create(CultureInfo.InvariantCulture, $"stopLoop {timeDelay} {timeToFade}"));
    }

    public void StopContinueAudio() => Log.Add("stopContinue");
    public void PlayBGMusic() => Log.Add("bgm");
    public void StopBGMusic() => Log.Add("bgmStop");

    public void PlayHaptic(HapticType type)
    {
        Haptics.Add(type.ToString());
        Log.Add("haptic " + type);
    }
}
