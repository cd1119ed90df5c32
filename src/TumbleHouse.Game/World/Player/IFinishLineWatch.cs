using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Player;

/// <summary>
/// The timer mode's watch on the finish: once the course is nearly run, the character looks straight down for the
/// bed every physics step, so the clock can stop the moment it is over it.
/// </summary>
public interface IFinishLineWatch
{
    /// <summary>How far along the course the camera is, 0 to 100.</summary>
    int Progress { get; }

    /// <summary>Set once the bed has been found below.</summary>
    bool FoundFinishLine { get; }

    /// <summary>Whether an object the probe hit belongs to the bed.</summary>
    bool IsFinish(GameObject hit);

    /// <summary>The bed is below the character.</summary>
    void FinishLineFound();
}
