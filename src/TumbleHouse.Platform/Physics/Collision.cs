using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Physics;

/// <summary>
/// What a contact callback receives about the other side. The instance and its contact buffer are reused
/// between callbacks: read what you need during the callback, keep the objects, not the Collision.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[4];

    internal Collision() { }

    /// <summary>The collider we touched.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>Our own collider in this contact.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>Layer of the other object at the time of the contact.</summary>
    public int Layer => Collider.GameObject.Layer;

    /// <summary>The other side's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Our velocity minus the other's, taken before the step that made or kept the contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Number of valid entries in <see cref="Contacts"/>; zero on exit.</summary>
    public int ContactCount { get; private set; }

    /// <summary>The contact points; only the first <see cref="ContactCount"/> are valid.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => _contacts.AsSpan(0, ContactCount);

    /// <summary>Contact <paramref name="index"/> (0 to <see cref="ContactCount"/> - 1).</summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"the collision has {ContactCount} contacts");
        return _contacts[index];
    }

    internal void Set(Collider self, Collider other, Vector3 relativeVelocity)
    {
        ThisCollider = self;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        ContactCount = 0;
    }

    internal void AddContact(in ContactPoint point)
    {
        if (ContactCount < _contacts.Length) _contacts[ContactCount++] = point;
    }
}
