using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Physics;

/// <summary>What a ray cast struck.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;
    public Vector3 Point { get; } = point;

    /// <summary>Unit surface normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; } = distance;

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
