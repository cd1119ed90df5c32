using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TumbleHouse.Platform.Physics;

/// <summary>A cylinder collider (flat ends) along <see cref="AxialCollider.Axis"/>.</summary>
public sealed class CylinderCollider() : AxialCollider(defaultHeight: 1f)
{
    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var (along, across) = Split(scale);
        return new CylinderShape(MathF.Max(Height * along, 1e-4f), MathF.Max(Radius * across, 1e-4f));
    }
}
