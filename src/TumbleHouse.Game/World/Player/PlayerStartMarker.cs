using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Player;

/// <summary>Marks where the character stands before the first tap, facing along the object's forward.</summary>
public sealed class PlayerStartMarker : Component
{
}
