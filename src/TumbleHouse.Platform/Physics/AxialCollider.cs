using System.Numerics;

namespace TumbleHouse.Platform.Physics;

/// <summary>Shared shape settings of the round colliders that lie along an axis (capsule, cylinder).</summary>
public abstract class AxialCollider : Collider
{
    private float _radius = 0.5f;
    private float _height;
    private ColliderAxis _axis = ColliderAxis.Y;

    protected AxialCollider(float defaultHeight) => _height = defaultHeight;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; Rebuild(); }
    }

    public ColliderAxis Axis
    {
        get => _axis;
        set { _axis = value; Rebuild(); }
    }

    internal override Quaternion ShapeRotation => _axis switch
    {
        // The physics shapes stand along Y; turn them onto the chosen axis.
        ColliderAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        ColliderAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>Scale along the axis, and the larger scale across it.</summary>
    protected (float Along, float Across) Split(Vector3 scale) => _axis switch
    {
        ColliderAxis.X => (MathF.Abs(scale.X), MaxAbs(scale.Y, scale.Z)),
        ColliderAxis.Z => (MathF.Abs(scale.Z), MaxAbs(scale.X, scale.Y)),
        _ => (MathF.Abs(scale.Y), MaxAbs(scale.X, scale.Z)),
    };
}
