using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;

namespace TumbleHouse.Desktop.Bench;

/// <summary>
/// A plain Jitter2 world holding a copy of an engine's bodies as they are at one moment: poses, velocities,
/// mass and inertia, materials, shapes (transformed and compound ones too), joints with their limits and warm
/// impulses, and the solver settings. Its broad-phase filter is the one a program would write by hand for the
/// same rules: layer matrix, ignored pairs, no contact for triggers, none between jointed bodies.
/// </summary>
internal sealed class BareMirror : IDisposable
{
    private readonly World _world;
    private readonly RigidBody? _spinBody;
    private readonly JVector _spinTorque;
    private readonly float _step;
    private readonly Dictionary<RigidBody, RigidBody> _copies;
    private readonly MirrorFilter _filter;
    private readonly RigidBody[] _drivenOriginals, _drivenCopies, _placedOriginals, _placedCopies;
    private (JVector Position, JQuaternion Orientation, bool Active)[,] _drives = new (JVector, JQuaternion, bool)[0, 0];
    private (JVector Position, JQuaternion Orientation)[,] _places = new (JVector, JQuaternion)[0, 0];

    /// <summary>Copies <paramref name="engine"/>'s world; <paramref name="spinRoot"/> gets the same torque each step the game gives it.</summary>
    public BareMirror(Engine engine, Rigidbody? spinRoot, Vector3 torque)
    {
        var source = EngineInternals.WorldOf(engine.Physics);
        _step = engine.Time.FixedDeltaTime;
        _world = new World
        {
            SolveMode = source.SolveMode,
            Gravity = source.Gravity,
            SolverIterations = source.SolverIterations,
            SubstepCount = source.SubstepCount,
            AllowDeactivation = source.AllowDeactivation,
            EnableAuxiliaryContactPoints = source.EnableAuxiliaryContactPoints,
            PersistentContactManifold = source.PersistentContactManifold,
            CcdIterations = source.CcdIterations,
            CcdRelaxationFactor = source.CcdRelaxationFactor,
            CcdVelocityThreshold = source.CcdVelocityThreshold,
            ThreadModel = source.ThreadModel,
        };

        var rules = new MirrorFilter(_world);
        var shapeOwners = ShapeOwners(engine);
        var bodies = _copies = new Dictionary<RigidBody, RigidBody>(source.RigidBodies.Count);

        // Bodies, shapes and joints are made in the order the originals were (Jitter2 numbers each kind as it is
        // made, and its deterministic solver orders contacts and constraints by those numbers): a copy made in
        // another order solves the same equations in another order, and drifts off from the original within steps.
        var order = new List<RigidBody>(source.RigidBodies.Count);
        var made = new List<(ulong Id, RigidBody Body, RigidBodyShape? Shape, Constraint? Joint)>();
        var seen = new HashSet<Constraint>();
        foreach (var src in source.RigidBodies)
        {
            if (src == source.NullBody) continue;
            order.Add(src);
            foreach (var shape in src.Shapes) made.Add((shape.ShapeId, src, shape, null));
            foreach (var c in src.Constraints)
                if (seen.Add(c)) made.Add((ConstraintId(c), src, null, c));
        }
        order.Sort((a, b) => a.RigidBodyId.CompareTo(b.RigidBodyId));
        made.Sort((a, b) => a.Id.CompareTo(b.Id));
        foreach (var src in order)
        {
            var dst = _world.CreateRigidBody();
            // Static before the shapes go in, as the engine does it: a static body's shapes never join the moving set.
            if (src.MotionType == MotionType.Static) dst.MotionType = MotionType.Static;
            bodies[src] = dst;
        }
        foreach (var (_, src, shape, joint) in made)
        {
            if (joint != null)
            {
                var a = bodies[joint.Body1];
                var b = bodies[joint.Body2];
                CopyConstraint(joint, a, b);
                rules.Joined.Add(BodyKey(a, b));
            }
            else if (shape != null)
            {
                var copy = Clone(shape);
                bodies[src].AddShape(copy, MassInertiaUpdateMode.Preserve);
                if (shapeOwners.TryGetValue(shape.ShapeId, out var owner))
                    rules.Shapes[copy.ShapeId] = new ShapeRule(owner, EngineInternals.IdOf(owner), owner.GameObject.Layer, owner.IsTrigger);
            }
        }
        foreach (var (src, dst) in bodies) CopyBody(src, dst);

        var colliders = new List<Collider>();
        engine.FindObjectsOfType(colliders);
        for (int i = 0; i < colliders.Count; i++)
            for (int k = i + 1; k < colliders.Count; k++)
                if (engine.Physics.GetIgnoreCollision(colliders[i], colliders[k]))
                    rules.IgnoredPairs.Add(PairKey(EngineInternals.IdOf(colliders[i]), EngineInternals.IdOf(colliders[k])));
        for (int a = 0; a < 32; a++)
            for (int b = 0; b < 32; b++)
                if (engine.Physics.GetIgnoreLayerCollision(a, b)) rules.IgnoredLayers[a] |= 1u << b;
        _world.BroadPhaseFilter = _filter = rules;

        if (spinRoot != null && EngineInternals.BodyOf(spinRoot) is { } root && bodies.TryGetValue(root, out var mirrored))
        {
            _spinBody = mirrored;
            _spinTorque = new JVector(torque.X, torque.Y, torque.Z);
        }
        // Sleep as in the engine's world: asleep stays asleep, and a body at rest keeps its rest time, or the copy
        // would carry awake bodies for a second after the original has let them sleep.
        foreach (var (src, dst) in bodies)
        {
            if (!src.IsActive) _world.ForceSleepIsland(dst.Island);
            else EngineInternals.CopyRestTime(src, dst);
        }
        BodyCount = bodies.Count;
        ConstraintCount = seen.Count;
        _drivenOriginals = order.Where(b => b.MotionType == MotionType.Kinematic).ToArray();
        _drivenCopies = _drivenOriginals.Select(b => bodies[b]).ToArray();
        _placedOriginals = order.Where(b => b.MotionType == MotionType.Static).ToArray();
        _placedCopies = _placedOriginals.Select(b => bodies[b]).ToArray();
    }

    public int BodyCount { get; }

    /// <summary>The copy of one of the original world's bodies.</summary>
    public RigidBody CopyOf(RigidBody original) => _copies[original];
    public int ConstraintCount { get; }

    /// <summary>Room for <paramref name="steps"/> steps of recorded driving.</summary>
    public void PrepareDrives(int steps)
    {
        _drives = new (JVector, JQuaternion, bool)[steps, _drivenOriginals.Length];
        _places = new (JVector, JQuaternion)[steps, _placedOriginals.Length];
    }

    /// <summary>
    /// Notes where the original world's moved bodies were after its step <paramref name="step"/> of a round: the
    /// kinematic ones (posed figures, bystanders, vehicles) that the game drives toward their animation each step,
    /// and the static ones it moves (bobbing pickups). A program driving a bare world would move the same.
    /// </summary>
    public void RecordDrives(int step)
    {
        // A body the game has taken out since the copy (a pickup taken) stays where its copy is.
        for (int i = 0; i < _drivenOriginals.Length; i++)
        {
            var b = _drivenOriginals[i].IsValid ? _drivenOriginals[i] : _drivenCopies[i];
            _drives[step, i] = (b.Position, b.Orientation, b.IsActive);
        }
        for (int i = 0; i < _placedOriginals.Length; i++)
        {
            var b = _placedOriginals[i].IsValid ? _placedOriginals[i] : _placedCopies[i];
            _places[step, i] = (b.Position, b.Orientation);
        }
    }

    /// <summary>
    /// Step <paramref name="step"/> of a round: the kinematic bodies driven by velocity toward where the original's
    /// went (as the engine drives them), the static ones moved where the original's were put, then <see cref="Step()"/>.
    /// </summary>
    public void Step(int step)
    {
        float inv = 1f / _step;
        for (int i = 0; i < _drivenCopies.Length; i++)
        {
            var b = _drivenCopies[i];
            var (p, q, active) = _drives[step, i];
            b.Velocity = (p - b.Position) * inv;
            b.AngularVelocity = AngularVelocityTo(b.Orientation, q) * inv;
            if (active && !b.IsActive) b.SetActivationState(true);
        }
        for (int i = 0; i < _placedCopies.Length; i++)
        {
            var b = _placedCopies[i];
            var (p, q) = _places[step, i];
            var at = b.Position;
            if (p.X != at.X || p.Y != at.Y || p.Z != at.Z) b.Position = p;
            var was = b.Orientation;
            if (q.X != was.X || q.Y != was.Y || q.Z != was.Z || q.W != was.W) b.Orientation = q;
        }
        Step();
    }

    /// <summary>The rotation vector (axis times angle) that turns <paramref name="from"/> into <paramref name="to"/>, worked as the engine works it.</summary>
    private static JVector AngularVelocityTo(JQuaternion from, JQuaternion to)
    {
        var f = new Quaternion(from.X, from.Y, from.Z, from.W);
        var t = new Quaternion(to.X, to.Y, to.Z, to.W);
        var d = Quaternion.Normalize(t * Quaternion.Conjugate(f));
        if (d.W < 0f) d = -d;
        var v = new Vector3(d.X, d.Y, d.Z);
        float s = v.Length();
        var w = s < 1e-6f ? v * 2f : v * (2f * MathF.Atan2(s, d.W) / s);
        return new JVector(w.X, w.Y, w.Z);
    }

    /// <summary>One fixed step: the game's spin torque straight onto the root, then the world.</summary>
    public void Step()
    {
        if (_spinBody != null)
        {
            _spinBody.AngularVelocity += JVector.Transform(_spinTorque * _step, _spinBody.Data.InverseInertiaWorld);
            if (!_spinBody.IsActive) _spinBody.SetActivationState(true);
        }
        _world.Step(_step, false);
        _filter.EndStep(_world.DynamicTree);
    }

    public World World => _world;

    public void Dispose() => _world.Dispose();

    /// <summary>The collider behind each shape of the engine's world.</summary>
    private static Dictionary<ulong, Collider> ShapeOwners(Engine engine)
    {
        var colliders = new List<Collider>();
        engine.FindObjectsOfType(colliders);
        var map = new Dictionary<ulong, Collider>(colliders.Count);
        foreach (var c in colliders)
            if (EngineInternals.ShapeOf(c) is { } shape) map[shape.ShapeId] = c;
        return map;
    }

    private static void CopyBody(RigidBody src, RigidBody dst)
    {
        dst.Position = src.Position;
        dst.Orientation = src.Orientation;
        if (src.MotionType != MotionType.Static && src.Mass > 0f && float.IsFinite(src.Mass))
            dst.SetMassInertia(src.InverseInertia, 1f / src.Mass, true);
        dst.MotionType = src.MotionType;
        dst.Friction = src.Friction;
        dst.Restitution = src.Restitution;
        dst.Damping = src.Damping;
        dst.DeactivationTime = src.DeactivationTime;
        dst.DeactivationThreshold = src.DeactivationThreshold;
        dst.AllowedMotion = src.AllowedMotion;
        dst.AffectedByGravity = src.AffectedByGravity;
        dst.EnableCcd = src.EnableCcd;
        dst.EnableGyroscopicForces = src.EnableGyroscopicForces;
        if (src.MotionType == MotionType.Static) return;
        dst.Velocity = src.Velocity;
        dst.AngularVelocity = src.AngularVelocity;
        // Jitter2 works out a step's gravity and force increments at the end of the step before; a copy without
        // them would float for its first step.
        dst.Data.DeltaVelocity = src.Data.DeltaVelocity;
        dst.Data.DeltaAngularVelocity = src.Data.DeltaAngularVelocity;
    }

    /// <summary>A fresh shape of the same type and size (a new proxy for the new world).</summary>
    private static RigidBodyShape Clone(RigidBodyShape shape) => shape switch
    {
        BoxShape s => new BoxShape(s.Size),
        SphereShape s => new SphereShape(s.Radius),
        CapsuleShape s => new CapsuleShape(s.Radius, s.Length),
        CylinderShape s => new CylinderShape(s.Height, s.Radius),
        ConeShape s => new ConeShape(s.Radius, s.Height),
        PointCloudShape s => s.Clone(),
        ConvexHullShape s => s.Clone(),
        TransformedShape s => new TransformedShape(Clone(s.OriginalShape), s.Translation, s.Transformation),
        _ => throw new NotSupportedException($"the bench cannot copy a {shape.GetType().Name}"),
    };

    /// <summary>Joins the copies as the original is joined: its local anchors and axes, limits and warm impulse.</summary>
    private void CopyConstraint(Constraint c, RigidBody a, RigidBody b)
    {
        switch (c)
        {
            case BallSocket s:
            {
                var d = _world.CreateConstraint<BallSocket>(a, b);
                d.Initialize(s.Anchor1);
                ref var to = ref d.Data;
                ref readonly var from = ref s.Data;
                to.LocalAnchor1 = from.LocalAnchor1;
                to.LocalAnchor2 = from.LocalAnchor2;
                to.BiasFactor = from.BiasFactor;
                to.Softness = from.Softness;
                to.AccumulatedImpulse = from.AccumulatedImpulse;
                break;
            }
            case ConeLimit s:
            {
                var d = _world.CreateConstraint<ConeLimit>(a, b);
                d.Initialize(s.AxisBody1, s.AxisBody2, s.Limit);
                ref var to = ref d.Data;
                ref readonly var from = ref s.Data;
                to.LocalAxis1 = from.LocalAxis1;
                to.LocalAxis2 = from.LocalAxis2;
                to.MinAngle = from.MinAngle;
                to.MaxAngle = from.MaxAngle;
                to.BiasFactor = from.BiasFactor;
                to.Softness = from.Softness;
                to.AccumulatedImpulse = from.AccumulatedImpulse;
                break;
            }
            case TwistAngle s:
            {
                var d = _world.CreateConstraint<TwistAngle>(a, b);
                ref readonly var from = ref s.Data;
                // Any axis will do for the set-up: every field it derives is overwritten below.
                d.Initialize(JVector.UnitY, JVector.UnitY);
                ref var to = ref d.Data;
                to.B = from.B;
                to.Q0 = from.Q0;
                to.Angle1 = from.Angle1;
                to.Angle2 = from.Angle2;
                to.FixedAngle = from.FixedAngle;
                to.Hemisphere = from.Hemisphere;
                to.BiasFactor = from.BiasFactor;
                to.Softness = from.Softness;
                to.AccumulatedImpulse = from.AccumulatedImpulse;
                break;
            }
            default:
                throw new NotSupportedException($"the bench cannot copy a {c.GetType().Name}");
        }
    }

    private static ulong ConstraintId(Constraint c) => c.IsSmallConstraint ? c.SmallHandle.Data.ConstraintId : c.Handle.Data.ConstraintId;

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static (ulong, ulong) BodyKey(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    /// <summary>What the filter knows of a copied shape: the collider behind the original, its id, layer and kind.</summary>
    private readonly record struct ShapeRule(Collider Owner, int Collider, int Layer, bool Trigger);

    /// <summary>
    /// The rules as a program would write them by hand over a bare world: layers, ignored pairs, no contact between
    /// jointed bodies, and triggers that make no contact but whose overlaps are tested and kept, with their exits
    /// found after the step (Jitter2's trigger volume pattern). The overlap test is the engine's own, so both
    /// sides do the same work for the same pairs.
    /// </summary>
    private sealed class MirrorFilter(World world) : IBroadPhaseFilter
    {
        public readonly Dictionary<ulong, ShapeRule> Shapes = new(1024);
        public readonly HashSet<long> IgnoredPairs = new();
        public readonly HashSet<(ulong, ulong)> Joined = new();
        public readonly uint[] IgnoredLayers = new uint[32];
        private readonly Dictionary<(ulong, ulong), (RigidBodyShape A, RigidBodyShape B, int Step)> _overlaps = new(256);
        private readonly List<(ulong, ulong)> _ended = new(16);
        private int _step;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
            if (!Shapes.TryGetValue(sa.ShapeId, out var a) || !Shapes.TryGetValue(sb.ShapeId, out var b)) return true;
            if ((IgnoredLayers[a.Layer] & (1u << b.Layer)) != 0) return false;
            if (IgnoredPairs.Count > 0 && IgnoredPairs.Contains(PairKey(a.Collider, b.Collider))) return false;
            if (a.Trigger || b.Trigger)
            {
                if (!EngineInternals.InSweptPass(world)) Track(sa, sb, a, b);
                return false;
            }
            return Joined.Count == 0 || !Joined.Contains(BodyKey(sa.RigidBody, sb.RigidBody));
        }

        private void Track(RigidBodyShape sa, RigidBodyShape sb, ShapeRule a, ShapeRule b)
        {
            if (sa.RigidBody.MotionType == MotionType.Static && sb.RigidBody.MotionType == MotionType.Static) return;
            if (!EngineInternals.TriggerOverlaps(a.Owner, b.Owner, sa, sb)) return;
            var key = sa.ShapeId < sb.ShapeId ? (sa.ShapeId, sb.ShapeId) : (sb.ShapeId, sa.ShapeId);
            _overlaps[key] = (sa, sb, _step);
        }

        /// <summary>After a step: an overlap not seen again has ended unless both sides sleep or it still holds.</summary>
        public void EndStep(DynamicTree tree)
        {
            foreach (var (key, (sa, sb, step)) in _overlaps)
            {
                if (step == _step) continue;
                bool asleep = !tree.IsActive(sa) && !tree.IsActive(sb);
                if (asleep || NarrowPhase.Overlap(sa, sb, sa.RigidBody.Orientation, sb.RigidBody.Orientation, sa.RigidBody.Position, sb.RigidBody.Position))
                    continue;
                _ended.Add(key);
            }
            foreach (var key in _ended) _overlaps.Remove(key);
            _ended.Clear();
            _step++;
        }
    }
}
