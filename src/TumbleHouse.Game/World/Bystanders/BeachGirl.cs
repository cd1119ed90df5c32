using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Bystanders;

/// <summary>
/// A bystander that stands as one whole-body collider until the character hits her, then drops into a ragdoll.
/// Every hit by the character counts and cries out, even once she is down.
/// </summary>
public sealed class BeachGirl : Component
{
    public NPCAnimator? Animator { get; set; }

    /// <summary>The whole-body collider and body, used while she stands.</summary>
    public Collider? Collider { get; set; }
    public Rigidbody? Rigidbody { get; set; }

    /// <summary>Root of the ragdoll.</summary>
    public GameObject? RagdollRoot { get; set; }

    /// <summary>The ragdoll's bodies and colliders in hierarchy order; collider i belongs with body i.</summary>
    public readonly List<Rigidbody> RigidbodyList = new();
    public readonly List<Collider> ColliderList = new();

    /// <summary>Whether the ragdoll is on.</summary>
    public bool IsEnableRagdoll { get; set; } = true;

    protected override void Awake()
    {
        if (Animator != null) Animator.Speed = BystanderRandom.Range(0.85f, 1.1f);
        if (RagdollRoot != null)
        {
            RagdollRoot.GetComponentsInChildren(RigidbodyList);
            RagdollRoot.GetComponentsInChildren(ColliderList);
        }
        DisableRagdoll();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Layer != PhysicsLayers.BodyPart) return;
        LevelWorld.Instance?.Events.RaiseMissionProgress(MissionType.JumpOverPeople);
        LevelWorld.Instance?.Sounds.PlaySFX(SFXType.FemaleOuch, 0.3f);
        EnableRagdoll();
    }

    /// <summary>Stands her up as one body (only if the ragdoll is on).</summary>
    public void DisableRagdoll()
    {
        if (!IsEnableRagdoll) return;
        IsEnableRagdoll = false;
        if (Rigidbody != null) Rigidbody.IsKinematic = false;
        if (Collider != null) Collider.Enabled = true;
        if (Animator != null) Animator.Enabled = true;
        Switch(false);
    }

    /// <summary>Drops her into the ragdoll (only if it is off).</summary>
    public void EnableRagdoll()
    {
        if (IsEnableRagdoll) return;
        IsEnableRagdoll = true;
        if (Rigidbody != null) Rigidbody.IsKinematic = true;
        if (Collider != null) Collider.Enabled = false;
        if (Animator != null) Animator.Enabled = false;
        Switch(true);
    }

    private void Switch(bool ragdoll)
    {
        for (int i = 0; i < RigidbodyList.Count; i++)
        {
            RigidbodyList[i].IsKinematic = !ragdoll;
            if (ragdoll) RigidbodyList[i].WakeUp();
            if (i < ColliderList.Count) ColliderList[i].Enabled = ragdoll;
        }
    }
}
