/*
 * Turns a radius, a full height and an axis into a Jitter2 capsule standing along Y, which
 * ShapeRotation then turns onto the chosen axis. Setting any of the three asks the base class to
 * rebuild the shape, which it does only while the component is enabled.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TumbleHouse.Platform.Physics;

/// <summary>A capsule collider; <see cref="Height"/> is the full length including both end caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private ColliderAxis axis = ColliderAxis.Y;

    public float Radius
    {
        get => radius;
        set { radius = value; Rebuild(); }
    }

    public float Height
    {
        get => height;
        set { height = value; Rebuild(); }
    }

    public ColliderAxis Axis
    {
        get => axis;
        set { axis = value; Rebuild(); }
    }

    internal override Quaternion ShapeRotation => AxisRotation(axis);

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var (along, across) = Split(scale, axis);
        // The floor keeps the radius above zero when the radius or scale is zero.
        float r = MathF.Max(radius * across, 1e-4f);
        // The shape takes only the straight part between the caps: radius 0.5 and height 2 at
        // scale 1 give length 1. At Y scale 0.25 the result would be -0.5, so it becomes 0 and
        // leaves a sphere of diameter 1, taller than the scaled height of 0.5.
        float length = MathF.Max(height * along - 2f * r, 0f);
        return new CapsuleShape(r, length);
    }

    /// <summary>The rotation that turns a Y-axis shape onto <paramref name="axis"/>.</summary>
    internal static Quaternion AxisRotation(ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        ColliderAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>Scale along the axis, and the larger scale across it.</summary>
    internal static (float Along, float Across) Split(Vector3 scale, ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => (MathF.Abs(scale.X), MaxAbs(scale.Y, scale.Z)),
        ColliderAxis.Z => (MathF.Abs(scale.Z), MaxAbs(scale.X, scale.Y)),
        _ => (MathF.Abs(scale.Y), MaxAbs(scale.X, scale.Z)),
    };
}
