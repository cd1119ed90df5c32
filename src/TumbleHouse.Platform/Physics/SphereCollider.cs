using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TumbleHouse.Platform.Physics;

/// <summary>A sphere collider; the radius grows with the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        float s = MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z);
        return new SphereShape(MathF.Max(_radius * s, 1e-4f));
    }
}
