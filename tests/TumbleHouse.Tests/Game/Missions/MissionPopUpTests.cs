/*
 * Plays the whole start-up on a headless host to check when the mission panel opens by itself
 * after a scene load. Preferences for the level and the missions are stored first, since the
 * start-up works from them. The test then waits for the game manager, for the loading view to
 * complete and for one more second before it reads the panel. Cases that open it go on to dismiss
 * it and start the level.
 */
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Missions;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Game.Level;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Missions;

/// <summary>The mission panel that opens by itself after a scene load, played through the real start-up.</summary>
public class MissionPopUpTests
{
    [Theory]
    [InlineData(10, false, false, true)]  // the first load at level 10: the missions are shown the first time
    [InlineData(9, false, false, false)]
    [InlineData(12, true, false, false)]  // missions shown before, nothing to claim
    [InlineData(12, true, true, true)]    // a mission waits to be claimed
    public void A_scene_load_opens_the_panel_once_the_loading_view_has_gone_when_there_is_something_to_see(int level, bool started, bool ready, bool opens)
    {
        var profile = Directory.CreateTempSubdirectory("tumblehouse-missions").FullName;
        try
        {
            // The host is disposed at the end of the try block, so it has let go of the profile
            // folder before the finally block deletes it.
            using var host = new HeadlessHost(profile);
            LocalNotifications.Backend = new RecordingNotificationBackend();
            host.Prefs.SetString("cons", "granted;638000000000000000");
            host.Prefs.SetInt(Constants.CurrentLevel, level);
            if (started)
            {
                host.Prefs.SetInt(Constants.DailyMissionStarted, 1);
                // The offer is stamped with the host's present time, so no day has passed when
                // CurrentDay is expected to be 0.
                host.Prefs.SetString(Constants.LastMissionOfferTime, Constants.TickText(host.Clock.LocalTicks));
                host.Prefs.SetInt(StoredNames.Of(MissionType.Jump), ready ? 100 : 0);
            }
            StartupBuild.Start(host);
            Assert.True(host.RunUntil(() => GameManager.Instance != null, 15));
            Assert.False(MissionPanelControl.Instance!.IsShown);
            if (opens) Assert.False(GameCanvasControl.Instance!.PermitTap); // no tap starts the level meanwhile
            Assert.True(host.RunUntil(() => LoadingScreenControl.Instance is { LoadingScreenComplete: true }, 15));
            host.StepSeconds(1);

            var panel = MissionPanelControl.Instance!;
            Assert.Equal(opens, panel.IsShown);
            // The closed cases end here; the finally block still removes their folder.
            if (!opens) return;
            Assert.True(host.Prefs.HasKey(Constants.DailyMissionStarted));
            Assert.Equal(0, MissionManager.CurrentDay());
            Assert.Equal(MissionInfo.Default.Missions[0].MissionText, panel.MainMissionPanelControl!.SubmissionPanels[0].MissionText!.Text);
            Assert.False(TumbleHouse.Game.Hud.GameplayPanelControl.Instance!.TopPanel!.ActiveSelf);

            host.StepSeconds(2);
            host.Press(MissionPanelTemplate.ContinueButtonName);
            // Space acts as the tap that starts the level, so this also shows that taps work again
            // after Continue.
            host.PressSpace();
            Assert.Equal(GameState.LevelStarted, GameManager.Instance!.GameState);
        }
        finally { Directory.Delete(profile, true); }
    }
}
