using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content;

/// <summary>Marks where the character stands before the first tap, facing along the object's forward.</summary>
public sealed class PlayerStartMarker : Component
{
}
