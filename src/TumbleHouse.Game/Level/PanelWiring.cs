using TumbleHouse.Game.Consent;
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
}
