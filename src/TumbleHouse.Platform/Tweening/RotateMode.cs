namespace TumbleHouse.Platform.Tweening;

/// <summary>How a rotation tween gets from the current rotation to the target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round (spherical interpolation of rotations); 720° ends where 0° does, without spinning.</summary>
    Fast,

    /// <summary>Tweens the Euler angles themselves, so 0° to 720° spins twice.</summary>
    FastBeyond360,
}
