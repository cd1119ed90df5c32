using TumbleHouse.Game.Content;
using TumbleHouse.Game.Modes;
using TumbleHouse.Game.Shared;

namespace TumbleHouse.Game.Level;

/// <summary>The level's owner hands the timer mode its pieces: the clock on the HUD, the mode switch, the revive's extra time.</summary>
public static class ModeWiring
{
    public static TimerPanelControl Install(GameManager manager, GameOptions options, LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var hud = manager.Hud!;
        // A level played on its own (a replay, a test) takes its limit from its own file.
        var data = options.TimerData ?? new TimerData([level.TimeLimit]);
        var timer = ModesTemplate.BuildTimer(hud, manager.Ui!, manager.World!, data);
        hud.TimerPanel = timer.GetComponent<TumbleHouse.Platform.UI.RectTransform>();
        // The HUD raises this on the first tap of the level and on the first tap after a revive.
        hud.LevelStarted += () =>
        {
            if (GameModes.IsTimer) timer.StartTimer();
        };
        if (manager.EndPanel != null) manager.EndPanel.AddTimerSeconds = timer.AddSeconds;
        if (hud.GameModeButton != null)
            hud.GameModeButtonPressed = ModesTemplate.DressButton(hud.GameModeButton, LevelLoader.Instance.LoadLevel).OnButtonPressed;
        return timer;
    }
}
