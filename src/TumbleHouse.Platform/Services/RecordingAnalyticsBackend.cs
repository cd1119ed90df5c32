namespace TumbleHouse.Platform.Services;

/// <summary>Keeps every event in memory, for tests and the headless host.</summary>
public sealed class RecordingAnalyticsBackend : IAnalyticsBackend
{
    private readonly List<AnalyticsEvent> _events = new(32);

    /// <summary>Every event reported, in order.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>How many events had been reported at the last flush (0 before any).</summary>
    public int FlushedCount { get; private set; }

    /// <summary>How many times the service asked for a flush.</summary>
    public int Flushes { get; private set; }

    public void Report(AnalyticsEvent analyticsEvent) => _events.Add(analyticsEvent);

    public bool Flush()
    {
        Flushes++;
        FlushedCount = _events.Count;
        return true;
    }

    /// <summary>The events with this name, in order.</summary>
    public List<AnalyticsEvent> Named(string name)
    {
        var found = new List<AnalyticsEvent>();
        foreach (var e in _events) if (e.Name == name) found.Add(e);
        return found;
    }

    public void Clear()
    {
        _events.Clear();
        FlushedCount = 0;
        Flushes = 0;
    }
}
