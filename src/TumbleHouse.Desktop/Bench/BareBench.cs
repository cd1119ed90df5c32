/*
 * Builds a fixed scene straight on Jitter2 and steps it, with sizes, positions and torque taken
 * from BenchLayout. The constructor makes the floor, the loose boxes and then a jointed figure,
 * recording each jointed pair in a set that JoinedFilter reads during the broad phase. Each Step
 * call spins the figure's first part and advances the world by one fixed step, until Dispose ends
 * the world.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace TumbleHouse.Desktop.Bench;

/// <summary>
/// The same bodies in a plain Jitter2 world, as a program would write them by hand: the yardstick for
/// the engine's overhead. Jointed parts skip each other in the broad phase, as they do in the engine.
/// </summary>
internal sealed class BareBench : IDisposable
{
    private readonly World _world;
    private readonly RigidBody _pelvis;

    public BareBench()
    {
        var joined = new HashSet<(ulong, ulong)>();
        _world = new World { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0, -9.81f, 0) };
        // The filter holds this same set, so pairs added further down take effect without setting
        // it again.
        _world.BroadPhaseFilter = new JoinedFilter(joined);

        var floor = _world.CreateRigidBody();
        floor.MotionType = MotionType.Static;
        floor.Position = J(BenchLayout.FloorPosition);
        floor.AddShape(new BoxShape(J(BenchLayout.FloorSize)), MassInertiaUpdateMode.Preserve);
        floor.Friction = BenchLayout.Friction;

        for (int i = 0; i < BenchLayout.BoxCount; i++)
        {
            var box = Dynamic(BenchLayout.BoxPosition(i), 1f);
            box.AddShape(new BoxShape(BenchLayout.BoxSize), MassInertiaUpdateMode.Preserve);
            // Comes after the shape is added, because the inertia is worked out from the shapes
            // the body has.
            box.SetMassInertia(1f);
        }

        var figure = BenchLayout.Figure;
        var parts = new RigidBody[figure.Length];
        for (int i = 0; i < figure.Length; i++)
        {
            var limb = figure[i];
            var body = Dynamic(limb.Position, limb.Mass);
            body.AddShape(Shape(limb.Shape), MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(limb.Mass);
            body.EnableCcd = true;
            parts[i] = body;
            if (limb.Parent < 0) continue;
            // A parent must stand before its children in the figure, or its slot here is still
            // null. The anchor is an offset from the limb's own position.
            var parent = parts[limb.Parent];
            var axis = J(Vector3.Normalize(limb.Axis));
            _world.CreateConstraint<BallSocket>(parent, body).Initialize(J(limb.Position + limb.Anchor));
            _world.CreateConstraint<ConeLimit>(parent, body).Initialize(axis, AngularLimit.FromDegree(0f, limb.Swing));
            _world.CreateConstraint<TwistAngle>(parent, body).Initialize(axis, axis, AngularLimit.FromDegree(limb.TwistLow, limb.TwistHigh));
            joined.Add(Key(parent, body));
        }
        _pelvis = parts[0];
    }

    /// <summary>
    /// Leaves shape and mass to the caller, which must add the shape first. Angular damping is the
    /// share of spin lost per step: a step of 0.02 s would give 1 - 1/1.001, about 0.001.
    /// </summary>
    private RigidBody Dynamic(Vector3 position, float mass)
    {
        var body = _world.CreateRigidBody();
        body.Position = J(position);
        body.Friction = BenchLayout.Friction;
        // The engine's defaults: no linear drag, 0.05/s angular drag.
        body.Damping = (0f, 1f - 1f / (1f + 0.05f * BenchLayout.FixedStep));
        return body;
    }

    /// <summary>
    /// The last case also takes kinds not named above; its quarter turn about Z lays the upright
    /// capsule along X.
    /// </summary>
    private static RigidBodyShape Shape(BenchShape s) => s.Kind switch
    {
        BenchShapeKind.Box => new BoxShape(J(s.Size)),
        BenchShapeKind.Sphere => new SphereShape(s.Radius),
        BenchShapeKind.CapsuleY => new CapsuleShape(s.Radius, s.Height),
        _ => new TransformedShape(new CapsuleShape(s.Radius, s.Height), JVector.Zero,
            JMatrix.CreateFromQuaternion(J(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)))),
    };

    public void Step()
    {
        // The same spin torque the engine's figure gets, straight onto the angular velocity.
        var t = J(BenchLayout.SpinTorque) * BenchLayout.FixedStep;
        // Torque times time, through the world-space inverse inertia, is the change in spin; it
        // goes in before the world steps so that this step already moves with it.
        _pelvis.AngularVelocity += JVector.Transform(t, _pelvis.Data.InverseInertiaWorld);
        _world.Step(BenchLayout.FixedStep, false);
    }

    public void Dispose() => _world.Dispose();

    private static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
    private static JQuaternion J(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Lower id first, so bodies 7 and 3 give (3, 7) whichever way round they come.
    /// </summary>
    private static (ulong, ulong) Key(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    private sealed class JoinedFilter(HashSet<(ulong, ulong)> joined) : IBroadPhaseFilter
    {
        /// <summary>
        /// False drops the pair. Only directly jointed bodies are dropped, so a limb can still
        /// touch its grandparent.
        /// </summary>
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
            a is not RigidBodyShape sa || b is not RigidBodyShape sb || !joined.Contains(Key(sa.RigidBody, sb.RigidBody));
    }
}
