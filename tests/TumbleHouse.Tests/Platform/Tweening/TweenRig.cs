using TumbleHouse.Platform;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Tests.Platform.Tweening;

/// <summary>An engine on a manual clock, stepped in frames of a fixed length.</summary>
internal sealed class TweenRig : IDisposable
{
    public readonly ManualClock Clock = new();
    public readonly Engine Engine;

    public TweenRig()
    {
        Engine = new Engine(Clock);
        Engine.Frame(); // a zero-length first frame, so later frames carry exactly the time advanced
    }

    public TweenEngine Tweens => Engine.Tweens;

    /// <summary>Game time is the unscaled time times the time scale.</summary>
    public float TimeScale { set => Engine.Time.TimeScale = value; }

    /// <summary>Runs frames of <paramref name="frame"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(double seconds, double frame = 0.25)
    {
        int n = (int)Math.Round(seconds / frame);
        for (int i = 0; i < n; i++)
        {
            Clock.Advance(frame);
            Engine.Frame();
        }
    }

    public void Dispose() => Engine.Dispose();
}
