namespace TumbleHouse.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their argument.</summary>
public enum ForceMode
{
    /// <summary>A force (newtons) acting over one fixed step; depends on mass.</summary>
    Force,
    /// <summary>An instant impulse (newton-seconds); depends on mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity; ignores mass.</summary>
    VelocityChange,
    /// <summary>An acceleration acting over one fixed step; ignores mass.</summary>
    Acceleration,
}
