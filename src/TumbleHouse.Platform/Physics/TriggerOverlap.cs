using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace TumbleHouse.Platform.Physics;

/// <summary>
/// Whether a trigger's shape and another shape overlap, answering the plain cases without the general convex test:
/// most trigger volumes are boxes, and what they track is mostly either well inside them (a bystander's own limbs
/// in its volume, or poking out with their middle in) or clearly beside them. Either is settled exactly from the other
/// shape's bounding box and centre against the box's own axes; anything closer than <see cref="Margin"/> to the box's
/// faces goes to the general test.
/// </summary>
internal static class TriggerOverlap
{
    /// <summary>Clearance (metres) a case needs to be settled here rather than by the general test.</summary>
    internal const float Margin = 1e-3f;

    /// <summary>True when the two colliders' shapes, at their bodies' current poses, overlap.</summary>
    public static bool Test(Collider a, Collider b, RigidBodyShape sa, RigidBodyShape sb)
    {
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        var verdict = Settle(ref a.BoxFrame, sa, ba, sb, bb);
        if (verdict == Verdict.Unsettled) verdict = Settle(ref b.BoxFrame, sb, bb, sa, ba);
        if (verdict != Verdict.Unsettled) return verdict == Verdict.Overlap;
        return NarrowPhase.Overlap(sa, sb, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    internal enum Verdict { Unsettled, Overlap, Apart }

    /// <summary>
    /// A box shape's frame in the world, kept per collider: most trigger volumes stand still, so it is worked out
    /// again only when the shape or its body's pose changes.
    /// </summary>
    internal struct Frame
    {
        internal RigidBodyShape? Shape;
        internal JVector BodyPosition;
        internal JQuaternion BodyOrientation;
        internal bool IsBox;
        internal JMatrix Axes;
        internal JVector Centre, Half;
    }

    /// <summary>
    /// Settles the pair when <paramref name="box"/> is a box (plain, or moved and turned in its body) and
    /// <paramref name="other"/>'s bounding box lies clearly inside it or clearly beyond one of its faces, or a core
    /// point of <paramref name="other"/> lies clearly inside it.
    /// </summary>
    internal static Verdict Settle(RigidBodyShape box, RigidBody boxBody, RigidBodyShape other, RigidBody otherBody)
    {
        var frame = default(Frame);
        return Settle(ref frame, box, boxBody, other, otherBody);
    }

    internal static Verdict Settle(ref Frame frame, RigidBodyShape box, RigidBody boxBody, RigidBodyShape other, RigidBody otherBody)
    {
        Refresh(ref frame, box, boxBody);
        if (!frame.IsBox) return Verdict.Unsettled;
        var half = frame.Half;
        var axes = frame.Axes;
        var start = frame.Centre;

        // Its centre inside the box: a convex shape holds its own centre, so the two share that point. (A shape
        // whose bounds lie inside the box has its centre inside too, so this answers that case as well.)
        other.GetCenter(out var centre);
        if (Inside(otherBody, centre, start, axes, half)) return Verdict.Overlap;
        // A limb poking out with its middle: either end of its core line is still part of it.
        JVector tip;
        switch (other)
        {
            case CapsuleShape capsule:
                tip = new JVector(0f, capsule.Length * 0.5f, 0f);
                if (Inside(otherBody, tip, start, axes, half) || Inside(otherBody, -tip, start, axes, half)) return Verdict.Overlap;
                break;
            case TransformedShape { OriginalShape: CapsuleShape capsule } placed:
                tip = new JVector(0f, capsule.Length * 0.5f, 0f);
                var up = JVector.Transform(tip, placed.Transformation);
                if (Inside(otherBody, placed.Translation + up, start, axes, half) || Inside(otherBody, placed.Translation - up, start, axes, half))
                    return Verdict.Overlap;
                break;
        }

        other.CalculateBoundingBox(otherBody.Orientation, otherBody.Position, out var bounds);
        var mid = (bounds.Min + bounds.Max) * 0.5f;
        var reach = (bounds.Max - bounds.Min) * 0.5f;
        // The other's bounding box in the box's frame: its centre, and how far it reaches along each box axis.
        var d = JVector.TransposedTransform(mid - start, axes);
        float ex = MathF.Abs(axes.M11) * reach.X + MathF.Abs(axes.M21) * reach.Y + MathF.Abs(axes.M31) * reach.Z;
        float ey = MathF.Abs(axes.M12) * reach.X + MathF.Abs(axes.M22) * reach.Y + MathF.Abs(axes.M32) * reach.Z;
        float ez = MathF.Abs(axes.M13) * reach.X + MathF.Abs(axes.M23) * reach.Y + MathF.Abs(axes.M33) * reach.Z;
        // Beyond one face: a separating plane, so no overlap whatever the shape inside its bounds.
        if (MathF.Abs(d.X) - ex > half.X + Margin || MathF.Abs(d.Y) - ey > half.Y + Margin || MathF.Abs(d.Z) - ez > half.Z + Margin)
            return Verdict.Apart;
        return Verdict.Unsettled;
    }

    private static void Refresh(ref Frame frame, RigidBodyShape box, RigidBody body)
    {
        // A shape is never changed in place (a collider's change builds a new one), so one that is not a box stays so.
        if (ReferenceEquals(frame.Shape, box) && !frame.IsBox) return;
        var position = body.Position;
        var orientation = body.Orientation;
        if (ReferenceEquals(frame.Shape, box) && Same(frame.BodyPosition, position) && Same(frame.BodyOrientation, orientation)) return;
        frame.Shape = box;
        frame.BodyPosition = position;
        frame.BodyOrientation = orientation;
        var bodyTurn = JMatrix.CreateFromQuaternion(orientation);
        switch (box)
        {
            case BoxShape plain:
                frame.IsBox = true;
                frame.Half = plain.Size * 0.5f;
                frame.Centre = position;
                frame.Axes = bodyTurn;
                break;
            case TransformedShape { OriginalShape: BoxShape inner } placed when IsRotation(placed.Transformation):
                frame.IsBox = true;
                frame.Half = inner.Size * 0.5f;
                frame.Centre = position + JVector.Transform(placed.Translation, bodyTurn);
                frame.Axes = JMatrix.Multiply(bodyTurn, placed.Transformation);
                break;
            default:
                frame.IsBox = false;
                break;
        }
    }

    private static bool Same(in JVector a, in JVector b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    private static bool Same(in JQuaternion a, in JQuaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;

    /// <summary>True when a point of the body (in its own frame) lies inside the box, clear of its faces.</summary>
    private static bool Inside(RigidBody body, in JVector local, in JVector boxCentre, in JMatrix axes, in JVector half)
    {
        var p = JVector.TransposedTransform(body.Position + JVector.Transform(local, body.Orientation) - boxCentre, axes);
        return MathF.Abs(p.X) < half.X - Margin && MathF.Abs(p.Y) < half.Y - Margin && MathF.Abs(p.Z) < half.Z - Margin;
    }

    /// <summary>True for a pure rotation (the only turn the engine places shapes with); a scale or shear is left to the general test.</summary>
    private static bool IsRotation(in JMatrix m)
    {
        const float tolerance = 1e-4f;
        var c1 = new JVector(m.M11, m.M21, m.M31);
        var c2 = new JVector(m.M12, m.M22, m.M32);
        var c3 = new JVector(m.M13, m.M23, m.M33);
        return MathF.Abs(c1.LengthSquared() - 1f) < tolerance && MathF.Abs(c2.LengthSquared() - 1f) < tolerance
            && MathF.Abs(c3.LengthSquared() - 1f) < tolerance && MathF.Abs(JVector.Dot(c1, c2)) < tolerance
            && MathF.Abs(JVector.Dot(c1, c3)) < tolerance && MathF.Abs(JVector.Dot(c2, c3)) < tolerance;
    }
}
