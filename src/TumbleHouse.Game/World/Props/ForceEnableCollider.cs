using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>Switches its object's collider on when created, whatever the template left it as.</summary>
public sealed class ForceEnableCollider : Component
{
    protected override void Awake()
    {
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = true;
    }
}
