namespace TumbleHouse.Game.Analytics;

/// <summary>The game-analytics service: on the desktop it shares the event log, so initialising only marks it ready.</summary>
public sealed class GameAnalyticsService
{
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;
}
