using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Platform.Services;

namespace TumbleHouse.Game.Level;

/// <summary>Connects the level's hooks to the services that exist so far; a hook already set is left alone.</summary>
public static class GameWiring
{
    /// <summary>Time scale from the first tap of a level until its end panel opens.</summary>
    public const float PlayTimeScale = GameplayPanelControl.PlayTimeScale;

    public static void Install()
    {
        var hooks = LevelHooks.Current;
        GoalHooks.Install(hooks);
        hooks.NetworkReachable ??= static () => NetworkReachability.IsReachable;
        hooks.ActivateNoInternetPanel ??= static () => NoInternetPlaybility.Instance.ActivateNoInternetPanel();
        hooks.GameStarted ??= static () => GameplayPanelControl.Instance?.GameStarted();
        hooks.LevelProgress ??= static () => GameplayPanelControl.Instance?.levelProgress ?? 0;
        hooks.PlaySFX ??= static (name, volume) => { if (Enum.TryParse(name, out SFXType type)) AudioManager.Instance.PlaySFX(type, volume); };
        hooks.PlayBGMusic ??= static () => AudioManager.Instance.PlayBGMusic();
        hooks.StopBGMusic ??= static () => AudioManager.Instance.StopBGMusic();
        hooks.StopContinueAudio ??= static () => AudioManager.Instance.StopContinueAudio();
        hooks.StopLoopAudio ??= static (delay, fade) => AudioManager.Instance.StopLoopAudio(delay, fade);
        // The cries and jump shouts are the level character's.
        AudioManager.Instance.Voice ??= LevelView.Current;
        hooks.PlayHaptic ??= static name => { if (Enum.TryParse(name, out HapticType type)) HapticManager.Instance.PlayHaptic(type); };
        hooks.EnableGameOverPanel ??= static (state, delay, fromUI, retry, fromSkin) =>
            GameOverPanelControl.Instance?.EnablePanel(state, delay, fromUI, retry, fromSkin);
        hooks.ResetGameOverPanel ??= static forUI => GameOverPanelControl.Instance?.ResetPanel(forUI);
        // A level opened straight from the command line has no start-up scene: the events need their manager all the same.
        InstallAnalytics(AnalyticsManager.Instance);
        hooks.SendLevelStart ??= static () => AnalyticsManager.Instance.SendLevelStart();
        hooks.SendLevelEnd ??= static (win, closed) => AnalyticsManager.Instance.SendLevelEnd(win, closed, LevelView.Current.LevelProgress);
        // The wallet's displays step aside while the character flies.
        hooks.CloseWalletDisplays ??= static () =>
        {
            GameOverPanelControl.Instance?.cashDisplayControl?.DisablePanel();
            GameOverPanelControl.Instance?.diamondDisplayPanelControl?.DisablePanel();
        };
    }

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

    private static void CountSkinUnlock(SkinType type, int index) => LevelHooks.Current.IncreaseCurrentCount?.Invoke(MissionType.unlockSkin, false);

    private static void StartAttribution() => AttributionManager.Instance?.InitAttribution();

    private static void MeasureRevenue(AdRevenue paid)
    {
        var impression = paid.Impression;
        AnalyticsBackendController.Instance?.SendRevenueEvent(paid.AdUnitId, impression);
        AttributionManager.Instance?.LogAdRevenue(impression.NetworkName, paid.MediationNetwork, impression.Revenue, impression.AdUnitId, impression.CountryCode);
    }
}
