namespace TumbleHouse.Platform.Services;

/// <summary>Where events go: a log file on the desktop, a recorder in tests, or nowhere.</summary>
public interface IAnalyticsBackend
{
    /// <summary>Takes one event; a backend may hold it until <see cref="Flush"/>.</summary>
    void Report(AnalyticsEvent analyticsEvent);

    /// <summary>Delivers whatever is held; false when that failed and the events are still held for the next try.</summary>
    bool Flush();
}
