using TumbleHouse.Game.Hud;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Missions;
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Level;

/// <summary>
/// The level's part of the daily missions: what happens in the level moves the counters, the HUD's mission button
/// opens the level's mission panel and carries the new-missions tick, and the pop-up launcher, where one runs, gets
/// this level's panel.
/// </summary>
public static class MissionSetup
{
    public const string TickName = "AvailabilityTick";

    public static MissionPanelControl Attach(GameManager manager, GameplayPanelControl hud, GameOverPanelControl endPanel)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(hud);
        var missions = MissionManager.Instance;
        var events = manager.Events;
        events.MissionProgress += type => missions.IncreaseCurrentCount(type, false);
        events.MissionReset += type => missions.IncreaseCurrentCount(type, true);
        events.Started += missions.HoldCounts;
        events.Failed += missions.WriteHeldCounts;
        events.Completed += missions.WriteHeldCounts;

        var skins = new StoredMissionSkins(dress: manager.SkinChanger);
        var panel = MissionPanelTemplate.Build(new MissionPanelTemplate.Links(manager.Ui, hud, manager.Sounds, manager.Haptics,
            endPanel.CashDisplayControl?.Transform, skins, missions));
        missions.Panel = panel;
        hud.OpenMissionPanel = panel.EnableMissionPanel;
        if (hud.MissionButton != null) AddTick(hud.MissionButton.Transform);
        // The launcher runs in a game started from its start-up scene; a level opened directly (a shot, a replay, the
        // bench) plays its taps without a panel popping up over them.
        if (MissionPanelLauncher.HasInstance)
        {
            var launcher = MissionPanelLauncher.Instance;
            launcher.Manager = missions;
            launcher.Panel = panel;
        }
        return panel;
    }

    /// <summary>A menu panel closed (the skin shop): a mission ready to claim brings the mission panel up.</summary>
    public static void ShowIfReady(MissionPanelControl panel)
    {
        if (panel.IsDestroyed || panel.IsShown || MissionManager.Instance.CheckForMissionComplete() <= 0) return;
        if (MissionPanelLauncher.HasInstance)
        {
            MissionPanelLauncher.Instance.ShowMissionPanel();
            return;
        }
        panel.Hud?.HideGameplayCanvas();
        panel.EnableMissionPanel();
    }

    // A small red badge with an exclamation mark at the button's top right.
    private static void AddTick(Transform button)
    {
        var tick = UIBuild.Image(TickName, button, Anchors.TopRight, new Vector2(-14, -14),
            new Vector2(54, 54), Color.FromHex("#FF4D4D"), SpriteFactory.Circle());
        tick.RaycastTarget = false;
        var mark = UIBuild.Text("Mark", tick.Transform, Anchors.Center, new Vector2(0, 2),
            new Vector2(50, 50), "!", 40, Color.White);
        mark.RaycastTarget = false;
        tick.GameObject.SetActive(false);
        button.GameObject.AddComponent(new MissionButtonControl { AvailabilityTick = tick.Transform });
    }
}
