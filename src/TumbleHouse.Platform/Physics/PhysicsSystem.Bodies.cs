/*
 * Puts colliders, rigidbodies and character joints into the Jitter2 world and takes them out
 * again, keeping the shape map, body lists and joint counts that stepping and the pair filter
 * read. Attaching a collider hangs its shape on the nearest live rigidbody at or above it, or on a
 * static body of its own. When a rigidbody comes or goes, the colliders beneath it are detached
 * and attached again so that ownership follows the hierarchy, and its joints are made or undone.
 * Detaching can run game callbacks, so loops that detach work on borrowed lists rather than on
 * live ones.
 */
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

/// <summary>Bodies, colliders and joints entering and leaving the world.</summary>
public sealed partial class PhysicsSystem
{
    // ---- Bodies and colliders ------------------------------------------------------------------

    // Scratch lists of colliders, borrowed one per nested attach or detach.
    private readonly Stack<List<Collider>> _colliderLists = new();

    /// <summary>
    /// Walks from the collider's own object up to the root; the nearest rigidbody wins. One without
    /// a Body is passed over, which lets colliders fall through to the next body up while theirs is
    /// being removed.
    /// </summary>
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

    /// <summary>
    /// Does nothing when the collider already has a shape, or when CreateShape returns null, as a
    /// hull with fewer than four points does; no body is made in that case.
    /// </summary>
    internal void AttachCollider(Collider c)
    {
        if (c.Shape != null) return;
        long before = Allocated;
        var raw = c.CreateShape(c.Transform.LossyScale);
        CountJitter(before);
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
            before = Allocated;
            body = _world.CreateRigidBody();
            CountJitter(before);
            body.Tag = c;
            body.MotionType = MotionType.Static;
            body.Position = c.Transform.Position.ToJ();
            body.Orientation = c.Transform.Rotation.ToJ();
            frame = c.Transform;
            c.OwnsStaticBody = true;
            // Recorded so that the next PreSync does not take the initial placement for a move.
            c.LastVersion = c.Transform.Version;
            _staticColliders.Add(c);
        }

        before = Allocated;
        var shape = PlaceShape(raw, c, frame);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        CountJitter(before);
        // Keyed by the placed shape, not the raw one: the placed shape is what the body holds and
        // what the filter and raycasts look up.
        _byShape[shape.ShapeId] = c;
        c.Shape = shape;
        c.Body = body;
        c.AttachedRigidbody = rb;
        if (rb != null)
        {
            // The collider must be listed before ApplyMaterial runs, which compares it with the
            // first entry. Preserve left the mass alone above, so it is refreshed here.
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
        // World offset turned back into the body's frame. With the frame at (10,0,0) turned 90°
        // about Y and the centre at (10,0,-2), the result is (2,0,0).
        var relPos = Vector3.Transform(ct.TransformPoint(c.Center) - frame.Position, invFrame);
        var relRot = Quaternion.Normalize(invFrame * ct.Rotation * c.ShapeRotation);
        bool moved = relPos.LengthSquared() > 1e-12f;
        // W is the cosine of half the angle, so turns under about 0.16° count as none. The
        // absolute value is needed because q and -q are the same rotation.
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
        // Must come before the fields are cleared: each queued event copies the attached
        // rigidbodies, which decide who receives the exit.
        QueueExitsOwed(c);
        _byShape.Remove(shape.ShapeId);
        var rb = c.AttachedRigidbody;
        if (c.OwnsStaticBody)
        {
            long before = Allocated;
            _world.Remove(c.Body!);
            CountJitter(before);
            _staticColliders.Remove(c);
            c.OwnsStaticBody = false;
        }
        else if (rb != null)
        {
            long before = Allocated;
            if (rb.Body != null) rb.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            CountJitter(before);
            rb.Colliders.Remove(c);
            rb.RefreshMass();
            // If the first collider left, the next one now sets the body's friction and
            // restitution.
            if (rb.Colliders.Count > 0) ApplyMaterial(rb.Colliders[0]);
        }
        c.Shape = null;
        c.Body = null;
        c.AttachedRigidbody = null;
        // Callbacks run only now, when the collider is fully out. During a delivery this returns
        // at once and the outer pass sends the exits.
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
        long before = Allocated;
        var body = _world.CreateRigidBody();
        CountJitter(before);
        rb.Body = body;
        rb.Tr = rb.Transform;
        rb.ApplyAll(body);
        _bodies.Add(rb);
        if (rb.IsKinematic) _kinematicBodies.Add(rb);

        // Colliders below that belonged to a static body or to a rigidbody further up now join this one.
        // The list is borrowed: moving a collider runs callbacks, which may attach another body meanwhile.
        var below = _colliderLists.Count > 0 ? _colliderLists.Pop() : new List<Collider>(16);
        rb.GameObject.GetComponentsInChildren(below);
        for (int i = 0; i < below.Count; i++)
        {
            var c = below[i];
            // Skips colliders that are out of the world, already on this body, or nearer to
            // another rigidbody.
            if (c.Shape == null || c.AttachedRigidbody == rb || FindRigidbody(c) != rb) continue;
            DetachCollider(c);
            AttachCollider(c);
        }
        below.Clear();
        _colliderLists.Push(below);
        rb.RefreshMass();
        // Joints that could not be made earlier because this body was missing get another try.
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (!j.IsJoined && (j.ConnectedBody == rb || j.GameObject == rb.GameObject)) TryJoin(j);
        }
    }

    internal void DetachRigidbody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        rb.CaptureState();
        // Joints go while both bodies still exist, since Unjoin needs their ids to lower the pair
        // count.
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.JoinedA == rb || j.JoinedB == rb) Unjoin(j);
        }
        var owned = _colliderLists.Count > 0 ? _colliderLists.Pop() : new List<Collider>(16);
        // A copy, because DetachCollider removes entries from rb.Colliders.
        owned.AddRange(rb.Colliders);
        foreach (var c in owned) DetachCollider(c);
        long before = Allocated;
        _world.Remove(body);
        CountJitter(before);
        // Cleared before the colliders attach again, or FindRigidbody would return this body.
        rb.Body = null;
        _bodies.Remove(rb);
        _kinematicBodies.Remove(rb);
        _sleepingNested.Remove(rb);
        // Colliders that stay enabled fall back to the next body up, or become static.
        foreach (var c in owned)
            if (c.IsActiveAndEnabled) AttachCollider(c);
        owned.Clear();
        _colliderLists.Push(owned);
    }

    internal void OnMotionChanged(Rigidbody rb)
    {
        // A duplicate entry would be visited twice in PreSync, and the second visit would zero the
        // velocity the first had just set.
        if (rb.IsKinematic) { if (!_kinematicBodies.Contains(rb)) _kinematicBodies.Add(rb); }
        else _kinematicBodies.Remove(rb);
    }

    /// <summary>A body was put somewhere by hand; Jitter dropped its contacts, so every pair is checked after the step.</summary>
    internal void OnTeleported() => _fullContactScan = true;

    /// <summary>
    /// Number of ancestors: 0 for a root, 2 for a grandchild. Sorting by it puts parents before
    /// children.
    /// </summary>
    private static int DepthOf(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    // ---- Joints ---------------------------------------------------------------------------------

    internal void AddJoint(CharacterJoint j)
    {
        // The joint stays listed even if it cannot be made yet, so AttachRigidbody can retry it.
        if (!_joints.Contains(j)) _joints.Add(j);
        TryJoin(j);
    }

    internal void RemoveJoint(CharacterJoint j)
    {
        Unjoin(j);
        _joints.Remove(j);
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
        // Both ends need live, different bodies; otherwise the joint simply waits.
        if (a?.Body == null || b?.Body == null || a == b || b.IsDestroyed) return;
        var anchor = j.WorldAnchor.ToJ();
        var axisWorld = j.Transform.TransformDirection(j.Axis);
        // A zero axis would normalize to NaN.
        if (axisWorld.LengthSquared() < 1e-12f) axisWorld = j.Transform.Right;
        var axis = Vector3.Normalize(axisWorld).ToJ();

        long before = Allocated;
        j.Socket = _world.CreateConstraint<BallSocket>(b.Body, a.Body);
        j.Socket.Initialize(anchor);
        j.Cone = _world.CreateConstraint<ConeLimit>(b.Body, a.Body);
        j.Cone.Initialize(axis, AngularLimit.FromDegree(0f, j.SwingLimit));
        j.Twist = _world.CreateConstraint<TwistAngle>(b.Body, a.Body);
        // Both bodies get the same world axis, so the limits are measured from the pose at the
        // time of joining.
        j.Twist.Initialize(axis, axis, AngularLimit.FromDegree(j.LowTwistLimit, j.HighTwistLimit));
        CountJitter(before);
        j.JoinedA = a;
        j.JoinedB = b;
        var key = BodyKey(a.Body, b.Body);
        // Counted per pair: with two joints between the same bodies, removing one leaves 1 and the
        // bodies still do not collide.
        _jointedBodies[key] = _jointedBodies.GetValueOrDefault(key) + 1;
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
            if (_jointedBodies.TryGetValue(key, out int n))
            {
                if (n <= 1) _jointedBodies.Remove(key);
                else _jointedBodies[key] = n - 1;
            }
        }
        j.Socket = null;
        j.Cone = null;
        j.Twist = null;
        j.JoinedA = j.JoinedB = null;
    }

    /// <summary>
    /// Null or no longer valid constraints are skipped, so Unjoin can pass its three without
    /// checking.
    /// </summary>
    private void RemoveConstraint(Constraint? c)
    {
        if (c == null || !c.IsValid) return;
        long before = Allocated;
        _world.Remove(c);
        CountJitter(before);
    }

    /// <summary>True while the two bodies are joined by at least one joint (they do not collide).</summary>
    internal bool AreJoined(Rigidbody a, Rigidbody b) =>
        a.Body != null && b.Body != null && _jointedBodies.ContainsKey(BodyKey(a.Body, b.Body));
}
