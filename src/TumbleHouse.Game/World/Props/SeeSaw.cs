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
    public Component? NpcController { get; set; }

    /// <summary>Sends the seated bystander limp (its ragdoll takes over). Empty: no bystander logic.</summary>
    public Action? KnockOver { get; set; }

    /// <summary>The bystander's root body.</summary>
    public Rigidbody? RagdollRoot { get; set; }

    /// <summary>Upward speed of the throw.</summary>
    public float UpForce { get; set; } = 8f;

    /// <summary>Set on the first contact.</summary>
    public bool IsActivated { get; set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Anything landing on it tips it, not only the character.
        if (IsActivated) return;
        PropHit.Count(MissionType.JumpOverPeople);
        PropHit.Sound(SFXType.MaleOuch, 0.3f);
        IsActivated = true;
        if (KnockOver != null) KnockOver();
        else if (NpcController is Bystanders.NPCController npc)
        {
            npc.NPCAction = Bystanders.NPCAction.Lying;
            npc.EnableRagdoll();
        }
        if (RagdollRoot != null)
        {
            RagdollRoot.Mass = ThrownMass;
            RagdollRoot.Velocity = new Vector3(0f, UpForce, 0f);
        }
        GameObject.Layer = PhysicsLayers.Landing;
    }
}
