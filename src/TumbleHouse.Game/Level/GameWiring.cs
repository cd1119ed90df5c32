using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.LevelEnd;

namespace TumbleHouse.Game.Level;

/// <summary>Connects the rewarded-video service to the panels and the measurement services at start-up.</summary>
public static class GameWiring
{
    /// <summary>The rewarded-video service's calls into the continue offer and the measurement services.</summary>
    public static void InstallAds(AdsManager ads)
    {
        ads.GiveRevive ??= static () => GameOverPanelControl.Instance?.GiveRevive();
        ads.ResumeContinueOffer ??= static () => ContinuePanelControl.Instance?.OnVideoClosedWithoutReward();
        ads.InitAttribution ??= static () => AttributionManager.Instance?.InitAttribution();
        ads.SendRevenueEvent ??= static (unit, paid) => AnalyticsBackendController.Instance?.SendRevenueEvent(unit, paid);
        ads.LogAttributionRevenue ??= static (paid, mediation) =>
            AttributionManager.Instance?.LogAdRevenue(paid.NetworkName, mediation, paid.Revenue, paid.AdUnitId, paid.CountryCode);
    }

}
