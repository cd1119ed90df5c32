using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Physics;

/// <summary>
/// The scene's physics world (Jitter2), stepped once per fixed step, deterministic and single-threaded.
/// Owns the bodies of <see cref="Rigidbody"/> and <see cref="Collider"/> components, the layer matrix,
/// ignored pairs and joints, and delivers contact and trigger callbacks after each step.
/// </summary>
public sealed partial class PhysicsSystem : IDisposable
{
    /// <summary>Gravity of every new world.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    // Jitter's manifold normal points from the first shape toward the second; ours points toward the first.
    internal const float NormalSign = -1f;

    private readonly Engine _engine;
    private readonly PairFilter _filter;
    private readonly Dictionary<ulong, Collider> _byShape = new(1024);
    private readonly List<Rigidbody> _bodies = new(256);
    private readonly List<Rigidbody> _kinematicBodies = new(32);
    private readonly List<Rigidbody> _nestedAwake = new(32);
    private readonly List<RigidBody> _fellAsleep = new(64);
    private readonly List<Rigidbody> _sleepingNested = new(32);
    private List<long> _awakePairs = new(256), _awakePairsBefore = new(256);
    private bool _fullContactScan;
    private readonly List<Collider> _staticColliders = new(256);
    private readonly List<CharacterJoint> _joints = new(32);
    private readonly uint[] _ignoredLayers = new uint[32];
    private readonly HashSet<long> _ignoredPairs = new(64); // pieces that stop colliding with the figure add pairs in play
    private readonly Dictionary<(ulong, ulong), int> _jointedBodies = new();
    private readonly Dictionary<long, PairState> _contacts = new(1024);
    private readonly Dictionary<long, PairState> _triggers = new(256);
    private readonly List<PhysicsEvent> _events = new(256);
    private readonly List<long> _dropped = new(64);
    // One is made up front: a level whose first contact comes mid-flight would otherwise allocate it there.
    private readonly List<Collision> _collisionPool = new(4) { new Collision() };
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly Action<Island> _onIslandDeactivated, _onIslandActivated;
    private World _world;
    private Vector3 _gravity = DefaultGravity;
    private int _stamp;
    private int _dispatchDepth;
    private int _rayMask;
    private bool _rayHitsTriggers;

    internal PhysicsSystem(Engine engine)
    {
        _engine = engine;
        _filter = new PairFilter(this);
        _rayFilter = RayPreFilter;
        _onIslandDeactivated = OnIslandDeactivated;
        _onIslandActivated = OnIslandActivated;
        _world = CreateWorld();
    }

    /// <summary>The underlying Jitter2 world of the current scene (for diagnostics and the bench).</summary>
    internal World World => _world;

    /// <summary>Gravity in m/s²; applies to the current world and to worlds of later scenes.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set { _gravity = value; _world.Gravity = value.ToJ(); }
    }

    /// <summary>
    /// Bytes Jitter2 has allocated on this thread inside its own calls so far: world steps (broad-phase filter calls
    /// included) and the bodies, shapes and joints it makes and removes. What the engine's own allocations are told apart from.
    /// </summary>
    public long JitterBytes { get; private set; }

    /// <summary>Adds what this thread allocated since <paramref name="before"/> (a Jitter2 call just made) to <see cref="JitterBytes"/>.</summary>
    private void CountJitter(long before) => JitterBytes += GC.GetAllocatedBytesForCurrentThread() - before;

    private static long Allocated => GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Number of bodies in the world (rigidbodies plus static colliders).</summary>
    public int BodyCount => _bodies.Count + _staticColliders.Count;

    // ---- Layers and ignored pairs --------------------------------------------------------------

    /// <summary>Stops (or restores) collisions and trigger overlaps between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _ignoredLayers[layerA] |= 1u << layerB;
            _ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            _ignoredLayers[layerA] &= ~(1u << layerB);
            _ignoredLayers[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>True when collisions between the two layers are ignored.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_ignoredLayers[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>Stops (or restores) collisions and trigger overlaps between two particular colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (ignore) _ignoredPairs.Add(PairKey(a.Id, b.Id));
        else _ignoredPairs.Remove(PairKey(a.Id, b.Id));
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a.Id, b.Id));

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layer must be 0 to 31");
    }

    // ---- Queries ----------------------------------------------------------------------------

    /// <summary>
    /// Casts a ray and reports the nearest collider closer than <paramref name="maxDistance"/> whose layer is in
    /// <paramref name="layerMask"/> (bit n for layer n). Triggers are skipped unless <paramref name="hitTriggers"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, bool hitTriggers = false)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 0f) || !(maxDistance > 0f) || !float.IsFinite(len)) return false;
        var dir = direction / len;
        _rayMask = layerMask;
        _rayHitsTriggers = hitTriggers;
        float limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), limit, _rayFilter, null, out var proxy, out var normal, out float lambda))
            return false;
        if (proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit = new RaycastHit(collider, origin + dir * lambda, normal.ToV(), lambda);
        return true;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var c)) return false;
        if (c.IsTrigger && !_rayHitsTriggers) return false;
        return (_rayMask & (1 << c.GameObject.Layer)) != 0;
    }

    // ---- Stepping ---------------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        _stamp++;
        PreSync(dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(dt, false);
        CountJitter(before);
        PostSync();
        CollectContacts();
        CollectTriggers();
        Flush();
    }

    private void PreSync(float dt)
    {
        float inv = 1f / dt;
        for (int i = 0; i < _kinematicBodies.Count; i++)
        {
            var rb = _kinematicBodies[i];
            var body = rb.Body!;
            var tr = rb.Tr;
            bool drive = false;
            Vector3 tp = default;
            Quaternion tq = default;
            if (rb.HasMoveTarget)
            {
                tp = rb.MoveTargetPosition;
                tq = rb.MoveTargetRotation;
                rb.HasMoveTarget = false;
                rb.WriteBackAfterStep = true;
                drive = true;
            }
            else if (tr.Version != rb.LastVersion)
            {
                tp = tr.Position;
                tq = tr.Rotation;
                rb.LastVersion = tr.Version;
                drive = true;
            }
            if (drive)
            {
                // Reach the target by velocity so that what stands in the way is pushed, not overlapped.
                body.Velocity = ((tp - body.Position.ToV()) * inv).ToJ();
                body.AngularVelocity = (AngularVelocityTo(body.Orientation.ToQ(), tq) * inv).ToJ();
                if (!body.IsActive) body.SetActivationState(true);
                rb.DrivenLastStep = true;
            }
            else if (rb.DrivenLastStep)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rb.DrivenLastStep = false;
            }
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var tr = rb.Tr;
            if (tr.Version == rb.LastVersion || rb.IsKinematic) continue;
            // The game moved a dynamic body's transform: teleport, keeping its velocity.
            var body = rb.Body!;
            body.Position = tr.Position.ToJ();
            body.Orientation = tr.Rotation.ToJ();
            rb.LastVersion = tr.Version;
            _fullContactScan = true;
        }

        for (int i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            var tr = c.Transform;
            if (tr.Version == c.LastVersion) continue;
            var body = c.Body!;
            body.Position = tr.Position.ToJ();
            // Bobbing pickups only move: setting the same turn again would refit their shapes a second time.
            var turn = tr.Rotation.ToJ();
            var was = body.Orientation;
            if (turn.X != was.X || turn.Y != was.Y || turn.Z != was.Z || turn.W != was.W) body.Orientation = turn;
            c.LastVersion = tr.Version;
            _fullContactScan = true;
        }

        var awake = _world.RigidBodies.Active;
        for (int i = 0; i < awake.Length; i++)
            if (awake[i].Tag is Rigidbody rb) rb.PreStepVelocity = awake[i].Velocity.ToV();
    }

    /// <summary>The rotation vector (axis times angle, radians) that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    private static Vector3 AngularVelocityTo(Quaternion from, Quaternion to)
    {
        var d = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (d.W < 0f) d = -d;
        var v = new Vector3(d.X, d.Y, d.Z);
        float s = v.Length();
        if (s < 1e-6f) return v * 2f;
        float angle = 2f * MathF.Atan2(s, d.W);
        return v * (angle / s);
    }

    private void PostSync()
    {
        // Root objects first, straight from the awake list; bodies under another transform go after, parents
        // before children, so a child's world pose is set once its parent has moved.
        var awake = _world.RigidBodies.Active;
        for (int i = 0; i < awake.Length; i++)
        {
            if (awake[i].Tag is not Rigidbody rb) continue;
            if (rb.IsKinematic && !rb.WriteBackAfterStep) continue;
            if (rb.Tr.Parent != null) { AddNested(rb); continue; }
            WriteBack(rb);
        }
        for (int i = 0; i < _fellAsleep.Count; i++)
        {
            if (_fellAsleep[i].Tag is not Rigidbody rb || rb.Body != _fellAsleep[i] || rb.IsKinematic) continue;
            rb.PreStepVelocity = Vector3.Zero;
            if (rb.Tr.Parent != null) AddNested(rb);
            else WriteBack(rb);
        }
        _fellAsleep.Clear();
        for (int i = 0; i < _nestedAwake.Count; i++) WriteBack(_nestedAwake[i]);
        _nestedAwake.Clear();
        for (int i = 0; i < _sleepingNested.Count; i++)
        {
            // A sleeping body under a body that moved did not move itself: put its transform back on the body,
            // or the next step would take the parent's move for a teleport.
            var rb = _sleepingNested[i];
            if (rb.LastVersion == rb.Tr.Version || rb.Body == null || rb.IsKinematic) continue;
            rb.Tr.SetPositionAndRotation(rb.Body.Position.ToV(), rb.Body.Orientation.ToQ());
            rb.LastVersion = rb.Tr.Version;
        }
    }

    private void WriteBack(Rigidbody rb)
    {
        rb.WriteBackAfterStep = false;
        var body = rb.Body!;
        var tr = rb.Tr;
        tr.SetPositionAndRotation(body.Position.ToV(), body.Orientation.ToQ());
        rb.LastVersion = tr.Version;
    }

    /// <summary>Inserts by depth (a short list: the parts of a figure), keeping arrival order among equals.</summary>
    private void AddNested(Rigidbody rb)
    {
        rb.Depth = DepthOf(rb.Tr);
        int at = _nestedAwake.Count;
        while (at > 0 && _nestedAwake[at - 1].Depth > rb.Depth) at--;
        _nestedAwake.Insert(at, rb);
    }

    private void OnIslandActivated(Island island)
    {
        // A body that wakes may leave a contact it made while asleep within the same step; look at every pair.
        _fullContactScan = true;
        if (_sleepingNested.Count == 0) return;
        foreach (var body in island.Bodies)
            if (body.Tag is Rigidbody rb) _sleepingNested.Remove(rb);
    }

    private void OnIslandDeactivated(Island island)
    {
        // The final pose of a body that just fell asleep still has to reach its transform.
        foreach (var body in island.Bodies)
        {
            _fellAsleep.Add(body);
            if (body.Tag is not Rigidbody rb || rb.Tr.Parent == null || _sleepingNested.Contains(rb)) continue;
            // Parents before children, so pinning a child comes after its parent is pinned.
            rb.Depth = DepthOf(rb.Tr);
            int at = _sleepingNested.Count;
            while (at > 0 && _sleepingNested[at - 1].Depth > rb.Depth) at--;
            _sleepingNested.Insert(at, rb);
        }
    }

    // ---- Scenes ---------------------------------------------------------------------------------

    private World CreateWorld()
    {
        var w = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = _gravity.ToJ(),
            BroadPhaseFilter = _filter,
        };
        w.IslandDeactivated += _onIslandDeactivated;
        w.IslandActivated += _onIslandActivated;
        return w;
    }

    internal void OnSceneCreated(Scene scene) { }

    internal void OnSceneUnloaded(Scene scene)
    {
        // The old scene's objects are gone (their exits already sent); whatever is left (objects kept across
        // loads) is rebuilt in a fresh world, so every scene starts from the same deterministic state.
        var keptBodies = _bodies.ToArray();
        var keptColliders = _byShape.Values.ToArray();
        foreach (var j in _joints) Unjoin(j);
        foreach (var c in keptColliders)
        {
            c.Shape = null;
            c.Body = null;
            c.AttachedRigidbody = null;
            c.OwnsStaticBody = false;
        }
        foreach (var rb in keptBodies)
        {
            rb.CaptureState();
            rb.Body = null;
            rb.Colliders.Clear();
        }
        _bodies.Clear();
        _kinematicBodies.Clear();
        _staticColliders.Clear();
        _byShape.Clear();
        _jointedBodies.Clear();
        _events.Clear();
        _contacts.Clear();
        _triggers.Clear();
        _awakePairs.Clear();
        _awakePairsBefore.Clear();
        _fellAsleep.Clear();
        _sleepingNested.Clear();
        _world.Dispose();
        _world = CreateWorld();
        foreach (var rb in keptBodies) if (rb.IsActiveAndEnabled) AttachRigidbody(rb);
        foreach (var c in keptColliders) if (c.IsActiveAndEnabled) AttachCollider(c);
        foreach (var j in _joints) TryJoin(j);
    }

    public void Dispose() => _world.Dispose();

    // ---- Keys -----------------------------------------------------------------------------------

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static (ulong, ulong) BodyKey(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    private struct PairState(Collider a, Collider b, int stamp)
    {
        public readonly Collider A = a;
        public readonly Collider B = b;
        public int Stamp = stamp;
        public bool IsNew;
    }

    /// <summary>
    /// True while Jitter2 runs its swept pass, in which it asks the filter again about every pair near a body with
    /// continuous collision detection. Jitter2 keeps the flag to itself; read once through its getter, and where a
    /// later Jitter2 has none, every call counts as the step's own pass (as before).
    /// </summary>
    private static readonly Func<World, bool> InSweptPass =
        typeof(World).GetProperty("IsDiscoveringCcdContacts", BindingFlags.Instance | BindingFlags.NonPublic)?.GetMethod is { } getter
        && getter.ReturnType == typeof(bool)
            ? getter.CreateDelegate<Func<World, bool>>()
            : static _ => false;

    /// <summary>The broad-phase gate: layers, ignored pairs, joined bodies, and triggers (which never make contact).</summary>
    private sealed class PairFilter(PhysicsSystem physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
            var map = physics._byShape;
            if (!map.TryGetValue(sa.ShapeId, out var ca) || !map.TryGetValue(sb.ShapeId, out var cb)) return true;
            if ((physics._ignoredLayers[ca.GameObject.Layer] & (1u << cb.GameObject.Layer)) != 0) return false;
            if (physics._ignoredPairs.Count > 0 && physics._ignoredPairs.Contains(PairKey(ca.Id, cb.Id))) return false;
            if (ca.IsTrigger || cb.IsTrigger)
            {
                // A trigger makes no contact, and the step's own pass has already seen every pair it overlaps:
                // testing its overlap again for the swept pass would only repeat that work.
                if (InSweptPass(physics._world)) return false;
                physics.TrackTrigger(ca, cb, sa, sb);
                return false;
            }
            if (physics._jointedBodies.Count > 0 && physics._jointedBodies.ContainsKey(BodyKey(sa.RigidBody, sb.RigidBody))) return false;
            return true;
        }
    }
}
