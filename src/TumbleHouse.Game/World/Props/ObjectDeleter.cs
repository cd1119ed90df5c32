using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>A volume that hides whatever falls into it, except deadly objects.</summary>
public sealed class ObjectDeleter : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != PhysicsLayers.Deadly) other.GameObject.SetActive(false);
    }
}
