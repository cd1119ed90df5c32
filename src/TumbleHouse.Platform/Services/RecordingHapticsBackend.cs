/*
 * Appends each pulse to a list, stamped with the current engine's times. Pulses exposes that live
 * list, so Clear also empties a reference taken earlier.
 */
namespace TumbleHouse.Platform.Services;

/// <summary>Writes down every pulse, for tests and the headless host.</summary>
public sealed class RecordingHapticsBackend : IHapticsBackend
{
    private readonly List<HapticPulse> _pulses = new(16);

    public IReadOnlyList<HapticPulse> Pulses => _pulses;

    public void Clear() => _pulses.Clear();

    public void Vibrate(float strength01, float seconds)
    {
        // Both times stay 0 when no engine is current.
        double game = 0, real = 0;
        if (Engine.HasCurrent)
        {
            game = Engine.Current.Time.GameTime;
            real = Engine.Current.Time.RealtimeSinceStartup;
        }
        _pulses.Add(new HapticPulse(strength01, seconds, game, real));
    }
}
