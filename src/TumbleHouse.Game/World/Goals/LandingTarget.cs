using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Goals;

/// <summary>Marks the landing target at the end of the course (the bed); it does nothing on contact.</summary>
public sealed class LandingTarget : Component
{
}
