/*
 * Plays levels through the real start-up build and checks what the level_start and level_finish
 * events carry, reading them from the recording analytics backend. Most tests open an
 * AnalyticsGame on a temporary profile folder, tap to begin, end or leave the level, then compare
 * the event's parameters with the HUD, the timer and the saved prefs. The folder is what one run
 * hands to the next, so a test of a restart disposes its first game before opening another on the
 * same path. The last test skips the game and sends the start event straight from prefs it has
 * set.
 */
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Analytics;

public class LevelEventTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row gets its own empty
    /// folder, while the runs inside one test share it.
    /// </summary>
    private readonly string profile = Directory.CreateTempSubdirectory("tumblehouse-analytics").FullName;

    /// <summary>
    /// Runs after the test method, when its using blocks have already disposed the games that held
    /// the folder.
    /// </summary>
    public void Dispose()
    {
        // A file still held open raises IOException here; swallowing it keeps a cleanup problem
        // from failing a test that passed.
        try { Directory.Delete(profile, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Checks the parameters that start and finish events share. Random level 0 and type "normal"
    /// are fixed here, so a test expecting other values can't use this helper.
    /// </summary>
    private static void AssertLevelBlock(AnalyticsEvent e, int number, string name, int count, int loop, string mode = "regular_mode")
    {
        var p = e.Parameters;
        Assert.Equal(AnalyticsValue.Of(number), p["level_number"]);
        Assert.Equal(AnalyticsValue.Of(name), p["level_name"]);
        Assert.Equal(AnalyticsValue.Of(count), p["level_count"]);
        Assert.Equal(AnalyticsValue.Of(loop), p["level_loop"]);
        Assert.Equal(AnalyticsValue.Of(0), p["level_random"]);
        Assert.Equal(AnalyticsValue.Of("normal"), p["level_type"]);
        Assert.Equal(AnalyticsValue.Of(mode), p["game_mode"]);
    }

    [Theory]
    [InlineData(0, "win")]
    [InlineData(1, "win")]
    [InlineData(0, "lose")]
    public void A_fresh_install_reports_its_first_level_as_count_1_with_the_finish_it_had(int continueGiven, string result)
    {
        using var game = new AnalyticsGame(profile);
        // Consent started the app-events and game-analytics services.
        Assert.Single(game.Named(SocialAppEvents.ActivationEvent));
        // BeginLevel comes only after this, so the services are checked before any level event is
        // sent.
        Assert.True(AnalyticsManager.Instance.GameAnalytics.IsInitialized);
        game.BeginLevel();
        var start = Assert.Single(game.Named("level_start"));
        AssertLevelBlock(start, 1, "Level_1", 1, loop: 1);
        Assert.Equal(1, Prefs.GetInt(Constants.GamesPlayed));

        // Set by hand in place of a continue used in play; the finish event must repeat it.
        AnalyticsManager.Instance.ContinueGiven = continueGiven;
        // Stays -1 in the win rows, where the expected progress is 100 and this value is not
        // looked at.
        int hudProgress = -1;
        if (result == "lose")
        {
            game.Host.StepSeconds(0.3);
            GameManager.Instance!.LevelFailedActions(0.5f);
            hudProgress = GameplayPanelControl.Instance!.LevelProgress; // frozen once the level failed
        }
        else GameManager.Instance!.LevelCompleteActions();
        var finish = game.RunToFinish();
        AssertLevelBlock(finish, 1, "Level_1", 1, loop: 1); // reported before the win moves the level on
        Assert.Equal(AnalyticsValue.Of(result), finish.Parameters["result"]);
        Assert.Equal(AnalyticsValue.Of(result == "win" ? 100 : hudProgress), finish.Parameters["progress"]);
        Assert.Equal(AnalyticsValue.Of(continueGiven), finish.Parameters["continue"]);
        // The event holds whole seconds, cut and not rounded: 3.9 seconds of play is reported as
        // 3.
        Assert.Equal((int)TimerManager.Instance.LevelPlayTime, finish.Parameters["time"].AsInt);
        Assert.False(AnalyticsManager.Instance.IsGameStarted);
    }

    [Theory]
    [InlineData(false, 1)] // closed from the background: reported at the next start
    [InlineData(true, 1)]  // came back, then closed the window mid-level: still left unfinished
    public void A_level_left_in_the_background_is_reported_once_at_the_next_start(bool resumed, int reported)
    {
        int hudProgress;
        using (var game = new AnalyticsGame(profile))
        {
            game.BeginLevel();
            game.Host.StepSeconds(0.2);
            hudProgress = GameplayPanelControl.Instance!.LevelProgress;
            // Moves the clock without running frames, so the HUD progress read above still holds.
            // With the 0.2 seconds already stepped the level has lasted about 3.2, which is saved
            // as 3.
            game.Host.Clock.Advance(3); // the player sat on the level for a while
            AnalyticsManager.Instance.ContinueGiven = 1;
            // Each pause, resume and the quit write the log out.
            int flushes = game.Events.Flushes;
            // Moves the baseline after each check, so a pause, a resume and a quit must each bring
            // a flush of their own.
            void AssertFlushed()
            {
                Assert.True(game.Events.Flushes > flushes);
                flushes = game.Events.Flushes;
            }
            game.Host.Pause(true);
            AssertFlushed();
            Assert.Equal(1, Prefs.GetInt(Constants.IsNeedToSendEventOnStart));
            Assert.Equal(3, Prefs.GetInt(Constants.SavedLevelPlayTime));
            // What the HUD showed when the level was left, never a full 100 for a level not finished.
            Assert.Equal(Math.Min(hudProgress, AnalyticsManager.MaxSavedProgress), Prefs.GetInt(Constants.SavedLevelProgress));
            if (resumed)
            {
                game.Host.Pause(false);
                AssertFlushed();
                // Resuming withdraws the pending report; the quit below has to set it again.
                Assert.Equal(0, Prefs.GetInt(Constants.IsNeedToSendEventOnStart));
            }
            game.Host.Quit();
            AssertFlushed();
            Assert.Equal(1, Prefs.GetInt(Constants.IsNeedToSendEventOnStart));
            // Leaving only saves the level's state; the finish event itself waits for the next
            // run.
            Assert.Empty(game.Named("level_finish"));
        }

        int savedProgress = 0;
        using (var next = new AnalyticsGame(profile))
        {
            var closed = next.Named("level_finish");
            Assert.Equal(reported, closed.Count);
            Assert.Equal(0, Prefs.GetInt(Constants.IsNeedToSendEventOnStart));
            if (reported == 1)
            {
                var p = closed[0].Parameters;
                Assert.Equal(AnalyticsValue.Of("game_closed"), p["result"]);
                Assert.Equal(AnalyticsValue.Of(3), p["time"]);
                savedProgress = p["progress"].AsInt;
                Assert.Equal(Prefs.GetInt(Constants.SavedLevelProgress), savedProgress);
                Assert.Equal(Math.Min(hudProgress, AnalyticsManager.MaxSavedProgress), savedProgress);
                // The 1 was set in the first run, so it must have survived the restart with the
                // saved level.
                Assert.Equal(AnalyticsValue.Of(1), p["continue"]);
                AssertLevelBlock(closed[0], 1, "Level_1", 1, loop: 1);
            }
        }
        // The second run cleared the flag, and a third start on the same profile shows that the
        // clearing was saved too.
        using (var third = new AnalyticsGame(profile))
            Assert.Empty(third.Named("level_finish"));
    }

    /// <summary>
    /// The finish event has already gone out when the window closes, so the quit must not mark the
    /// level for a second report.
    /// </summary>
    [Fact]
    public void Closing_the_window_after_a_level_ended_leaves_nothing_to_report()
    {
        using (var game = new AnalyticsGame(profile))
        {
            game.BeginLevel();
            GameManager.Instance!.LevelCompleteActions();
            game.RunToFinish();
            game.Host.Quit();
            Assert.Equal(0, Prefs.GetInt(Constants.IsNeedToSendEventOnStart));
        }
        using var next = new AnalyticsGame(profile);
        Assert.Empty(next.Named("level_finish"));
    }

    [Fact]
    public void Pausing_and_resuming_mid_level_counts_each_second_of_the_level_once()
    {
        using var game = new AnalyticsGame(profile);
        game.BeginLevel();
        double started = game.Host.Clock.RealSeconds;
        game.Host.Clock.Advance(3);
        game.Host.Pause(true);
        game.Host.Clock.Advance(2);
        game.Host.Pause(false);
        game.Host.Press(TumbleHouse.Game.Pause.PausePanelTemplate.ResumeButtonName); // the pause panel waits for the player
        var finish = game.RunToFinish();
        // Real time from the first tap to the recorded end, including the 2 seconds spent paused.
        double elapsed = TimerManager.Instance.LastRecordedLevelEndTime - started;
        Assert.True(elapsed > 5);
        // Counting the 3 seconds before the pause again on resume would overshoot by far more than
        // the 0.05 allowed.
        Assert.InRange(TimerManager.Instance.LevelPlayTime, elapsed - 0.05, elapsed + 0.05);
        Assert.Equal((int)TimerManager.Instance.LevelPlayTime, finish.Parameters["time"].AsInt);
    }

    /// <summary>
    /// The rows fit a round of (level - 1) / 14 + 1 in whole numbers: 14 gives 1, 15 gives 2, 43
    /// gives 4. Past level 24 the scene steps back by 14 until it exists, so 43 becomes 29, then
    /// 15.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 8, "Level_12", "regular_mode", 1)]
    [InlineData(1, 12, 8, "Level_8", "timer_mode", 1)]  // the number stays the regular level, the name is the scene played
    // 24 levels, the first 10 played once: the loop is 14 levels long, and its round counts from the regular level in either mode.
    [InlineData(0, 14, 8, "Level_14", "regular_mode", 1)]
    [InlineData(0, 15, 8, "Level_15", "regular_mode", 2)]
    [InlineData(0, 43, 8, "Level_15", "regular_mode", 4)]
    [InlineData(1, 40, 8, "Level_8", "timer_mode", 3)]
    public void The_level_number_is_the_regular_level_while_the_name_is_the_scene_played(int mode, int level, int timerLevel, string name, string modeName, int loop)
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        // A start-up scene and 24 levels, so the rows hold however many levels the game ships.
        host.Engine.Scenes.SetBuild([.. Enumerable.Range(0, 25).Select(i => new SceneDefinition(i == 0 ? "Startup" : $"Level_{i}", _ => { }))]);
        Prefs.SetInt(Constants.GameMode, mode);
        Prefs.SetInt(Constants.CurrentLevel, level);
        Prefs.SetInt(Constants.CurrentTimerLevel, timerLevel);
        // The event counts the level now starting, so 40 games played are reported as 41.
        Prefs.SetInt(Constants.GamesPlayed, 40);
        AnalyticsManager.Instance.SendLevelStart();
        var e = Assert.Single(host.Analytics.Named("level_start"));
        AssertLevelBlock(e, level, name, 41, loop, modeName);
    }
}
