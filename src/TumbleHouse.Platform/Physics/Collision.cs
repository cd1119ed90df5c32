namespace TumbleHouse.Platform.Physics;

/// <summary>What a contact callback receives about the other side. (Placeholder until the physics layer lands.)</summary>
public sealed class Collision
{
}
