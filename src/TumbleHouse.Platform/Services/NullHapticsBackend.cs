/*
 * Satisfies HapticsSystem, which rejects a null backend, by ignoring each pulse.
 */
namespace TumbleHouse.Platform.Services;

/// <summary>Feels nothing.</summary>
public sealed class NullHapticsBackend : IHapticsBackend
{
    public void Vibrate(float strength01, float seconds) { }
}
