namespace TumbleHouse.Platform.Timing;

/// <summary>Where the engine reads time from: a monotonic real-time counter and the local date and time.</summary>
public interface IClock
{
    /// <summary>Seconds of real time since some fixed origin; never goes backwards.</summary>
    double RealSeconds { get; }

    /// <summary>Local date and time in 100-nanosecond ticks since 0001-01-01.</summary>
    long LocalTicks { get; }
}

/// <summary>The machine's clocks.</summary>
public sealed class SystemClock : IClock
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    public double RealSeconds => _watch.Elapsed.TotalSeconds;
    public long LocalTicks => DateTime.Now.Ticks;
}

/// <summary>A clock that moves only when told to; tests drive frames and days with it.</summary>
public sealed class ManualClock : IClock
{
    private long _localTicks;

    public ManualClock(DateTime? localStart = null) => _localTicks = (localStart ?? new DateTime(2026, 1, 1, 12, 0, 0)).Ticks;

    public double RealSeconds { get; private set; }
    public long LocalTicks => _localTicks;

    /// <summary>Real time and local time move on together.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "time does not run backwards");
        RealSeconds += seconds;
        _localTicks += (long)Math.Round(seconds * TimeSpan.TicksPerSecond);
    }

    /// <summary>Moves only the local date and time (the device clock), e.g. 24 hours in one call.</summary>
    public void AdvanceLocal(TimeSpan span) => _localTicks += span.Ticks;

    public void SetLocal(DateTime local) => _localTicks = local.Ticks;
}
