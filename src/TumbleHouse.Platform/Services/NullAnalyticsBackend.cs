namespace TumbleHouse.Platform.Services;

/// <summary>Drops every event (the engine's default when no backend is given: no analytics service there).</summary>
public sealed class NullAnalyticsBackend : IAnalyticsBackend
{
    public void Report(AnalyticsEvent analyticsEvent) { }
    public bool Flush() => true;
}
