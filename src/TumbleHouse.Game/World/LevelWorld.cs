using TumbleHouse.Game.Audio;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World;

/// <summary>
/// The level that the objects of a level scene belong to, as handed in by the level's owner: the level itself, the
/// sound and vibration it plays through, and its events. Props, pickups and bystanders are built from templates
/// long before the owner exists, so they reach it through the scene's one instance rather than a reference.
/// </summary>
public sealed class LevelWorld : Component
{
    [ThreadStatic] private static LevelWorld? instance;

    /// <summary>The level of the running scene, or null in a scene that is not a level.</summary>
    public static LevelWorld? Current =>
        instance != null && !instance.IsDestroyed && Engine.HasCurrent && instance.GameObject.Engine == Engine.Current ? instance : null;

    public LevelWorld(ILevel level, IGameSounds sounds, IHaptics haptics, LevelEvents? events = null)
    {
        Level = level;
        Sounds = sounds;
        Haptics = haptics;
        Events = events ?? new LevelEvents();
    }

    public ILevel Level { get; }
    public IGameSounds Sounds { get; }
    public IHaptics Haptics { get; }
    public LevelEvents Events { get; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
