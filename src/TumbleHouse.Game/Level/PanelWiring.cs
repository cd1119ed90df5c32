using TumbleHouse.Game.Billboards;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Pause;
using TumbleHouse.Game.Review;
using TumbleHouse.Game.Settings;

namespace TumbleHouse.Game.Level;

/// <summary>The level's owner hands the settings panel the UI root, the level's sound and vibration and the consent manager.</summary>
public static class PanelWiring
{
    public static SettingsPanelControl InstallSettings(GameManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var consent = UserConsentManager.Instance;
        // A level opened straight from the command line never passed the start-up scene that hooks the window up.
        consent.OpenConsentWindow ??= answer => GDPRWindowController.Open(consent.Window, answer);
        var panel = SettingsPanelTemplate.Build(manager.Ui!, manager.Sounds, manager.Haptics);
        var hud = manager.Hud!;
        hud.OpenSettings = panel.EnablePanel;
        hud.CloseSettings = panel.DisablePanel;
        return panel;
    }

    /// <summary>The pause panel restarts the level through the loader, opens the level's settings panel and asks the host to close.</summary>
    public static PausePanelControl InstallPause(GameManager manager, SettingsPanelControl settings)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(settings);
        var engine = manager.GameObject.Engine;
        return PausePanelTemplate.Build(new PauseLinks(
            Restart: () => LevelLoader.Instance.LoadLevel(),
            OpenSettings: settings.EnablePanel,
            Quit: engine.RequestQuit));
    }

    /// <summary>The review service lives for the whole run; each completed panel asks it once its claim button is up.</summary>
    public static ReviewGameManager InstallReview(GameManager manager, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(options);
        var review = ReviewGameManager.Instance;
        if (review.AndroidReviewPanelControl != null) review.AndroidReviewPanelControl.StorePageUrl = options.Review.StorePageUrl;
        if (manager.EndPanel != null) manager.EndPanel.RequestReview = review.RequestReview;
        return review;
    }

    /// <summary>The level's boards go where its file says; the run's billboard manager hangs them once the scene is loaded.</summary>
    public static BillboardAdManager InstallBillboards(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.Billboards.Count > 0)
        {
            var data = new TumbleHouse.Platform.Scenes.GameObject("BillboardPlacementData").AddComponent<BillboardPlacementData>();
            data.PlacementDatas.AddRange(level.Billboards);
        }
        return BillboardAdManager.Instance;
    }
}
