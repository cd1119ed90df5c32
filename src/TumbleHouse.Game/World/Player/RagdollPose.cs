using System.Numerics;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Player;

/// <summary>
/// The standing pose, played while the ragdoll is off: every body part held at its place in the template relative
/// to its parent part, the root kept upright, and the chest and arms breathing a little. The parts are kinematic
/// then, so they follow these transforms. Enabled exactly while the ragdoll is off.
/// </summary>
public sealed class RagdollPose : Component
{
    /// <summary>Peak lean of the chest per breath, degrees.</summary>
    public float BreathDegrees { get; set; } = 2.5f;

    /// <summary>Seconds per breath.</summary>
    public float BreathPeriod { get; set; } = 3f;

    /// <summary>Breathing parts: the chest leans, the upper arms swing out a touch.</summary>
    public Transform? Chest { get; set; }
    public Transform? LeftArm { get; set; }
    public Transform? RightArm { get; set; }

    private Transform[] _parts = Array.Empty<Transform>();
    private Vector3[] _restPositions = Array.Empty<Vector3>();
    private Quaternion[] _restRotations = Array.Empty<Quaternion>();
    private Transform? _root;
    private Quaternion _rootRest = Quaternion.Identity;

    /// <summary>Where the root stands within the character while posed (a revive puts it back there).</summary>
    public Vector3 RootRestPosition { get; private set; }
    private double _breathStart = double.NaN;

    /// <summary>Records the pose of <paramref name="ragdollRoot"/> and every body part under it as the standing pose.</summary>
    public void Capture(Transform ragdollRoot)
    {
        _root = ragdollRoot;
        _rootRest = ragdollRoot.LocalRotation;
        RootRestPosition = ragdollRoot.LocalPosition;
        var bodies = new List<Rigidbody>();
        ragdollRoot.GameObject.GetComponentsInChildren(bodies);
        var list = new List<Transform>();
        foreach (var rb in bodies) if (rb.Transform != ragdollRoot) list.Add(rb.Transform);
        _parts = list.ToArray();
        _restPositions = new Vector3[_parts.Length];
        _restRotations = new Quaternion[_parts.Length];
        for (int i = 0; i < _parts.Length; i++)
        {
            _restPositions[i] = _parts[i].LocalPosition;
            _restRotations[i] = _parts[i].LocalRotation;
        }
    }

    protected override void OnEnable() => Apply();

    protected override void FixedUpdate() => Apply();

    private void Apply()
    {
        if (_root == null) return;
        _root.LocalRotation = _rootRest;
        // Breathing counts from the pose's own start, so the leap's starting pose depends only on the tap's time in
        // the level, not on how long the game had run before it.
        double now = GameObject.Engine.Time.GameTime;
        if (double.IsNaN(_breathStart)) _breathStart = now;
        float phase = (float)((now - _breathStart) * (2.0 * Math.PI) / Math.Max(BreathPeriod, 0.1f));
        float breath = MathF.Sin(phase) * BreathDegrees * (MathF.PI / 180f);
        for (int i = 0; i < _parts.Length; i++)
        {
            var t = _parts[i];
            var rest = _restRotations[i];
            if (t == Chest) rest *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, -breath * 0.5f);
            else if (t == LeftArm) rest *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -breath);
            else if (t == RightArm) rest *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, breath);
            t.LocalPosition = _restPositions[i];
            t.LocalRotation = rest;
        }
    }
}
