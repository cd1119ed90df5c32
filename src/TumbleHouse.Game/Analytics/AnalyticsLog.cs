using TumbleHouse.Platform;
using TumbleHouse.Platform.Services;

namespace TumbleHouse.Game.Analytics;

/// <summary>Where the game's measurement services write: the running engine's event log, if an engine runs.</summary>
public static class AnalyticsLog
{
    /// <summary>Hands the event on; with no engine (no event service) it is dropped without a word.</summary>
    public static void Send(string name, AnalyticsParameters? data)
    {
        if (!Engine.HasCurrent) return;
        Engine.Current.Analytics.Report(name, data);
    }

    /// <summary>Asks the event service to write what it holds now.</summary>
    public static void Flush()
    {
        if (Engine.HasCurrent) Engine.Current.Analytics.Flush();
    }
}
