using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TumbleHouse.Platform.Physics;

/// <summary>A box collider; <see cref="Size"/> is the full edge lengths in local units.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; Rebuild(); }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(_size * scale);
        return new BoxShape(MathF.Max(s.X, 1e-4f), MathF.Max(s.Y, 1e-4f), MathF.Max(s.Z, 1e-4f));
    }
}
