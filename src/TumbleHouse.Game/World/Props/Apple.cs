using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>A loose apple: the first knock by the character gives a light buzz.</summary>
public sealed class Apple : Component
{
    /// <summary>Set on the first hit.</summary>
    public bool IsActivated { get; set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsActivated || !PropHit.ByCharacter(collision)) return;
        IsActivated = true;
        PropHit.LightImpact();
    }
}
