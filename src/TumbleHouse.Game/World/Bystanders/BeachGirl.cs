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
    public NPCAnimator? animator;

    /// <summary>The whole-body collider and body, used while she stands.</summary>
    public Collider? collider;
    public Rigidbody? rigidbody;

    /// <summary>Root of the ragdoll.</summary>
    public GameObject? _ragdoll_root;

    /// <summary>The ragdoll's bodies and colliders in hierarchy order; collider i belongs with body i.</summary>
    public readonly List<Rigidbody> _rigidbody_list = new();
    public readonly List<Collider> _collider_list = new();

    /// <summary>Whether the ragdoll is on.</summary>
    public bool isEnableRagdoll = true;

    protected override void Awake()
    {
        if (animator != null) animator.Speed = BystanderRandom.Range(0.85f, 1.1f);
        if (_ragdoll_root != null)
        {
            _ragdoll_root.GetComponentsInChildren(_rigidbody_list);
            _ragdoll_root.GetComponentsInChildren(_collider_list);
        }
        DisableRagdoll();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Layer != PhysicsLayers.BodyPart) return;
        LevelWorld.Instance?.Events.RaiseMissionProgress(MissionType.jumpOverPeople);
        LevelWorld.Instance?.Sounds.PlaySFX(SFXType.FemaleOuch, 0.3f);
        EnableRagdoll();
    }

    /// <summary>Stands her up as one body (only if the ragdoll is on).</summary>
    public void DisableRagdoll()
    {
        if (!isEnableRagdoll) return;
        isEnableRagdoll = false;
        if (rigidbody != null) rigidbody.IsKinematic = false;
        if (collider != null) collider.Enabled = true;
        if (animator != null) animator.Enabled = true;
        Switch(false);
    }

    /// <summary>Drops her into the ragdoll (only if it is off).</summary>
    public void EnableRagdoll()
    {
        if (isEnableRagdoll) return;
        isEnableRagdoll = true;
        if (rigidbody != null) rigidbody.IsKinematic = true;
        if (collider != null) collider.Enabled = false;
        if (animator != null) animator.Enabled = false;
        Switch(true);
    }

    private void Switch(bool ragdoll)
    {
        for (int i = 0; i < _rigidbody_list.Count; i++)
        {
            _rigidbody_list[i].IsKinematic = !ragdoll;
            if (ragdoll) _rigidbody_list[i].WakeUp();
            if (i < _collider_list.Count) _collider_list[i].Enabled = ragdoll;
        }
    }
}
