using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Bystanders;

/// <summary>
/// A bystander that goes limp when the flying character hits its trigger volume (or a seesaw throws it). Couples
/// fall together; only kissing and seated people count towards the people mission and cry out.
/// </summary>
public sealed class NPCController : Component
{
    /// <summary>Chooses the voice.</summary>
    public NPCType NPCType { get; set; }

    /// <summary>What the bystander is doing; a seesaw sets it to <see cref="NPCAction.Lying"/> before throwing it.</summary>
    public NPCAction NPCAction { get; set; }

    /// <summary>The other person of a couple, if any; falls together with this one.</summary>
    public NPCController? NPCPartner { get; set; }

    /// <summary>The couple's hearts, hidden when they fall.</summary>
    public GameObject? LoveParticle { get; set; }

    /// <summary>The standing animation; taken from this object when it starts if not set.</summary>
    public NPCAnimator? Animator { get; set; }

    /// <summary>The bystander has gone limp; nothing switches it back.</summary>
    public bool RagdollActivated { get; set; }

    private readonly List<Rigidbody> _bodies = new();
    private bool _collected;

    protected override void Start()
    {
        Animator ??= GetComponent<NPCAnimator>();
        // Knocked over before its first frame (a seesaw at level start): stay limp rather than stand back up.
        if (RagdollActivated) return;
        DisableRagdoll();
        switch (NPCAction)
        {
            case NPCAction.Kissing: Animator?.SetTrigger(NPCAnimator.Kiss); break;
            case NPCAction.Seating: Animator?.SetTrigger(NPCAnimator.Sit); break;
            case NPCAction.Idle: if (Animator != null) Animator.Speed = BystanderRandom.Range(1f, 1.25f); break;
            case NPCAction.Running: Animator?.SetTrigger(NPCAnimator.Run); break;
            case NPCAction.Lying: GoLimp(); break;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == PhysicsLayers.BodyPart) EnableRagdoll();
    }

    /// <summary>Stands the bystander up: every body kinematic and the animation on.</summary>
    public void DisableRagdoll()
    {
        RagdollActivated = false;
        foreach (var rb in Bodies()) rb.IsKinematic = true;
        if (Animator != null) Animator.Enabled = true;
    }

    /// <summary>Makes the bystander go limp, once. A kissing or seated one counts, cries out and takes its partner along.</summary>
    public void EnableRagdoll()
    {
        if (RagdollActivated) return;
        GoLimp();
        if (NPCAction is NPCAction.Kissing or NPCAction.Seating)
        {
            LevelWorld.Instance?.Events.RaiseMissionProgress(MissionType.JumpOverPeople);
            LevelWorld.Instance?.Sounds.PlaySFX(NPCType == NPCType.Male ? SFXType.MaleOuch : SFXType.FemaleOuch, 0.3f);
            NPCPartner?.EnableRagdoll();
            LoveParticle?.SetActive(false);
        }
    }

    private void GoLimp()
    {
        RagdollActivated = true;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        foreach (var rb in Bodies())
        {
            rb.IsKinematic = false;
            rb.WakeUp();
        }
        var anim = Animator ?? GetComponent<NPCAnimator>();
        if (anim != null) anim.Enabled = false;
    }

    private List<Rigidbody> Bodies()
    {
        if (!_collected)
        {
            GameObject.GetComponentsInChildren(_bodies);
            _collected = true;
        }
        return _bodies;
    }
}
