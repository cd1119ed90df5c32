using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TumbleHouse.Platform.Physics;

/// <summary>The convex hull of a set of local points (a mesh's vertices, say); interior points do no harm.</summary>
public sealed class ConvexMeshCollider : Collider
{
    private Vector3[] _points = Array.Empty<Vector3>();

    /// <summary>The points, in local space; the array is copied. Until there are four that span a volume the collider is not in the world.</summary>
    public Vector3[] Points
    {
        get => (Vector3[])_points.Clone();
        set { _points = value == null ? Array.Empty<Vector3>() : (Vector3[])value.Clone(); Rebuild(); }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        if (_points.Length < 4) return null;
        var scaled = new JVector[_points.Length];
        for (int i = 0; i < _points.Length; i++) scaled[i] = (_points[i] * scale).ToJ();
        // Keep the hull where the points are: the shape recentres itself unless the shift is undone.
        var shape = new PointCloudShape(scaled);
        shape.Shift = JVector.Zero;
        return shape;
    }
}
