using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Consent;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;

namespace TumbleHouse.Game.Level;

/// <summary>
/// Builds scene 0: first-launch defaults, the loading view, the rewarded-video service, the consent gate, the level
/// loader, the no-internet service, the measurement services and the consent manager with its window.
/// </summary>
public static class StartupScene
{
    public static void Build(Scene scene, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        NetworkReachability.Of(TumbleHouse.Platform.Engine.Current).ForcedOffline = options.Offline;

        new GameObject("GameStartParameters").AddComponent<GameStartParameters>();
        LoadingScreenControl.Create();
        // The ad service listens for the consent gate, so it exists before the gate can answer.
        _ = Ads.AdsManager.Instance;
        new GameObject("GDPRControl").AddComponent<GDPRControl>();
        LevelLoader.Instance.IsInitScene = true;
        // The first-launch choice of a starter lives for the run and hears of every level scene.
        _ = SkinOffers.SkinChoosePanelControl.Instance;
        _ = NoInternetPlayability.Instance;
        // The measurement services listen for consent, so they exist before the gate can settle it.
        _ = AnalyticsManager.Instance;
        AttributionManager.Create(options.Analytics);
        AnalyticsBackendController.Create();
        GameWiring.InstallAnalytics(AnalyticsManager.Instance);
        GameWiring.InstallAds(Ads.AdsManager.Instance);

        // The gate asks for consent in its start step, after this scene is built, so the window hook is in place by then.
        var consent = UserConsentManager.Instance;
        consent.OpenConsentWindow = answer => GDPRWindowController.Open(consent.Window, answer);
    }
}
