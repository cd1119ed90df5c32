using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>
/// A seesaw with a bystander on its far end: the first thing to land on it throws the bystander into the air,
/// and from then on the seesaw is a landing surface.
/// </summary>
public sealed class SeeSaw : Component
{
    /// <summary>Mass given to the thrown bystander's root, so the throw is not soaked up by its limbs.</summary>
    public const float ThrownMass = 100f;

    /// <summary>The seated bystander's controller.</summary>
    public Component? npcController;

    /// <summary>Sends the seated bystander limp (its ragdoll takes over). Empty: no bystander logic.</summary>
    public Action? knockOver;

    /// <summary>The bystander's root body.</summary>
    public Rigidbody? _ragdoll_root;

    /// <summary>Upward speed of the throw.</summary>
    public float upForce = 8f;

    /// <summary>Set on the first contact.</summary>
    public bool isActivated;

    protected override void OnCollisionEnter(Collision collision)
    {
        // Anything landing on it tips it, not only the character.
        if (isActivated) return;
        PropHit.Count(MissionType.jumpOverPeople);
        PropHit.Sound(SFXType.MaleOuch, 0.3f);
        isActivated = true;
        if (knockOver != null) knockOver();
        else if (npcController is Bystanders.NPCController npc)
        {
            npc.nPCAction = Bystanders.NPCAction.Lying;
            npc.EnableRagdoll();
        }
        if (_ragdoll_root != null)
        {
            _ragdoll_root.Mass = ThrownMass;
            _ragdoll_root.Velocity = new Vector3(0f, upForce, 0f);
        }
        GameObject.Layer = PhysicsLayers.Landing;
    }
}
