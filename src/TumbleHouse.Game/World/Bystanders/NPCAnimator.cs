using System.Numerics;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Bystanders;

/// <summary>
/// A bystander's animation while it stands: a procedural pose over its kinematic body parts, chosen by a trigger
/// ("Kiss", "Sit", "Run"; none is the idle sway) and played at <see cref="Speed"/>. Disabled once the ragdoll is on,
/// so the parts are left to physics.
/// </summary>
public sealed class NPCAnimator : Component
{
    /// <summary>Trigger names the people's poses answer to.</summary>
    public const string Kiss = "Kiss", Sit = "Sit", Run = "Run";

    /// <summary>Playback speed; 1 is normal.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The pose playing: the last trigger fired, or null for the idle sway.</summary>
    public string? State { get; private set; }

    /// <summary>The parts the poses move; any may be missing.</summary>
    public Transform? Chest { get; set; }
    public Transform? Head { get; set; }
    public Transform? LeftArm { get; set; }
    public Transform? RightArm { get; set; }
    public Transform? LeftThigh { get; set; }
    public Transform? RightThigh { get; set; }
    public Transform? LeftShin { get; set; }
    public Transform? RightShin { get; set; }

    /// <summary>How far the hips drop when seated, metres.</summary>
    public float SitDrop { get; set; }

    private Transform? _root;
    private Vector3 _rootRest;
    private Transform[] _parts = Array.Empty<Transform>();
    private Vector3[] _restPositions = Array.Empty<Vector3>();
    private Quaternion[] _restRotations = Array.Empty<Quaternion>();
    private float[] _pivots = Array.Empty<float>();
    // The pose being built this step, written to the parts once at the end: each write tells the whole figure
    // below the part that it moved. A rotation is kept as it will be handed to the transform (which normalizes it).
    private Vector3[] _posePositions = Array.Empty<Vector3>();
    private Quaternion[] _poseRotations = Array.Empty<Quaternion>();
    private int _rootIndex = -1;
    private float _phase;

    /// <summary>Records <paramref name="ragdollRoot"/> and every body part under it as the rest pose.</summary>
    public void Capture(Transform ragdollRoot)
    {
        _root = ragdollRoot;
        _rootRest = ragdollRoot.LocalPosition;
        var bodies = new List<Rigidbody>();
        ragdollRoot.GameObject.GetComponentsInChildren(bodies);
        var list = new List<Transform>();
        foreach (var rb in bodies) list.Add(rb.Transform);
        _parts = list.ToArray();
        _restPositions = new Vector3[_parts.Length];
        _restRotations = new Quaternion[_parts.Length];
        _pivots = new float[_parts.Length];
        _posePositions = new Vector3[_parts.Length];
        _poseRotations = new Quaternion[_parts.Length];
        _rootIndex = list.IndexOf(ragdollRoot);
        for (int i = 0; i < _parts.Length; i++)
        {
            _restPositions[i] = _parts[i].LocalPosition;
            _restRotations[i] = _parts[i].LocalRotation;
            // Limbs turn about their top end, where they join their parent; other parts about their centre.
            _pivots[i] = _parts[i].GameObject.GetComponent<CapsuleCollider>() is { } c ? c.Height / 2f : 0f;
        }
    }

    /// <summary>Switches to the pose of a trigger.</summary>
    public void SetTrigger(string trigger) => State = trigger;

    protected override void OnEnable() => Apply(0f);

    protected override void FixedUpdate() => Apply(GameObject.Engine.Time.FixedDeltaTime);

    private void Apply(float dt)
    {
        if (_root == null) return;
        _phase += dt * Speed * 2f * MathF.PI;
        for (int i = 0; i < _parts.Length; i++)
        {
            _posePositions[i] = _restPositions[i];
            _poseRotations[i] = _restRotations[i];
        }
        float s = MathF.Sin(_phase), deg = MathF.PI / 180f;
        bool seated = false;
        switch (State)
        {
            case Kiss:
                Bend(Chest, Vector3.UnitX, (12f + 2f * s) * deg);
                Bend(Head, Vector3.UnitX, 15f * deg);
                Bend(LeftArm, Vector3.UnitX, -50f * deg);
                Bend(RightArm, Vector3.UnitX, -50f * deg);
                break;
            case Sit:
                seated = true;
                if (_rootIndex >= 0) _posePositions[_rootIndex] = _rootRest - new Vector3(0, SitDrop, 0);
                Bend(LeftThigh, Vector3.UnitX, -90f * deg);
                Bend(RightThigh, Vector3.UnitX, -90f * deg);
                Bend(LeftShin, Vector3.UnitX, 90f * deg);
                Bend(RightShin, Vector3.UnitX, 90f * deg);
                Bend(Chest, Vector3.UnitX, 3f * s * deg);
                break;
            case Run:
                float swing = 35f * deg * MathF.Sin(_phase * 2.5f);
                Bend(LeftThigh, Vector3.UnitX, swing);
                Bend(RightThigh, Vector3.UnitX, -swing);
                Bend(LeftArm, Vector3.UnitX, -swing);
                Bend(RightArm, Vector3.UnitX, swing);
                Bend(Chest, Vector3.UnitX, 10f * deg);
                break;
            default:
                Bend(Chest, Vector3.UnitX, 2f * s * deg);
                Bend(LeftArm, Vector3.UnitZ, -3f * s * deg);
                Bend(RightArm, Vector3.UnitZ, 3f * s * deg);
                break;
        }
        for (int i = 0; i < _parts.Length; i++) _parts[i].SetLocalPositionAndRotation(_posePositions[i], _poseRotations[i]);
        if (seated && _rootIndex < 0) _root.LocalPosition = _rootRest - new Vector3(0, SitDrop, 0);
    }

    // Turns a part about its pivot (the joint with its parent for a limb).
    private void Bend(Transform? part, Vector3 axis, float radians)
    {
        if (part == null) return;
        int at = -1;
        for (int i = 0; i < _parts.Length; i++)
            if (_parts[i] == part) { at = i; break; }
        if (at < 0)
        {
            // Not one of the bodies: turned on its own at once.
            BendTransform(part, axis, radians);
            return;
        }
        var rotation = Quaternion.Normalize(_poseRotations[at]);
        var position = _posePositions[at];
        var q = Quaternion.CreateFromAxisAngle(axis, radians);
        var pivot = position + Vector3.Transform(new Vector3(0, _pivots[at], 0), rotation);
        _posePositions[at] = pivot + Vector3.Transform(position - pivot, q);
        _poseRotations[at] = q * rotation;
    }

    private static void BendTransform(Transform part, Vector3 axis, float radians)
    {
        var q = Quaternion.CreateFromAxisAngle(axis, radians);
        var pivot = part.LocalPosition + Vector3.Transform(Vector3.Zero, part.LocalRotation);
        part.LocalPosition = pivot + Vector3.Transform(part.LocalPosition - pivot, q);
        part.LocalRotation = q * part.LocalRotation;
    }
}
