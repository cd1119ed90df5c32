using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World;

/// <summary>Marks a body part that reports landings, and which part of the body it is.</summary>
public sealed class CountResetTrigger : Component
{
    /// <summary>Set by the character template.</summary>
    public BodyType bodyType;
}
