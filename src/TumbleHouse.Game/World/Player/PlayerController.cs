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
    public RagdollPose? animator;

    /// <summary>The head's body; the sleeping effect follows it.</summary>
    public Rigidbody? head;

    /// <summary>The head's node; where the headshot effect is replayed.</summary>
    public Transform? playerHead;

    /// <summary>Root of the ragdoll hierarchy (the pelvis); its position is the character's position.</summary>
    public GameObject? _ragdoll_root;

    /// <summary>Upward launch speed of a leap (world y).</summary>
    public float jumpForce;

    /// <summary>Forward launch speed of a leap (world z).</summary>
    public float moveForce;

    /// <summary>Torque about world x added every physics step while a leap is in progress.</summary>
    public float spinTorque;

    /// <summary>The vehicle of each kind the character rides or last rode.</summary>
    public IRideVehicle? scateBoard, wheelChair, balloonCart;

    /// <summary>The sleeping effect spawned when the level is completed.</summary>
    public Template? _sleepingParticle;

    /// <summary>The headshot effect, a child of the character.</summary>
    public GameObject? headshotParticle;

    /// <summary>Two trails, visible exactly while the ragdoll is on.</summary>
    public GameObject? playerTrail_1, playerTrail_2;

    // ---- Set by code ----

    public Rigidbody? _ragdoll_rigidbody;
    public Rigidbody[] _rigidbody_list = Array.Empty<Rigidbody>();
    public Collider[] _collider_list = Array.Empty<Collider>();

    /// <summary>Leaps made since the last landing contact.</summary>
    public int _tap_count;

    /// <summary>Leaps since the sound count was last reset (picks the first or second jump voice).</summary>
    public int _tap_sound_count;

    /// <summary>False during the 0.25 s after a leap.</summary>
    public bool permit_sound_count = true;

    public bool isEnableRagdoll = true;
    public Vector3 headLocalPosition;

    /// <summary>The last finish-line probe's result.</summary>
    public RaycastHit hit;

    private readonly Action restoreSoundCount;

    public PlayerController() => restoreSoundCount = () => permit_sound_count = true;

    protected override void Awake()
    {
        headshotParticle?.SetActive(false);
        if (_ragdoll_root != null)
        {
            var bodies = new List<Rigidbody>();
            _ragdoll_root.GetComponentsInChildren(bodies);
            _rigidbody_list = bodies.ToArray();
            var colliders = new List<Collider>();
            _ragdoll_root.GetComponentsInChildren(colliders);
            _collider_list = colliders.ToArray();
            _ragdoll_rigidbody = _ragdoll_root.GetComponent<Rigidbody>();
        }
        if (headshotParticle != null) headLocalPosition = headshotParticle.Transform.LocalPosition;
        DisableRagdoll();
        if (_ragdoll_rigidbody != null) _ragdoll_rigidbody.Mass = RootMass;
    }

    /// <summary>The character's position: where its ragdoll root is.</summary>
    public Vector3 RootPosition => _ragdoll_root != null ? _ragdoll_root.Transform.Position : Transform.Position;

    /// <summary>Whether a tap may launch a leap now: fewer than two leaps since the last landing, and the level not over.</summary>
    public bool CanLeap(GameState state) => _tap_count < MaxLeaps && state is not (GameState.LevelFailed or GameState.LevelCompleted);

    /// <summary>Leaps made between two landing contacts at most.</summary>
    public const int MaxLeaps = 2;

    /// <summary>A permitted tap, handed on by the level: leaps if it can. Returns whether it did.</summary>
    public bool Leap(GameState state)
    {
        if (!CanLeap(state)) return false;
        var world = LevelWorld.Instance;
        world?.Events.RaiseMissionProgress(MissionType.jump);
        _tap_count++;
        Trigger_Jump();
        EnableRagdoll();
        world?.Sounds.PlaySFX(SFXType.Jump, 0.5f);
        return true;
    }

    /// <summary>The leap: lets go of any vehicle, then launches the root from rest with the limbs at rest.</summary>
    public void Trigger_Jump()
    {
        scateBoard?.ResetScateBoard();
        wheelChair?.ResetScateBoard();
        balloonCart?.ResetScateBoard();
        permit_sound_count = false;
        _tap_sound_count++;
        DOVirtual.DelayedCall(0.25f, restoreSoundCount);
        for (int i = 0; i < _rigidbody_list.Length; i++) _rigidbody_list[i].Velocity = Vector3.Zero;
        if (_ragdoll_rigidbody != null)
        {
            _ragdoll_rigidbody.Velocity = Vector3.Zero;
            _ragdoll_rigidbody.Velocity = new Vector3(0f, jumpForce, moveForce);
        }
        LevelWorld.Instance?.Events.RaiseLeapt(_tap_count);
    }

    /// <summary>Goes limp: bodies dynamic with continuous collision detection, colliders on, trails shown, pose off.</summary>
    public void EnableRagdoll()
    {
        if (isEnableRagdoll) return;
        isEnableRagdoll = true;
        playerTrail_1?.SetActive(true);
        playerTrail_2?.SetActive(true);
        if (animator != null) animator.Enabled = false;
        for (int i = 0; i < _rigidbody_list.Length; i++)
        {
            var rb = _rigidbody_list[i];
            rb.IsKinematic = false;
            rb.EnableCcd = true;
            if (i < _collider_list.Length) _collider_list[i].Enabled = true;
        }
    }

    /// <summary>Stands posed: bodies kinematic, colliders off, trails hidden, pose on.</summary>
    public void DisableRagdoll()
    {
        if (!isEnableRagdoll) return;
        isEnableRagdoll = false;
        playerTrail_1?.SetActive(false);
        playerTrail_2?.SetActive(false);
        if (animator != null) animator.Enabled = true;
        for (int i = 0; i < _rigidbody_list.Length; i++)
        {
            var rb = _rigidbody_list[i];
            rb.EnableCcd = false;
            rb.IsKinematic = true;
            if (i < _collider_list.Length) _collider_list[i].Enabled = false;
        }
    }

    /// <summary>The timer mode's watch on the finish; without one the probe does not run.</summary>
    public IFinishLineWatch? FinishLineWatch { get; set; }

    /// <summary>From this far along the course (percent) the probe looks for the bed.</summary>
    public const int FinishProbeProgress = 96;

    protected override void FixedUpdate()
    {
        if (_tap_count > 0) _ragdoll_rigidbody?.AddTorque(spinTorque * Vector3.UnitX, ForceMode.Force);
        ProbeFinishLine();
    }

    private void ProbeFinishLine()
    {
        var watch = FinishLineWatch;
        if (watch == null || watch.Progress < FinishProbeProgress || watch.FoundFinishLine) return;
        // The character's own parts are skipped: the ray starts inside them and would only ever find the legs.
        int mask = ~((1 << IgnoreRaycastLayer) | (1 << BodyLayer));
        if (GameObject.Engine.Physics.Raycast(RootPosition, -Vector3.UnitY, out hit, ProbeLength, mask) && watch.IsFinish(hit.GameObject))
            watch.FinishLineFound();
    }

    /// <summary>The layer of the character's body parts.</summary>
    public const int BodyLayer = 8;

    /// <summary>Replays the headshot effect where the head is now.</summary>
    public void ResetHeadshot_VFX()
    {
        if (headshotParticle != null)
        {
            headshotParticle.SetActive(false);
            var t = headshotParticle.Transform;
            if (playerHead != null)
            {
                t.SetParent(playerHead, false);
                t.LocalPosition = headLocalPosition;
            }
            t.SetParent(null, true);
            headshotParticle.SetActive(true);
            headshotParticle.GetComponent<ParticleBurst>()?.Play();
        }
        LevelWorld.Instance?.Sounds.PlaySFX(SFXType.Headshot, 0.5f);
    }

    /// <summary>A quarter of a second from now, the sleeping effect appears and sticks to the head.</summary>
    public void EnableSleeping_VFX()
    {
        var template = _sleepingParticle;
        var headNode = head?.Transform;
        if (template == null || headNode == null) return;
        DOVirtual.DelayedCall(0.25f, () =>
        {
            if (headNode.GameObject.IsDestroyed) return;
            var fx = GameObject.Instantiate(template, headNode.Position, Quaternion.Identity);
            fx.GetComponent<FollowHead>()?.StartFollowHead(headNode);
        });
    }
}
