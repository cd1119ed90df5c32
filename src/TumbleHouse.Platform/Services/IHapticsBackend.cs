namespace TumbleHouse.Platform.Services;

/// <summary>Where vibration goes: a phone's motor, a screen shake on the desktop, a recorder in tests, or nowhere.</summary>
public interface IHapticsBackend
{
    /// <summary>One pulse; strength is 0..1 and both values arrive already checked by <see cref="HapticsSystem"/>.</summary>
    void Vibrate(float strength01, float seconds);
}
