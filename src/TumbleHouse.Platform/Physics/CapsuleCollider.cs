using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TumbleHouse.Platform.Physics;

/// <summary>A capsule collider; <see cref="AxialCollider.Height"/> is the full length including both end caps.</summary>
public sealed class CapsuleCollider() : AxialCollider(defaultHeight: 2f)
{
    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var (along, across) = Split(scale);
        float r = MathF.Max(Radius * across, 1e-4f);
        float length = MathF.Max(Height * along - 2f * r, 0f);
        return new CapsuleShape(r, length);
    }
}
