using System.Numerics;

namespace TumbleHouse.Platform.Physics;

/// <summary>Shared shape settings of the round colliders that lie along an axis (capsule, cylinder).</summary>
public abstract class AxialCollider : Collider
{
    private float radius = 0.5f;
    private float height;
    private ColliderAxis axis = ColliderAxis.Y;

    protected AxialCollider(float defaultHeight) => height = defaultHeight;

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

    internal override Quaternion ShapeRotation => axis switch
    {
        // The physics shapes stand along Y; turn them onto the chosen axis.
        ColliderAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        ColliderAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>Scale along the axis, and the larger scale across it.</summary>
    protected (float Along, float Across) Split(Vector3 scale) => axis switch
    {
        ColliderAxis.X => (MathF.Abs(scale.X), MaxAbs(scale.Y, scale.Z)),
        ColliderAxis.Z => (MathF.Abs(scale.Z), MaxAbs(scale.X, scale.Y)),
        _ => (MathF.Abs(scale.Y), MaxAbs(scale.X, scale.Z)),
    };
}
