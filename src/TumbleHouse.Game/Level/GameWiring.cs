using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World;

namespace TumbleHouse.Game.Level;

/// <summary>Connects the rewarded-video service to the panels and the measurement services at start-up.</summary>
public static class GameWiring
{
    /// <summary>The analytics read the HUD's progress, and a skin unlock counts for the daily missions. Installing again changes nothing.</summary>
    public static void InstallAnalytics(AnalyticsManager analytics)
    {
        analytics.Progress ??= LevelView.Current;
        analytics.SkinUnlocked -= CountSkinUnlock;
        analytics.SkinUnlocked += CountSkinUnlock;
    }

    /// <summary>The rewarded-video service's start and paid impressions reach the measurement services. Installing again changes nothing.</summary>
    public static void InstallAds(AdsManager ads)
    {
        ads.ServiceInitialized -= StartAttribution;
        ads.ServiceInitialized += StartAttribution;
        ads.RevenuePaid -= MeasureRevenue;
        ads.RevenuePaid += MeasureRevenue;
    }

    private static void CountSkinUnlock(SkinType type, int index) => LevelWorld.Instance?.Events.RaiseMissionProgress(MissionType.UnlockSkin);

    private static void StartAttribution() => AttributionManager.Instance?.InitAttribution();

    private static void MeasureRevenue(AdRevenue paid)
    {
        var impression = paid.Impression;
        AnalyticsBackendController.Instance?.SendRevenueEvent(paid.AdUnitId, impression);
        AttributionManager.Instance?.LogAdRevenue(impression.NetworkName, paid.MediationNetwork, impression.Revenue, impression.AdUnitId, impression.CountryCode);
    }
}
