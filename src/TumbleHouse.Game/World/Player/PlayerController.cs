using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Player;

/// <summary>
/// The player character: stands posed until the first tap, then leaps forward as a limp, spinning ragdoll.
/// Two leaps are allowed between landing contacts.
/// </summary>
public sealed class PlayerController : Component
{
    /// <summary>The root body's mass while the character stands or flies.</summary>
    public const float RootMass = 100f;

    /// <summary>The engine's layer that ray casts skip.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>How far below the root the finish-line probe looks.</summary>
    public const float ProbeLength = 9f;

    // ---- Set by the character template ----

    /// <summary>The standing pose; enabled exactly while the ragdoll is off.</summary>
    public RagdollPose? Animator { get; set; }

    /// <summary>The head's body; the sleeping effect follows it.</summary>
    public Rigidbody? Head { get; set; }

    /// <summary>The head's node; where the headshot effect is replayed.</summary>
    public Transform? PlayerHead { get; set; }

    /// <summary>Root of the ragdoll hierarchy (the pelvis); its position is the character's position.</summary>
    public GameObject? RagdollRoot { get; set; }

    /// <summary>Upward launch speed of a leap (world y).</summary>
    public float JumpForce { get; set; }

    /// <summary>Forward launch speed of a leap (world z).</summary>
    public float MoveForce { get; set; }

    /// <summary>Torque about world x added every physics step while a leap is in progress.</summary>
    public float SpinTorque { get; set; }

    /// <summary>The vehicle of each kind the character rides or last rode.</summary>
    public IRideVehicle? Skateboard { get; set; }
    public IRideVehicle? WheelChair { get; set; }
    public IRideVehicle? BalloonCart { get; set; }

    /// <summary>The sleeping effect spawned when the level is completed.</summary>
    public Template? SleepingParticle { get; set; }

    /// <summary>The headshot effect, a child of the character.</summary>
    public GameObject? HeadshotParticle { get; set; }

    /// <summary>Two trails, visible exactly while the ragdoll is on.</summary>
    public GameObject? PlayerTrail1 { get; set; }
    public GameObject? PlayerTrail2 { get; set; }

    // ---- Set by code ----

    public Rigidbody? RagdollRigidbody { get; set; }
    public Rigidbody[] RigidbodyList { get; set; } = Array.Empty<Rigidbody>();
    public Collider[] ColliderList { get; set; } = Array.Empty<Collider>();

    /// <summary>Leaps made since the last landing contact.</summary>
    public int TapCount { get; set; }

    /// <summary>Leaps since the sound count was last reset (picks the first or second jump voice).</summary>
    public int TapSoundCount { get; set; }

    /// <summary>False during the 0.25 s after a leap.</summary>
    public bool PermitSoundCount { get; set; } = true;

    public bool IsEnableRagdoll { get; set; } = true;
    public Vector3 HeadLocalPosition { get; set; }

    /// <summary>The last finish-line probe's result.</summary>
    public RaycastHit Hit;

    private readonly Action _restoreSoundCount;

    public PlayerController() => _restoreSoundCount = () => PermitSoundCount = true;

    protected override void Awake()
    {
        HeadshotParticle?.SetActive(false);
        if (RagdollRoot != null)
        {
            var bodies = new List<Rigidbody>();
            RagdollRoot.GetComponentsInChildren(bodies);
            RigidbodyList = bodies.ToArray();
            var colliders = new List<Collider>();
            RagdollRoot.GetComponentsInChildren(colliders);
            ColliderList = colliders.ToArray();
            RagdollRigidbody = RagdollRoot.GetComponent<Rigidbody>();
        }
        if (HeadshotParticle != null) HeadLocalPosition = HeadshotParticle.Transform.LocalPosition;
        DisableRagdoll();
        if (RagdollRigidbody != null) RagdollRigidbody.Mass = RootMass;
    }

    /// <summary>The character's position: where its ragdoll root is.</summary>
    public Vector3 RootPosition => RagdollRoot != null ? RagdollRoot.Transform.Position : Transform.Position;

    /// <summary>Whether a tap may launch a leap now: fewer than two leaps since the last landing, and the level not over.</summary>
    public bool CanLeap(GameState state) => TapCount < MaxLeaps && state is not (GameState.LevelFailed or GameState.LevelCompleted);

    /// <summary>Leaps made between two landing contacts at most.</summary>
    public const int MaxLeaps = 2;

    /// <summary>Both leaps are used and no landing has given them back: no tap can move the character now.</summary>
    public bool LeapsSpent => TapCount >= MaxLeaps;

    /// <summary>A vehicle carries the character; it moves with the vehicle, whatever its own speed.</summary>
    public bool IsRiding => Skateboard?.IsCarrying == true || WheelChair?.IsCarrying == true || BalloonCart?.IsCarrying == true;

    /// <summary>The root body's speed.</summary>
    public float RootSpeed => RagdollRigidbody?.Velocity.Length() ?? 0f;

    /// <summary>A permitted tap, handed on by the level: leaps if it can. Returns whether it did.</summary>
    public bool Leap(GameState state)
    {
        if (!CanLeap(state)) return false;
        var world = LevelWorld.Instance;
        world?.Events.RaiseMissionProgress(MissionType.Jump);
        TapCount++;
        TriggerJump();
        EnableRagdoll();
        world?.Sounds.PlaySFX(SFXType.Jump, 0.5f);
        return true;
    }

    /// <summary>The leap: lets go of any vehicle, then launches the root from rest with the limbs at rest.</summary>
    public void TriggerJump()
    {
        Skateboard?.ResetSkateboard();
        WheelChair?.ResetSkateboard();
        BalloonCart?.ResetSkateboard();
        PermitSoundCount = false;
        TapSoundCount++;
        DOVirtual.DelayedCall(0.25f, _restoreSoundCount);
        for (int i = 0; i < RigidbodyList.Length; i++) RigidbodyList[i].Velocity = Vector3.Zero;
        if (RagdollRigidbody != null)
        {
            RagdollRigidbody.Velocity = Vector3.Zero;
            RagdollRigidbody.Velocity = new Vector3(0f, JumpForce, MoveForce);
        }
        LevelWorld.Instance?.Events.RaiseLeapt(TapCount);
    }

    /// <summary>Goes limp: bodies dynamic with continuous collision detection, colliders on, trails shown, pose off.</summary>
    public void EnableRagdoll()
    {
        if (IsEnableRagdoll) return;
        IsEnableRagdoll = true;
        PlayerTrail1?.SetActive(true);
        PlayerTrail2?.SetActive(true);
        if (Animator != null) Animator.Enabled = false;
        for (int i = 0; i < RigidbodyList.Length; i++)
        {
            var rb = RigidbodyList[i];
            rb.IsKinematic = false;
            rb.EnableCcd = true;
            if (i < ColliderList.Length) ColliderList[i].Enabled = true;
        }
    }

    /// <summary>Stands posed: bodies kinematic, colliders off, trails hidden, pose on.</summary>
    public void DisableRagdoll()
    {
        if (!IsEnableRagdoll) return;
        IsEnableRagdoll = false;
        PlayerTrail1?.SetActive(false);
        PlayerTrail2?.SetActive(false);
        if (Animator != null) Animator.Enabled = true;
        for (int i = 0; i < RigidbodyList.Length; i++)
        {
            var rb = RigidbodyList[i];
            rb.EnableCcd = false;
            rb.IsKinematic = true;
            if (i < ColliderList.Length) ColliderList[i].Enabled = false;
        }
    }

    /// <summary>The timer mode's watch on the finish; without one the probe does not run.</summary>
    public IFinishLineWatch? FinishLineWatch { get; set; }

    /// <summary>From this far along the course (percent) the probe looks for the bed.</summary>
    public const int FinishProbeProgress = 96;

    protected override void FixedUpdate()
    {
        if (TapCount > 0) RagdollRigidbody?.AddTorque(SpinTorque * Vector3.UnitX, ForceMode.Force);
        ProbeFinishLine();
    }

    private void ProbeFinishLine()
    {
        var watch = FinishLineWatch;
        if (watch == null || watch.Progress < FinishProbeProgress || watch.FoundFinishLine) return;
        // The character's own parts are skipped: the ray starts inside them and would only ever find the legs.
        int mask = ~((1 << IgnoreRaycastLayer) | (1 << BodyLayer));
        if (GameObject.Engine.Physics.Raycast(RootPosition, -Vector3.UnitY, out Hit, ProbeLength, mask) && watch.IsFinish(Hit.GameObject))
            watch.FinishLineFound();
    }

    /// <summary>The layer of the character's body parts.</summary>
    public const int BodyLayer = 8;

    /// <summary>Replays the headshot effect where the head is now.</summary>
    public void ResetHeadshotVFX()
    {
        if (HeadshotParticle != null)
        {
            HeadshotParticle.SetActive(false);
            var t = HeadshotParticle.Transform;
            if (PlayerHead != null)
            {
                t.SetParent(PlayerHead, false);
                t.LocalPosition = HeadLocalPosition;
            }
            t.SetParent(null, true);
            HeadshotParticle.SetActive(true);
            HeadshotParticle.GetComponent<ParticleBurst>()?.Play();
        }
        LevelWorld.Instance?.Sounds.PlaySFX(SFXType.Headshot, 0.5f);
    }

    /// <summary>A quarter of a second from now, the sleeping effect appears and sticks to the head.</summary>
    public void EnableSleepingVFX()
    {
        var template = SleepingParticle;
        var headNode = Head?.Transform;
        if (template == null || headNode == null) return;
        DOVirtual.DelayedCall(0.25f, () =>
        {
            if (headNode.GameObject.IsDestroyed) return;
            var fx = GameObject.Instantiate(template, headNode.Position, Quaternion.Identity);
            fx.GetComponent<FollowHead>()?.StartFollowHead(headNode);
        });
    }
}
