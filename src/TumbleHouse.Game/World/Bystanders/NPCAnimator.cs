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
    public float Speed = 1f;

    /// <summary>The pose playing: the last trigger fired, or null for the idle sway.</summary>
    public string? State { get; private set; }

    /// <summary>The parts the poses move; any may be missing.</summary>
    public Transform? chest, head, leftArm, rightArm, leftThigh, rightThigh, leftShin, rightShin;

    /// <summary>How far the hips drop when seated, metres.</summary>
    public float sitDrop;

    private Transform? root;
    private Vector3 rootRest;
    private Transform[] parts = Array.Empty<Transform>();
    private Vector3[] restPositions = Array.Empty<Vector3>();
    private Quaternion[] restRotations = Array.Empty<Quaternion>();
    private float[] pivots = Array.Empty<float>();
    // The pose being built this step, written to the parts once at the end: each write tells the whole figure
    // below the part that it moved. A rotation is kept as it will be handed to the transform (which normalizes it).
    private Vector3[] posePositions = Array.Empty<Vector3>();
    private Quaternion[] poseRotations = Array.Empty<Quaternion>();
    private int rootIndex = -1;
    private float phase;

    /// <summary>Records <paramref name="ragdollRoot"/> and every body part under it as the rest pose.</summary>
    public void Capture(Transform ragdollRoot)
    {
        root = ragdollRoot;
        rootRest = ragdollRoot.LocalPosition;
        var bodies = new List<Rigidbody>();
        ragdollRoot.GameObject.GetComponentsInChildren(bodies);
        var list = new List<Transform>();
        foreach (var rb in bodies) list.Add(rb.Transform);
        parts = list.ToArray();
        restPositions = new Vector3[parts.Length];
        restRotations = new Quaternion[parts.Length];
        pivots = new float[parts.Length];
        posePositions = new Vector3[parts.Length];
        poseRotations = new Quaternion[parts.Length];
        rootIndex = list.IndexOf(ragdollRoot);
        for (int i = 0; i < parts.Length; i++)
        {
            restPositions[i] = parts[i].LocalPosition;
            restRotations[i] = parts[i].LocalRotation;
            // Limbs turn about their top end, where they join their parent; other parts about their centre.
            pivots[i] = parts[i].GameObject.GetComponent<CapsuleCollider>() is { } c ? c.Height / 2f : 0f;
        }
    }

    /// <summary>Switches to the pose of a trigger.</summary>
    public void SetTrigger(string trigger) => State = trigger;

    protected override void OnEnable() => Apply(0f);

    protected override void FixedUpdate() => Apply(GameObject.Engine.Time.FixedDeltaTime);

    private void Apply(float dt)
    {
        if (root == null) return;
        phase += dt * Speed * 2f * MathF.PI;
        for (int i = 0; i < parts.Length; i++)
        {
            posePositions[i] = restPositions[i];
            poseRotations[i] = restRotations[i];
        }
        float s = MathF.Sin(phase), deg = MathF.PI / 180f;
        bool seated = false;
        switch (State)
        {
            case Kiss:
                Bend(chest, Vector3.UnitX, (12f + 2f * s) * deg);
                Bend(head, Vector3.UnitX, 15f * deg);
                Bend(leftArm, Vector3.UnitX, -50f * deg);
                Bend(rightArm, Vector3.UnitX, -50f * deg);
                break;
            case Sit:
                seated = true;
                if (rootIndex >= 0) posePositions[rootIndex] = rootRest - new Vector3(0, sitDrop, 0);
                Bend(leftThigh, Vector3.UnitX, -90f * deg);
                Bend(rightThigh, Vector3.UnitX, -90f * deg);
                Bend(leftShin, Vector3.UnitX, 90f * deg);
                Bend(rightShin, Vector3.UnitX, 90f * deg);
                Bend(chest, Vector3.UnitX, 3f * s * deg);
                break;
            case Run:
                float swing = 35f * deg * MathF.Sin(phase * 2.5f);
                Bend(leftThigh, Vector3.UnitX, swing);
                Bend(rightThigh, Vector3.UnitX, -swing);
                Bend(leftArm, Vector3.UnitX, -swing);
                Bend(rightArm, Vector3.UnitX, swing);
                Bend(chest, Vector3.UnitX, 10f * deg);
                break;
            default:
                Bend(chest, Vector3.UnitX, 2f * s * deg);
                Bend(leftArm, Vector3.UnitZ, -3f * s * deg);
                Bend(rightArm, Vector3.UnitZ, 3f * s * deg);
                break;
        }
        for (int i = 0; i < parts.Length; i++) parts[i].SetLocalPositionAndRotation(posePositions[i], poseRotations[i]);
        if (seated && rootIndex < 0) root.LocalPosition = rootRest - new Vector3(0, sitDrop, 0);
    }

    // Turns a part about its pivot (the joint with its parent for a limb).
    private void Bend(Transform? part, Vector3 axis, float radians)
    {
        if (part == null) return;
        int at = -1;
        for (int i = 0; i < parts.Length; i++)
            if (parts[i] == part) { at = i; break; }
        if (at < 0)
        {
            // Not one of the bodies: turned on its own at once.
            BendTransform(part, axis, radians);
            return;
        }
        var rotation = Quaternion.Normalize(poseRotations[at]);
        var position = posePositions[at];
        var q = Quaternion.CreateFromAxisAngle(axis, radians);
        var pivot = position + Vector3.Transform(new Vector3(0, pivots[at], 0), rotation);
        posePositions[at] = pivot + Vector3.Transform(position - pivot, q);
        poseRotations[at] = q * rotation;
    }

    private static void BendTransform(Transform part, Vector3 axis, float radians)
    {
        var q = Quaternion.CreateFromAxisAngle(axis, radians);
        var pivot = part.LocalPosition + Vector3.Transform(Vector3.Zero, part.LocalRotation);
        part.LocalPosition = pivot + Vector3.Transform(part.LocalPosition - pivot, q);
        part.LocalRotation = q * part.LocalRotation;
    }
}
