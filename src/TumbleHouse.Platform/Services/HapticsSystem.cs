namespace TumbleHouse.Platform.Services;

/// <summary>
/// The engine's vibration: checks each request and hands it to the backend. Which preset feels like what, and
/// whether the player turned vibration off, is the game's business above this.
/// </summary>
public sealed class HapticsSystem(IHapticsBackend backend)
{
    /// <summary>A pulse longer than this is cut: a stuck shake is worse than a short one.</summary>
    public const float MaxSeconds = 2f;

    public IHapticsBackend Backend { get; } = backend ?? throw new ArgumentNullException(nameof(backend));

    /// <summary>One pulse of <paramref name="strength01"/> (clamped to 0..1) for <paramref name="seconds"/>; nothing when either is 0 or not a number.</summary>
    public void Vibrate(float strength01, float seconds)
    {
        if (!(strength01 > 0f) || !(seconds > 0f)) return;
        Backend.Vibrate(Math.Min(strength01, 1f), Math.Min(seconds, MaxSeconds));
    }
}
