using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Platform.Services;

/// <summary>
/// The engine's event analytics: stamps each event with the time from the engine's clock and hands it to the backend.
/// Events are rare (a level start, a video offered), so each one gets its own copy of its parameters.
/// </summary>
public sealed class AnalyticsService
{
    private readonly IClock _clock;

    public AnalyticsService(IAnalyticsBackend backend, IClock clock)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public IAnalyticsBackend Backend { get; }

    /// <summary>Now on the engine's clock, in UTC.</summary>
    public DateTime UtcNow => new DateTime(_clock.LocalTicks, DateTimeKind.Local).ToUniversalTime();

    /// <summary>Reports <paramref name="name"/> with a copy of <paramref name="parameters"/> (none when null).</summary>
    public void Report(string name, AnalyticsParameters? parameters = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var copy = parameters?.Copy() ?? new AnalyticsParameters(0);
        Backend.Report(new AnalyticsEvent(name, copy, UtcNow));
    }

    /// <summary>Asks the backend to deliver what it holds; false when that failed (the events stay held).</summary>
    public bool Flush() => Backend.Flush();
}
