/*
 * Builds a Jitter cylinder from a radius, a height and an axis, and calls Rebuild from each setter
 * so that a change reaches the shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TumbleHouse.Platform.Physics;

/// <summary>A cylinder collider (flat ends) along <see cref="Axis"/>.</summary>
public sealed class CylinderCollider : Collider
{
    private float radius = 0.5f;
    private float height = 1f;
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

    internal override Quaternion ShapeRotation => CapsuleCollider.AxisRotation(axis);

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var (along, across) = CapsuleCollider.Split(scale, axis);
        // The floor of 1e-4 keeps both sizes positive: a radius of 0.5 times an across factor of 0
        // gives 0.0001.
        return new CylinderShape(MathF.Max(height * along, 1e-4f), MathF.Max(radius * across, 1e-4f));
    }
}
