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

/// <summary>Contact and trigger bookkeeping, and delivery of their callbacks.</summary>
public sealed partial class PhysicsSystem
{
    // ---- Contacts and triggers ------------------------------------------------------------------

    private void CollectContacts()
    {
        (_awakePairs, _awakePairsBefore) = (_awakePairsBefore, _awakePairs);
        _awakePairs.Clear();
        // Only awake contacts are read: a sleeping pair cannot have changed, so it keeps its contact silently.
        var awake = _world.RawData.ActiveContacts;
        for (int i = 0; i < awake.Length; i++)
        {
            ref var cd = ref awake[i];
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!_byShape.TryGetValue(cd.Key.Key1, out var c1) || !_byShape.TryGetValue(cd.Key.Key2, out var c2)) continue;
            long key = PairKey(c1.Id, c2.Id);
            ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out bool exists);
            var kind = exists ? PhysicsEventKind.CollisionStay : PhysicsEventKind.CollisionEnter;
            if (!exists) state = new PairState(c1, c2, _stamp);
            else state.Stamp = _stamp;
            _awakePairs.Add(key);
            // Nobody on either side listens (most resting props): the pair is kept, nothing is reported.
            if (!Listens(c1) && !Listens(c2)) continue;
            var e = new PhysicsEvent(kind, c1, c2);
            FillContacts(ref e, ref cd, c1.Body!, c2.Body!);
            _events.Add(e);
        }

        // A pair can only end while one side is awake, so only last step's awake pairs are checked, unless a
        // body woke up or was teleported (which drops Jitter's contacts at once): then every pair is.
        if (_fullContactScan)
        {
            _fullContactScan = false;
            foreach (var (key, state) in _contacts) CheckEnded(key, state);
        }
        else
        {
            for (int i = 0; i < _awakePairsBefore.Count; i++)
            {
                long key = _awakePairsBefore[i];
                ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, key);
                if (!Unsafe.IsNullRef(ref state)) CheckEnded(key, state);
            }
        }
        for (int i = 0; i < _dropped.Count; i++) _contacts.Remove(_dropped[i]);
        _dropped.Clear();
    }

    private void CheckEnded(long key, in PairState state)
    {
        if (state.Stamp == _stamp || Asleep(state.A) && Asleep(state.B)) return;
        _dropped.Add(key);
        _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, state.A, state.B));
    }

    private static bool Listens(Collider c) =>
        c.GameObject.ContactListeners > 0 || c.AttachedRigidbody is { } rb && rb.GameObject.ContactListeners > 0;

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
        if (!TriggerOverlap.Test(a, b, sa, sb)) return;
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(_triggers, PairKey(a.Id, b.Id), out bool exists);
        if (!exists) state = new PairState(a, b, _stamp) { IsNew = true };
        else state.Stamp = _stamp;
    }

    private void CollectTriggers()
    {
        var tree = _world.DynamicTree;
        foreach (var (key, state) in _triggers)
        {
            if (state.Stamp == _stamp)
            {
                if (!state.IsNew) continue;
                CollectionsMarshal.GetValueRefOrNullRef(_triggers, key).IsNew = false;
                _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, state.A, state.B));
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
                    CollectionsMarshal.GetValueRefOrNullRef(_triggers, key).Stamp = _stamp;
                    continue;
                }
            }
            _dropped.Add(key);
            _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, state.A, state.B));
        }
        for (int i = 0; i < _dropped.Count; i++) _triggers.Remove(_dropped[i]);
        _dropped.Clear();
    }

    /// <summary>Queues the exits a collider owes before it leaves the world.</summary>
    private void QueueExitsOwed(Collider c)
    {
        foreach (var (key, state) in _contacts)
        {
            if (state.A != c && state.B != c) continue;
            _dropped.Add(key);
            _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, state.A, state.B));
        }
        for (int i = 0; i < _dropped.Count; i++) _contacts.Remove(_dropped[i]);
        _dropped.Clear();
        foreach (var (key, state) in _triggers)
        {
            if (state.A != c && state.B != c) continue;
            _dropped.Add(key);
            if (!state.IsNew) _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, state.A, state.B));
        }
        for (int i = 0; i < _dropped.Count; i++) _triggers.Remove(_dropped[i]);
        _dropped.Clear();
    }

    /// <summary>Delivers queued events; events queued by the callbacks themselves are delivered in the same pass.</summary>
    private void Flush()
    {
        if (_dispatchDepth > 0) return;
        _dispatchDepth++;
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                Deliver(ref e);
            }
        }
        finally
        {
            _events.Clear();
            _dispatchDepth--;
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
        finally { _dispatchDepthCollisions--; }
    }

    private int _dispatchDepthCollisions;

    private Collision RentCollision()
    {
        if (_dispatchDepthCollisions == _collisionPool.Count) _collisionPool.Add(new Collision());
        return _collisionPool[_dispatchDepthCollisions++];
    }

    private void SendCollision(Collider self, Rigidbody? rb, PhysicsEventKind kind, Collision col)
    {
        SendTo(self.GameObject, kind, col, null);
        if (rb != null && rb.GameObject != self.GameObject) SendTo(rb.GameObject, kind, col, null);
    }

    private void SendTrigger(Collider self, Rigidbody? rb, Collider other, bool enter)
    {
        var kind = enter ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.TriggerExit;
        SendTo(self.GameObject, kind, null, other);
        if (rb != null && rb.GameObject != self.GameObject) SendTo(rb.GameObject, kind, null, other);
    }

    /// <summary>Calls one contact or trigger step on every enabled component of an object; a callback may add or remove components.</summary>
    private void SendTo(GameObject go, PhysicsEventKind kind, Collision? col, Collider? other)
    {
        if (go.IsDestroyed || go.ContactListeners == 0) return;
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
                    case PhysicsEventKind.CollisionEnter: c.OnCollisionEnter(col!); break;
                    case PhysicsEventKind.CollisionStay: c.OnCollisionStay(col!); break;
                    case PhysicsEventKind.CollisionExit: c.OnCollisionExit(col!); break;
                    case PhysicsEventKind.TriggerEnter: c.OnTriggerEnter(other!); break;
                    default: c.OnTriggerExit(other!); break;
                }
            }
            catch (Exception ex) { _engine.Report(ex, c); }
        }
    }
}
