using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>A volume around a stack: the character first flying through it counts a stack broken.</summary>
public sealed class StackBreak : Component
{
    /// <summary>Set by the first entry.</summary>
    public bool Done { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Done || other.GameObject.Layer != PhysicsLayers.BodyPart) return;
        Done = true;
        PropHit.Count(MissionType.StackBreak);
    }
}
