using System.Numerics;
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
public sealed class PhysicsSystem : IDisposable
{
    /// <summary>Gravity of every new world.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    // Jitter's manifold normal points from the first shape toward the second; ours points toward the first.
    internal const float NormalSign = -1f;

    private readonly Engine engine;
    private readonly PairFilter filter;
    private readonly Dictionary<ulong, Collider> byShape = new(1024);
    private readonly List<Rigidbody> bodies = new(256);
    private readonly List<Rigidbody> kinematicBodies = new(32);
    private readonly List<Rigidbody> nestedAwake = new(32);
    private readonly List<RigidBody> fellAsleep = new(64);
    private List<long> awakePairs = new(256), awakePairsBefore = new(256);
    private bool fullContactScan;
    private readonly List<Collider> staticColliders = new(256);
    private readonly List<CharacterJoint> joints = new(32);
    private readonly uint[] ignoredLayers = new uint[32];
    private readonly HashSet<long> ignoredPairs = new();
    private readonly Dictionary<(ulong, ulong), int> jointedBodies = new();
    private readonly Dictionary<long, PairState> contacts = new(1024);
    private readonly Dictionary<long, PairState> triggers = new(256);
    private readonly List<PhysicsEvent> events = new(256);
    private readonly List<long> dropped = new(64);
    private readonly List<Collision> collisionPool = new(4);
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly Action<Island> onIslandDeactivated, onIslandActivated;
    private World world;
    private Vector3 gravity = DefaultGravity;
    private int stamp;
    private int dispatchDepth;
    private int rayMask;
    private bool rayHitsTriggers;

    internal PhysicsSystem(Engine engine)
    {
        this.engine = engine;
        filter = new PairFilter(this);
        rayFilter = RayPreFilter;
        onIslandDeactivated = OnIslandDeactivated;
        onIslandActivated = OnIslandActivated;
        world = CreateWorld();
    }

    /// <summary>The underlying Jitter2 world of the current scene (for diagnostics and the bench).</summary>
    internal World World => world;

    /// <summary>Gravity in m/s²; applies to the current world and to worlds of later scenes.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set { gravity = value; world.Gravity = value.ToJ(); }
    }

    /// <summary>Number of bodies in the world (rigidbodies plus static colliders).</summary>
    public int BodyCount => bodies.Count + staticColliders.Count;

    // ---- Layers and ignored pairs --------------------------------------------------------------

    /// <summary>Stops (or restores) collisions and trigger overlaps between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            ignoredLayers[layerA] |= 1u << layerB;
            ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1u << layerB);
            ignoredLayers[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>True when collisions between the two layers are ignored.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (ignoredLayers[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>Stops (or restores) collisions and trigger overlaps between two particular colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (ignore) ignoredPairs.Add(PairKey(a.Id, b.Id));
        else ignoredPairs.Remove(PairKey(a.Id, b.Id));
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => ignoredPairs.Contains(PairKey(a.Id, b.Id));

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
        rayMask = layerMask;
        rayHitsTriggers = hitTriggers;
        float limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), limit, rayFilter, null, out var proxy, out var normal, out float lambda))
            return false;
        if (proxy is not RigidBodyShape shape || !byShape.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit = new RaycastHit(collider, origin + dir * lambda, normal.ToV(), lambda);
        return true;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !byShape.TryGetValue(shape.ShapeId, out var c)) return false;
        if (c.IsTrigger && !rayHitsTriggers) return false;
        return (rayMask & (1 << c.GameObject.Layer)) != 0;
    }

    // ---- Stepping ---------------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        stamp++;
        PreSync(dt);
        world.Step(dt, false);
        PostSync();
        CollectContacts();
        CollectTriggers();
        Flush();
    }

    private void PreSync(float dt)
    {
        float inv = 1f / dt;
        for (int i = 0; i < kinematicBodies.Count; i++)
        {
            var rb = kinematicBodies[i];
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

        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var tr = rb.Tr;
            if (tr.Version == rb.LastVersion || rb.IsKinematic) continue;
            // The game moved a dynamic body's transform: teleport, keeping its velocity.
            var body = rb.Body!;
            body.Position = tr.Position.ToJ();
            body.Orientation = tr.Rotation.ToJ();
            rb.LastVersion = tr.Version;
            fullContactScan = true;
        }

        for (int i = 0; i < staticColliders.Count; i++)
        {
            var c = staticColliders[i];
            var tr = c.Transform;
            if (tr.Version == c.LastVersion) continue;
            var body = c.Body!;
            body.Position = tr.Position.ToJ();
            body.Orientation = tr.Rotation.ToJ();
            c.LastVersion = tr.Version;
            fullContactScan = true;
        }

        var awake = world.RigidBodies.Active;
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
        var awake = world.RigidBodies.Active;
        for (int i = 0; i < awake.Length; i++)
        {
            if (awake[i].Tag is not Rigidbody rb) continue;
            if (rb.IsKinematic && !rb.WriteBackAfterStep) continue;
            if (rb.Tr.Parent != null) { AddNested(rb); continue; }
            WriteBack(rb);
        }
        for (int i = 0; i < fellAsleep.Count; i++)
        {
            if (fellAsleep[i].Tag is not Rigidbody rb || rb.Body != fellAsleep[i] || rb.IsKinematic) continue;
            rb.PreStepVelocity = Vector3.Zero;
            if (rb.Tr.Parent != null) AddNested(rb);
            else WriteBack(rb);
        }
        fellAsleep.Clear();
        for (int i = 0; i < nestedAwake.Count; i++) WriteBack(nestedAwake[i]);
        nestedAwake.Clear();
    }

    private static void WriteBack(Rigidbody rb)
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
        int at = nestedAwake.Count;
        while (at > 0 && nestedAwake[at - 1].Depth > rb.Depth) at--;
        nestedAwake.Insert(at, rb);
    }

    // A body that wakes may leave a contact it made while asleep within the same step; look at every pair.
    private void OnIslandActivated(Island island) => fullContactScan = true;

    private void OnIslandDeactivated(Island island)
    {
        // The final pose of a body that just fell asleep still has to reach its transform.
        foreach (var body in island.Bodies) fellAsleep.Add(body);
    }

    // ---- Contacts and triggers ------------------------------------------------------------------

    private void CollectContacts()
    {
        (awakePairs, awakePairsBefore) = (awakePairsBefore, awakePairs);
        awakePairs.Clear();
        // Only awake contacts are read: a sleeping pair cannot have changed, so it keeps its contact silently.
        var awake = world.RawData.ActiveContacts;
        for (int i = 0; i < awake.Length; i++)
        {
            ref var cd = ref awake[i];
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!byShape.TryGetValue(cd.Key.Key1, out var c1) || !byShape.TryGetValue(cd.Key.Key2, out var c2)) continue;
            long key = PairKey(c1.Id, c2.Id);
            ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(contacts, key, out bool exists);
            var kind = exists ? PhysicsEventKind.CollisionStay : PhysicsEventKind.CollisionEnter;
            if (!exists) state = new PairState(c1, c2, stamp);
            else state.Stamp = stamp;
            awakePairs.Add(key);
            var e = new PhysicsEvent(kind, c1, c2);
            FillContacts(ref e, ref cd, c1.Body!, c2.Body!);
            events.Add(e);
        }

        // A pair can only end while one side is awake, so only last step's awake pairs are checked, unless a
        // body woke up or was teleported (which drops Jitter's contacts at once): then every pair is.
        if (fullContactScan)
        {
            fullContactScan = false;
            foreach (var (key, state) in contacts) CheckEnded(key, state);
        }
        else
        {
            for (int i = 0; i < awakePairsBefore.Count; i++)
            {
                long key = awakePairsBefore[i];
                ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(contacts, key);
                if (!Unsafe.IsNullRef(ref state)) CheckEnded(key, state);
            }
        }
        for (int i = 0; i < dropped.Count; i++) contacts.Remove(dropped[i]);
        dropped.Clear();
    }

    private void CheckEnded(long key, in PairState state)
    {
        if (state.Stamp == stamp || Asleep(state.A) && Asleep(state.B)) return;
        dropped.Add(key);
        events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, state.A, state.B));
    }

    private static bool Asleep(Collider c) => c.Body == null || !c.Body.IsActive;

    private static void FillContacts(ref PhysicsEvent e, ref ContactData cd, RigidBody b1, RigidBody b2)
    {
        var p1 = b1.Position;
        var p2 = b2.Position;
        uint mask = cd.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) e.Add(cd.Contact0, p1, p2);
        if ((mask & ContactData.MaskContact1) != 0) e.Add(cd.Contact1, p1, p2);
        if ((mask & ContactData.MaskContact2) != 0) e.Add(cd.Contact2, p1, p2);
        if ((mask & ContactData.MaskContact3) != 0) e.Add(cd.Contact3, p1, p2);
    }

    /// <summary>Called by the broad phase for every overlapping pair that involves a trigger.</summary>
    private void TrackTrigger(Collider a, Collider b, RigidBodyShape sa, RigidBodyShape sb)
    {
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        // Two static colliders never meet: neither can move into the other.
        if (ba.MotionType == MotionType.Static && bb.MotionType == MotionType.Static) return;
        if (!NarrowPhase.Overlap(sa, sb, ba.Orientation, bb.Orientation, ba.Position, bb.Position)) return;
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(triggers, PairKey(a.Id, b.Id), out bool exists);
        if (!exists) state = new PairState(a, b, stamp) { IsNew = true };
        else state.Stamp = stamp;
    }

    private void CollectTriggers()
    {
        var tree = world.DynamicTree;
        foreach (var (key, state) in triggers)
        {
            if (state.Stamp == stamp)
            {
                if (!state.IsNew) continue;
                CollectionsMarshal.GetValueRefOrNullRef(triggers, key).IsNew = false;
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, state.A, state.B));
                continue;
            }
            // The tree drops pairs of two sleeping proxies, and a pair whose body just woke comes back a
            // step late: neither means the overlap ended, so check before reporting an exit.
            var sa = state.A.Shape;
            var sb = state.B.Shape;
            if (sa != null && sb != null)
            {
                bool asleep = !tree.IsActive(sa) && !tree.IsActive(sb);
                if (asleep || NarrowPhase.Overlap(sa, sb, sa.RigidBody.Orientation, sb.RigidBody.Orientation, sa.RigidBody.Position, sb.RigidBody.Position))
                {
                    CollectionsMarshal.GetValueRefOrNullRef(triggers, key).Stamp = stamp;
                    continue;
                }
            }
            dropped.Add(key);
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, state.A, state.B));
        }
        for (int i = 0; i < dropped.Count; i++) triggers.Remove(dropped[i]);
        dropped.Clear();
    }

    /// <summary>Queues the exits a collider owes before it leaves the world.</summary>
    private void QueueExitsOwed(Collider c)
    {
        foreach (var (key, state) in contacts)
        {
            if (state.A != c && state.B != c) continue;
            dropped.Add(key);
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, state.A, state.B));
        }
        for (int i = 0; i < dropped.Count; i++) contacts.Remove(dropped[i]);
        dropped.Clear();
        foreach (var (key, state) in triggers)
        {
            if (state.A != c && state.B != c) continue;
            dropped.Add(key);
            if (!state.IsNew) events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, state.A, state.B));
        }
        for (int i = 0; i < dropped.Count; i++) triggers.Remove(dropped[i]);
        dropped.Clear();
    }

    /// <summary>Delivers queued events; events queued by the callbacks themselves are delivered in the same pass.</summary>
    private void Flush()
    {
        if (dispatchDepth > 0) return;
        dispatchDepth++;
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                Deliver(ref e);
            }
        }
        finally
        {
            events.Clear();
            dispatchDepth--;
        }
    }

    private void Deliver(ref PhysicsEvent e)
    {
        bool exit = e.Kind is PhysicsEventKind.CollisionExit or PhysicsEventKind.TriggerExit;
        // A collider that left the world during an earlier callback gets no further enters or stays.
        if (!exit && (!e.A.IsAttached || !e.B.IsAttached)) return;
        switch (e.Kind)
        {
            case PhysicsEventKind.TriggerEnter:
            case PhysicsEventKind.TriggerExit:
                SendTrigger(e.A, e.RbA, e.B, e.Kind == PhysicsEventKind.TriggerEnter);
                SendTrigger(e.B, e.RbB, e.A, e.Kind == PhysicsEventKind.TriggerEnter);
                return;
        }
        var col = RentCollision();
        try
        {
            var rel = e.VelocityA - e.VelocityB;
            col.Set(e.A, e.B, rel);
            for (int k = 0; k < e.Count; k++) col.AddContact(new ContactPoint(e.Points1[k], e.Normals[k]));
            SendCollision(e.A, e.RbA, e.Kind, col);
            col.Set(e.B, e.A, -rel);
            for (int k = 0; k < e.Count; k++) col.AddContact(new ContactPoint(e.Points2[k], -e.Normals[k]));
            SendCollision(e.B, e.RbB, e.Kind, col);
        }
        finally { dispatchDepthCollisions--; }
    }

    private int dispatchDepthCollisions;

    private Collision RentCollision()
    {
        if (dispatchDepthCollisions == collisionPool.Count) collisionPool.Add(new Collision());
        return collisionPool[dispatchDepthCollisions++];
    }

    private void SendCollision(Collider self, Rigidbody? rb, PhysicsEventKind kind, Collision col)
    {
        SendCollisionTo(self.GameObject, kind, col);
        if (rb != null && rb.GameObject != self.GameObject) SendCollisionTo(rb.GameObject, kind, col);
    }

    private void SendCollisionTo(GameObject go, PhysicsEventKind kind, Collision col)
    {
        if (go.IsDestroyed) return;
        var list = go.ComponentList;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.CollisionEnter: c.OnCollisionEnter(col); break;
                    case PhysicsEventKind.CollisionStay: c.OnCollisionStay(col); break;
                    default: c.OnCollisionExit(col); break;
                }
            }
            catch (Exception ex) { engine.Report(ex, c); }
        }
    }

    private void SendTrigger(Collider self, Rigidbody? rb, Collider other, bool enter)
    {
        SendTriggerTo(self.GameObject, other, enter);
        if (rb != null && rb.GameObject != self.GameObject) SendTriggerTo(rb.GameObject, other, enter);
    }

    private void SendTriggerTo(GameObject go, Collider other, bool enter)
    {
        if (go.IsDestroyed) return;
        var list = go.ComponentList;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception ex) { engine.Report(ex, c); }
        }
    }

    // ---- Bodies and colliders ------------------------------------------------------------------

    private static Rigidbody? FindRigidbody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody rb && rb.Body != null) return rb;
        }
        return null;
    }

    internal void AttachCollider(Collider c)
    {
        if (c.Shape != null) return;
        var raw = c.CreateShape(c.Transform.LossyScale);
        if (raw == null) return;
        var rb = FindRigidbody(c);
        RigidBody body;
        Transform frame;
        if (rb != null)
        {
            body = rb.Body!;
            frame = rb.Transform;
        }
        else
        {
            body = world.CreateRigidBody();
            body.Tag = c;
            body.MotionType = MotionType.Static;
            body.Position = c.Transform.Position.ToJ();
            body.Orientation = c.Transform.Rotation.ToJ();
            frame = c.Transform;
            c.OwnsStaticBody = true;
            c.LastVersion = c.Transform.Version;
            staticColliders.Add(c);
        }

        var shape = PlaceShape(raw, c, frame);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        byShape[shape.ShapeId] = c;
        c.Shape = shape;
        c.Body = body;
        c.AttachedRigidbody = rb;
        if (rb != null)
        {
            rb.Colliders.Add(c);
            rb.RefreshMass();
            if (!body.IsActive) body.SetActivationState(true);
        }
        ApplyMaterial(c);
    }

    /// <summary>The collider's shape placed in the body's frame (scale baked in).</summary>
    private static RigidBodyShape PlaceShape(RigidBodyShape raw, Collider c, Transform frame)
    {
        var ct = c.Transform;
        var invFrame = Quaternion.Inverse(frame.Rotation);
        var relPos = Vector3.Transform(ct.TransformPoint(c.Center) - frame.Position, invFrame);
        var relRot = Quaternion.Normalize(invFrame * ct.Rotation * c.ShapeRotation);
        bool moved = relPos.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(relRot.W) < 0.999999f;
        if (!moved && !turned) return raw;
        return turned
            ? new TransformedShape(raw, relPos.ToJ(), JMatrix.CreateFromQuaternion(relRot.ToJ()))
            : new TransformedShape(raw, relPos.ToJ());
    }

    internal void DetachCollider(Collider c)
    {
        var shape = c.Shape;
        if (shape == null) return;
        QueueExitsOwed(c);
        byShape.Remove(shape.ShapeId);
        var rb = c.AttachedRigidbody;
        if (c.OwnsStaticBody)
        {
            world.Remove(c.Body!);
            staticColliders.Remove(c);
            c.OwnsStaticBody = false;
        }
        else if (rb != null)
        {
            if (rb.Body != null) rb.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Remove(c);
            rb.RefreshMass();
            if (rb.Colliders.Count > 0) ApplyMaterial(rb.Colliders[0]);
        }
        c.Shape = null;
        c.Body = null;
        c.AttachedRigidbody = null;
        Flush();
    }

    internal void RebuildCollider(Collider c)
    {
        DetachCollider(c);
        if (c.IsActiveAndEnabled) AttachCollider(c);
    }

    internal void ApplyMaterial(Collider c)
    {
        var body = c.Body;
        if (body == null) return;
        // Jitter keeps friction per body: a compound body takes its first collider's material.
        var rb = c.AttachedRigidbody;
        if (rb != null && (rb.Colliders.Count == 0 || rb.Colliders[0] != c)) return;
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
    }

    internal void AttachRigidbody(Rigidbody rb)
    {
        if (rb.Body != null) return;
        var body = world.CreateRigidBody();
        rb.Body = body;
        rb.Tr = rb.Transform;
        rb.ApplyAll(body);
        bodies.Add(rb);
        if (rb.IsKinematic) kinematicBodies.Add(rb);

        // Colliders below that belonged to a static body or to a rigidbody further up now join this one.
        var below = new List<Collider>();
        rb.GameObject.GetComponentsInChildren(below);
        foreach (var c in below)
        {
            if (c.Shape == null || c.AttachedRigidbody == rb || FindRigidbody(c) != rb) continue;
            DetachCollider(c);
            AttachCollider(c);
        }
        rb.RefreshMass();
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (!j.IsJoined && (j.ConnectedBody == rb || j.GameObject == rb.GameObject)) TryJoin(j);
        }
    }

    internal void DetachRigidbody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        rb.CaptureState();
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.JoinedA == rb || j.JoinedB == rb) Unjoin(j);
        }
        var owned = rb.Colliders.ToArray();
        foreach (var c in owned) DetachCollider(c);
        world.Remove(body);
        rb.Body = null;
        bodies.Remove(rb);
        kinematicBodies.Remove(rb);
        // Colliders that stay enabled fall back to the next body up, or become static.
        foreach (var c in owned)
            if (c.IsActiveAndEnabled) AttachCollider(c);
    }

    internal void OnMotionChanged(Rigidbody rb)
    {
        if (rb.IsKinematic) { if (!kinematicBodies.Contains(rb)) kinematicBodies.Add(rb); }
        else kinematicBodies.Remove(rb);
    }

    /// <summary>A body was put somewhere by hand; Jitter dropped its contacts, so every pair is checked after the step.</summary>
    internal void OnTeleported() => fullContactScan = true;

    private static int DepthOf(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    // ---- Joints ---------------------------------------------------------------------------------

    internal void AddJoint(CharacterJoint j)
    {
        if (!joints.Contains(j)) joints.Add(j);
        TryJoin(j);
    }

    internal void RemoveJoint(CharacterJoint j)
    {
        Unjoin(j);
        joints.Remove(j);
    }

    internal void RebuildJoint(CharacterJoint j)
    {
        Unjoin(j);
        TryJoin(j);
    }

    private void TryJoin(CharacterJoint j)
    {
        if (j.IsJoined) return;
        var a = j.GetComponent<Rigidbody>();
        var b = j.ConnectedBody;
        if (a?.Body == null || b?.Body == null || a == b || b.IsDestroyed) return;
        var anchor = j.WorldAnchor.ToJ();
        var axisWorld = j.Transform.TransformDirection(j.Axis);
        if (axisWorld.LengthSquared() < 1e-12f) axisWorld = j.Transform.Right;
        var axis = Vector3.Normalize(axisWorld).ToJ();

        j.Socket = world.CreateConstraint<BallSocket>(b.Body, a.Body);
        j.Socket.Initialize(anchor);
        j.Cone = world.CreateConstraint<ConeLimit>(b.Body, a.Body);
        j.Cone.Initialize(axis, AngularLimit.FromDegree(0f, j.SwingLimit));
        j.Twist = world.CreateConstraint<TwistAngle>(b.Body, a.Body);
        j.Twist.Initialize(axis, axis, AngularLimit.FromDegree(j.LowTwistLimit, j.HighTwistLimit));
        j.JoinedA = a;
        j.JoinedB = b;
        var key = BodyKey(a.Body, b.Body);
        jointedBodies[key] = jointedBodies.GetValueOrDefault(key) + 1;
    }

    private void Unjoin(CharacterJoint j)
    {
        if (j.Socket == null) return;
        RemoveConstraint(j.Socket);
        RemoveConstraint(j.Cone);
        RemoveConstraint(j.Twist);
        if (j.JoinedA?.Body != null && j.JoinedB?.Body != null)
        {
            var key = BodyKey(j.JoinedA.Body, j.JoinedB.Body);
            if (jointedBodies.TryGetValue(key, out int n))
            {
                if (n <= 1) jointedBodies.Remove(key);
                else jointedBodies[key] = n - 1;
            }
        }
        j.Socket = null;
        j.Cone = null;
        j.Twist = null;
        j.JoinedA = j.JoinedB = null;
    }

    private void RemoveConstraint(Constraint? c)
    {
        if (c != null && c.IsValid) world.Remove(c);
    }

    /// <summary>True while the two bodies are joined by at least one joint (they do not collide).</summary>
    internal bool AreJoined(Rigidbody a, Rigidbody b) =>
        a.Body != null && b.Body != null && jointedBodies.ContainsKey(BodyKey(a.Body, b.Body));

    // ---- Scenes ---------------------------------------------------------------------------------

    private World CreateWorld()
    {
        var w = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = gravity.ToJ(),
            BroadPhaseFilter = filter,
        };
        w.IslandDeactivated += onIslandDeactivated;
        w.IslandActivated += onIslandActivated;
        return w;
    }

    internal void OnSceneCreated(Scene scene) { }

    internal void OnSceneUnloaded(Scene scene)
    {
        // The old scene's objects are gone (their exits already sent); whatever is left (objects kept across
        // loads) is rebuilt in a fresh world, so every scene starts from the same deterministic state.
        var keptBodies = bodies.ToArray();
        var keptColliders = byShape.Values.ToArray();
        foreach (var j in joints) Unjoin(j);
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
        bodies.Clear();
        kinematicBodies.Clear();
        staticColliders.Clear();
        byShape.Clear();
        jointedBodies.Clear();
        events.Clear();
        contacts.Clear();
        triggers.Clear();
        awakePairs.Clear();
        awakePairsBefore.Clear();
        fellAsleep.Clear();
        world.Dispose();
        world = CreateWorld();
        foreach (var rb in keptBodies) if (rb.IsActiveAndEnabled) AttachRigidbody(rb);
        foreach (var c in keptColliders) if (c.IsActiveAndEnabled) AttachCollider(c);
        foreach (var j in joints) TryJoin(j);
    }

    public void Dispose() => world.Dispose();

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

    /// <summary>The broad-phase gate: layers, ignored pairs, joined bodies, and triggers (which never make contact).</summary>
    private sealed class PairFilter(PhysicsSystem physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
            var map = physics.byShape;
            if (!map.TryGetValue(sa.ShapeId, out var ca) || !map.TryGetValue(sb.ShapeId, out var cb)) return true;
            if ((physics.ignoredLayers[ca.GameObject.Layer] & (1u << cb.GameObject.Layer)) != 0) return false;
            if (physics.ignoredPairs.Count > 0 && physics.ignoredPairs.Contains(PairKey(ca.Id, cb.Id))) return false;
            if (ca.IsTrigger || cb.IsTrigger)
            {
                physics.TrackTrigger(ca, cb, sa, sb);
                return false;
            }
            if (physics.jointedBodies.Count > 0 && physics.jointedBodies.ContainsKey(BodyKey(sa.RigidBody, sb.RigidBody))) return false;
            return true;
        }
    }
}
