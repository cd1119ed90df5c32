using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace TumbleHouse.Platform.Physics;

internal enum PhysicsEventKind : byte
{
    CollisionEnter,
    CollisionStay,
    CollisionExit,
    TriggerEnter,
    TriggerExit,
}

/// <summary>Up to four world vectors held inline, so queued events carry their contacts without arrays.</summary>
[InlineArray(4)]
internal struct Vector3x4
{
    private Vector3 _element;
}

/// <summary>A contact or trigger event captured after the step, delivered once the world is settled.</summary>
internal struct PhysicsEvent
{
    public readonly PhysicsEventKind Kind;
    public readonly Collider A, B;
    public readonly Rigidbody? RbA, RbB;
    public readonly Vector3 VelocityA, VelocityB;
    public int Count;
    public Vector3x4 Points1, Points2, Normals;

    public PhysicsEvent(PhysicsEventKind kind, Collider a, Collider b)
    {
        Kind = kind;
        A = a;
        B = b;
        RbA = a.AttachedRigidbody;
        RbB = b.AttachedRigidbody;
        VelocityA = RbA != null ? RbA.PreStepVelocity : Vector3.Zero;
        VelocityB = RbB != null ? RbB.PreStepVelocity : Vector3.Zero;
    }

    /// <summary>Adds one manifold point; the normal is stored pointing from B toward A.</summary>
    public void Add(in ContactData.Contact c, JVector body1, JVector body2)
    {
        if (Count == 4) return;
        Points1[Count] = (body1 + c.RelativePosition1).ToV();
        Points2[Count] = (body2 + c.RelativePosition2).ToV();
        Normals[Count] = c.Normal.ToV() * PhysicsSystem.NormalSign;
        Count++;
    }
}
