namespace TumbleHouse.Platform.Services;

/// <summary>
/// Vibration for a machine without a motor: each pulse shakes the screen instead. The host passes the shake to
/// start (strength 0..1, seconds), so this needs nothing from the renderer itself.
/// </summary>
public sealed class ScreenShakeHapticsBackend(Action<float, float> shake) : IHapticsBackend
{
    private readonly Action<float, float> _shake = shake ?? throw new ArgumentNullException(nameof(shake));

    public void Vibrate(float strength01, float seconds) => _shake(strength01, seconds);
}
