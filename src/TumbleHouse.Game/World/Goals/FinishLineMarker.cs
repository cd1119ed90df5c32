using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Goals;

/// <summary>Marks the trigger volume across the course before the bed.</summary>
public sealed class FinishLineMarker : Component
{
}
