/*
 * Checks what HapticsSystem lets through to its backend and what the backends do with it. The
 * first test puts a recording backend into an engine and compares the pulse that arrives, if any;
 * the second uses the system on its own with a callback in place of a screen shake.
 */
using TumbleHouse.Platform;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Platform.Services;

public class HapticsTests
{
    /// <summary>
    /// Strength above 1 is cut to 1 and a length above MaxSeconds, even infinity, to MaxSeconds.
    /// Zero or NaN strength and a negative or NaN length drop the pulse, marked by null in the
    /// expected columns.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.1f, 0.4f, 0.1f)]
    [InlineData(3f, 0.1f, 1f, 0.1f)]
    [InlineData(0.5f, 60f, 0.5f, HapticsSystem.MaxSeconds)]
    [InlineData(0.5f, float.PositiveInfinity, 0.5f, HapticsSystem.MaxSeconds)]
    [InlineData(0f, 0.1f, null, null)]
    [InlineData(float.NaN, 0.1f, null, null)]
    [InlineData(0.5f, -1f, null, null)]
    [InlineData(0.5f, float.NaN, null, null)]
    public void PulsesAreCheckedBeforeTheBackendSeesThem(float strength, float seconds, float? expectStrength, float? expectSeconds)
    {
        var recorder = new RecordingHapticsBackend();
        var clock = new ManualClock();
        using var engine = new Engine(clock, new EngineBackends { Haptics = recorder });
        clock.Advance(1.5);
        // The frame lets the engine take in the new clock time, so the pulse can carry 1.5 as its
        // real time.
        engine.Frame();

        engine.Haptics.Vibrate(strength, seconds);

        if (expectStrength == null) { Assert.Empty(recorder.Pulses); return; }
        var pulse = Assert.Single(recorder.Pulses);
        Assert.Equal((expectStrength.Value, expectSeconds!.Value), (pulse.Strength, pulse.Seconds));
        Assert.Equal(1.5, pulse.RealTime, 6);
    }

    [Fact]
    public void ScreenShakeBackendPassesEachPulseToTheShake()
    {
        var shakes = new List<(float, float)>();
        var haptics = new HapticsSystem(new ScreenShakeHapticsBackend((s, d) => shakes.Add((s, d))));

        haptics.Vibrate(0.7f, 0.2f);

        Assert.Equal([(0.7f, 0.2f)], shakes);
        // An engine given no backends falls back to one of this type.
        Assert.IsType<NullHapticsBackend>(new Engine(new ManualClock()).Haptics.Backend);
    }
}
