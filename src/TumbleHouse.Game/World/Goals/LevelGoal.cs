using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Goals;

/// <summary>Marks the bed a level ends on; the goal logic of the level world attaches beside it.</summary>
public sealed class LevelGoal : Component
{
}
