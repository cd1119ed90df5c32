using TumbleHouse.Game.Audio;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World;

/// <summary>
/// The level that the objects of a level scene belong to, as handed in by the level's owner: the level itself, the
/// sound and vibration it plays through, and its events. Props, pickups and bystanders are built from templates
/// long before the owner exists, so they reach it through the scene's one <see cref="SceneInstance{T}.Instance"/>
/// rather than a reference; in a scene that is not a level there is none.
/// </summary>
public sealed class LevelWorld : SceneInstance<LevelWorld>
{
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

    /// <summary>Whether the run asked for developer lines (the debug switch); off, they stay out of the log.</summary>
    public bool DeveloperLines { get; set; }

    /// <summary>Writes a line meant for the game's developers to the engine's log, if the run asked for them.</summary>
    public void DeveloperLine(string line)
    {
        if (DeveloperLines) GameObject.Engine.Log(line);
    }
}
