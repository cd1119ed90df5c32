/*
 * Builds a physics scene of a floor, loose boxes and a jointed figure from BenchLayout, then steps
 * it one frame at a time so the engine's fixed-step cost can be read. The constructor does all the
 * set-up; after that, callers repeat Frame and read FixedStepTicks and Contacts. A private
 * component on the figure's first part adds torque in each fixed update and counts the collisions
 * reported to it.
 */
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Desktop.Bench;

/// <summary>The bench scene built from engine objects and stepped through <see cref="Engine.Frame"/>.</summary>
internal sealed class EngineBench : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly Engine _engine;

    public EngineBench()
    {
        _engine = new Engine(_clock);
        var floor = new GameObject(_engine, "Floor") { Layer = 9 };
        floor.Transform.Position = BenchLayout.FloorPosition;
        floor.AddComponent<BoxCollider>().Size = BenchLayout.FloorSize;

        for (int i = 0; i < BenchLayout.BoxCount; i++)
        {
            var box = new GameObject(_engine, "Box" + i);
            box.Transform.Position = BenchLayout.BoxPosition(i);
            box.AddComponent<BoxCollider>().Size = new Vector3(BenchLayout.BoxSize);
            box.AddComponent<Rigidbody>();
        }

        var figure = BenchLayout.Figure;
        var parts = new GameObject[figure.Length];
        for (int i = 0; i < figure.Length; i++)
        {
            var limb = figure[i];
            var go = new GameObject(_engine, limb.Name) { Layer = 8 };
            // Parents must come before their children in the figure array, because
            // parts[limb.Parent] is filled only once that limb's own pass ends. A negative Parent
            // marks a root, which gets neither a parent transform nor a joint.
            if (limb.Parent >= 0) go.Transform.SetParent(parts[limb.Parent].Transform);
            go.Transform.Position = limb.Position;
            AddShape(go, limb.Shape);
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = limb.Mass;
            rb.EnableCcd = true;
            if (limb.Parent >= 0)
            {
                var j = go.AddComponent<CharacterJoint>();
                j.Anchor = limb.Anchor;
                j.Axis = limb.Axis;
                j.SwingLimit = limb.Swing;
                j.LowTwistLimit = limb.TwistLow;
                j.HighTwistLimit = limb.TwistHigh;
                j.ConnectedBody = parts[limb.Parent].GetComponent<Rigidbody>();
            }
            parts[i] = go;
        }
        // Added after the loop so that part 0 already has the Rigidbody that Awake looks up.
        parts[0].AddComponent<SpinDriver>().Torque = BenchLayout.SpinTorque;
    }

    private static void AddShape(GameObject go, BenchShape shape)
    {
        switch (shape.Kind)
        {
            case BenchShapeKind.Box: go.AddComponent<BoxCollider>().Size = shape.Size; break;
            case BenchShapeKind.Sphere: go.AddComponent<SphereCollider>().Radius = shape.Radius; break;
            default:
                var c = go.AddComponent<CapsuleCollider>();
                c.Radius = shape.Radius;
                // The collider's height takes in both round ends, so a radius is added at each:
                // height 0.3 with radius 0.1 gives 0.5.
                c.Height = shape.Height + 2f * shape.Radius;
                c.Axis = shape.Kind == BenchShapeKind.CapsuleX ? ColliderAxis.X : ColliderAxis.Y;
                break;
        }
    }

    public int Contacts => SpinDriver.Contacts;

    /// <summary>One frame that runs exactly one fixed step.</summary>
    public void Frame()
    {
        // The clock has to move before the engine's frame, which would otherwise see no time pass
        // and have no step to run.
        _clock.Advance(BenchLayout.FixedStep);
        _engine.Frame();
    }

    /// <summary>Wall time the engine has spent in its fixed steps, Stopwatch ticks.</summary>
    public long FixedStepTicks => _engine.FixedStepTicks;

    public void Dispose() => _engine.Dispose();

    /// <summary>The game's spin torque on the root, and a contact listener so callbacks are part of the cost.</summary>
    private sealed class SpinDriver : Component
    {
        /// <summary>
        /// One count per thread, shared by the instances on it and not reset by a new bench; read
        /// it on the thread that runs Frame, and compare before and after for a single run.
        /// </summary>
        [ThreadStatic] public static int Contacts;
        private Rigidbody _body = null!;
        public Vector3 Torque { get; set; }

        protected override void Awake() => _body = GetComponent<Rigidbody>()!;
        protected override void FixedUpdate() => _body.AddTorque(Torque);
        protected override void OnCollisionEnter(Collision collision) => Contacts++;
    }
}
