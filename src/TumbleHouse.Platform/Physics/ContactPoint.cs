using System.Numerics;

namespace TumbleHouse.Platform.Physics;

/// <summary>One point where two colliders touch, in world space.</summary>
public readonly struct ContactPoint(Vector3 point, Vector3 normal)
{
    /// <summary>The contact position (on this collider's surface).</summary>
    public Vector3 Point { get; } = point;

    /// <summary>Unit normal pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; } = normal;
}
