using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.Audio;

/// <summary>
/// The game's vibration presets. Each is one pulse of the engine's haptics (a screen shake on the desktop);
/// success and failure add a second pulse so they read as a pattern rather than a bump. Off while Haptic is 1.
/// </summary>
public sealed class HapticManager : Singleton<HapticManager>, IHaptics
{
    /// <summary>Strength (0..1) and seconds of the first pulse of each preset, by <see cref="HapticType"/> value.</summary>
    public static readonly (float Strength, float Seconds)[] Presets =
    [
        (0.25f, 0.08f), // light impact
        (0.5f, 0.12f),  // medium impact
        (0.9f, 0.18f),  // heavy impact
        (0.4f, 0.08f),  // success: two quick, light taps
        (0.7f, 0.25f),  // failure: a long heavy shudder, then a weaker one
    ];

    /// <summary>Seconds between the two pulses of success and failure.</summary>
    public const float SecondPulseDelay = 0.14f;

    private bool _initialised;
    private readonly Action _successEcho, _failureEcho;

    public HapticManager()
    {
        _successEcho = () => Pulse(0.4f, 0.08f);
        _failureEcho = () => Pulse(0.35f, 0.2f);
    }

    /// <summary>True once the haptics were prepared (once per run of this service).</summary>
    public bool IsInitialised => _initialised;

    protected override void Start() => Initialise();

    /// <summary>Plays the preset, unless the player turned vibration off.</summary>
    public void PlayHaptic(HapticType hapticType)
    {
        if (Prefs.GetInt(Constants.Haptic) == 1) return;
        int i = (int)hapticType;
        if ((uint)i >= (uint)Presets.Length) return;
        Initialise();
        var (strength, seconds) = Presets[i];
        Pulse(strength, seconds);
        if (hapticType == HapticType.Success) DOVirtual.DelayedCall(SecondPulseDelay, _successEcho);
        else if (hapticType == HapticType.Failure) DOVirtual.DelayedCall(SecondPulseDelay + seconds, _failureEcho);
    }

    // The engine's haptics need no setup of their own; the flag keeps the one-time start honest for backends that might.
    private void Initialise() => _initialised = true;

    private static void Pulse(float strength, float seconds)
    {
        if (Engine.HasCurrent) Engine.Current.Haptics.Vibrate(strength, seconds);
    }
}
