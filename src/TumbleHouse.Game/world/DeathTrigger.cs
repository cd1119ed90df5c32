using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World;

/// <summary>Marks a vital body part: one that fails the level when it touches something deadly.</summary>
public sealed class DeathTrigger : Component
{
}
