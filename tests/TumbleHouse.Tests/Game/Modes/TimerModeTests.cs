/*
 * Drives timer mode through a headless host: the countdown, its warning, failure at zero, winning
 * in time, reviving, and the regular mode, where no clock runs. The nested fixture stores the mode
 * and level numbers, loads the level and then schedules taps, and the first tap is what sets the
 * clock going. Tests then step frames and read the clock's text, colour, tween and running flag
 * beside the game state. Panels and managers are reached through static instances, so they can be
 * read only once the level scene has loaded.
 */
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Modes;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Modes;

public class TimerModeTests
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load();

    /// <summary>The game on a timer-mode level, every clock at <paramref name="limit"/> seconds.</summary>
    private sealed class Game : IDisposable
    {
        public readonly HeadlessHost Host = new(inMemoryPrefs: true);

        /// <summary>
        /// Build and preferences have to be in place before LoadLevel, which picks the level from
        /// them. The panels are touched only after GameManager exists, and the taps come last so
        /// that their times count from the loaded level rather than from the start of loading.
        /// </summary>
        public Game(float limit, int timerLevel, float[] taps, bool videoReady = false)
        {
            NetworkReachability.Of(Host.Engine).Simulated = true;
            // Every catalog level gets the same limit, so the countdown does not depend on which
            // level is played.
            var data = new TimerData(Enumerable.Repeat(limit, Catalog.Levels.Count).ToArray());
            Host.Engine.Scenes.SetBuild(GameBuild.Create(Catalog, new GameOptions { TimerData = data }));
            // The regular level number differs from the timer levels used here, so a test can tell
            // which of the two counters a win moves.
            Prefs.SetInt(Constants.CurrentLevel, 12);
            Prefs.SetInt(Constants.GameMode, 1);
            Prefs.SetInt(Constants.CurrentTimerLevel, timerLevel);
            LevelLoader.Instance.IsInitScene = true; // as after the start-up scene: the level keeps its stored numbers
            LevelLoader.Instance.LoadLevel();
            Assert.True(Host.RunUntil(() => GameManager.Instance != null, 5));
            GameOverPanelControl.Instance!.IsRewardedAvailable = () => videoReady;
            ContinuePanelControl.Instance!.IsRewardedAvailable = () => videoReady;
            Tap(taps);
        }

        /// <summary>
        /// Tap times are seconds from this call, not absolute game time: with the game at 2.0, an
        /// entry of 1.5 fires at 3.5. Calling it again replaces the earlier source.
        /// </summary>
        public void Tap(float[] taps)
        {
            double t0 = Host.Engine.Time.GameTime;
            Host.Engine.Input.Source = new ScriptedTapSource(Host.Engine, Host.Input, taps.Select(t => (float)(t0 + t)).ToArray());
        }

        public TimerPanelControl Clock => TimerPanelControl.Instance!;
        public GameState State => GameCanvasControl.Instance!.GameState;
        public void Dispose() => Host.Dispose();
    }

    // Level 6 in a fresh timer mode: a leap and a late second one land the character on the top bunk, where it
    // rests unharmed; its stored four taps reach the bed four game seconds after the first.
    private static readonly float[] RestOnBunk = [1.0f, 1.5f];
    private static readonly float[] Level6Solution = [0.92f, 1.42f, 2.9f, 3.52f];

    /// <summary>
    /// The text is sampled every frame but recorded only when it changes, so a skipped or repeated
    /// second would break the expected list of 21 entries, 0:20 down to 0:00. The 40 second cap
    /// ends the loop if the level never fails.
    /// </summary>
    [Fact]
    public void A_20_second_clock_counts_every_second_to_zero_warns_from_five_and_fails_one_tick_after_zero()
    {
        using var g = new Game(20, 6, RestOnBunk);
        Assert.Equal("0:20", g.Clock.TimerText!.Text);
        var shown = new List<string>();
        var warned = new List<string>();
        double zeroAt = 0, failedAt = 0;
        while (g.Host.Clock.RealSeconds < 40 && g.State != GameState.LevelFailed)
        {
            g.Host.Frame();
            string text = g.Clock.TimerText.Text;
            if (shown.Count > 0 && shown[^1] == text) continue;
            shown.Add(text);
            // Reached only on a frame where the text has just changed, so the warning colour must
            // be set together with the new second to be counted.
            if (g.Clock.TimerText.Color == g.Clock.TimerEndColor) warned.Add(text);
            if (text == "0:00") zeroAt = g.Host.Engine.Time.GameTime;
        }
        failedAt = g.Host.Engine.Time.GameTime;
        Assert.Equal(Enumerable.Range(0, 21).Reverse().Select(s => $"0:{s:00}"), shown);
        Assert.Equal(["0:05", "0:04", "0:03", "0:02", "0:01", "0:00"], warned);
        // Compared to one decimal place, which leaves room for the frame on which each change is
        // seen.
        Assert.Equal(1.0, failedAt - zeroAt, 1);
        // The clock rests white and still on zero, and the failed panel follows a quarter second later.
        Assert.Equal(Color.White, g.Clock.TimerText.Color);
        Assert.False(g.Host.Engine.Tweens.IsTweening(TimerPanelControl.EndAnimationId));
        Assert.True(g.Host.RunUntil(() => GameOverPanelControl.Instance!.NextButton!.ActiveSelf, 1));
    }

    [Fact]
    public void The_warning_pulses_the_clock_from_five_seconds_on()
    {
        // Seven seconds leaves one step, 0:06, on which to see that no pulse runs yet before 0:05
        // starts it.
        using var g = new Game(7, 6, RestOnBunk);
        Assert.True(g.Host.RunUntil(() => g.Clock.TimerText!.Text == "0:06", 3));
        Assert.False(g.Host.Engine.Tweens.IsTweening(TimerPanelControl.EndAnimationId));
        Assert.True(g.Host.RunUntil(() => g.Clock.TimerText!.Text == "0:05", 2));
        Assert.True(g.Host.Engine.Tweens.IsTweening(TimerPanelControl.EndAnimationId));
        g.Host.StepSeconds(0.3);
        Assert.True(g.Clock.Transform.LocalScale.X > 1.02f);
    }

    [Fact]
    public void Reaching_the_bed_with_three_seconds_left_stops_the_clock_at_three_and_nothing_fails()
    {
        // The bed is reached about four seconds after the first tap, so a limit of 7 leaves 3 on
        // the clock.
        using var g = new Game(7, 6, Level6Solution);
        Assert.True(g.Host.RunUntil(() => g.State == GameState.LevelCompleted, 15));
        // Longer than the three seconds left, so a clock still running would reach zero and show
        // up in the checks below.
        g.Host.StepSeconds(5);
        Assert.Equal("0:03", g.Clock.TimerText!.Text);
        Assert.True(g.Clock.FoundFinishLine);
        Assert.Equal(GameState.LevelCompleted, g.State);
        Assert.Equal(Color.White, g.Clock.TimerText.Color);
        // The win moves only the timer level on, from 6 to 7; the regular level stays at 12.
        Assert.Equal(7, Prefs.GetInt(Constants.CurrentTimerLevel));
        Assert.Equal(12, Prefs.GetInt(Constants.CurrentLevel));
    }

    [Fact]
    public void A_revive_at_zero_gives_fifteen_seconds_and_the_clock_waits_for_the_next_tap()
    {
        using var g = new Game(3, 6, RestOnBunk);
        Assert.True(g.Host.RunUntil(() => g.State == GameState.LevelFailed, 10));
        Assert.Equal("0:00", g.Clock.TimerText!.Text);
        g.Host.StepSeconds(0.5);
        GameOverPanelControl.Instance!.GiveRevive(); // the continue video's reward
        g.Host.StepFrames(3);
        Assert.Equal(GameState.None, g.State);
        Assert.Equal("0:15", g.Clock.TimerText.Text);
        Assert.True(g.Clock.GameObject.ActiveInHierarchy);
        // Three idle seconds would take a running clock to 0:12.
        g.Host.StepSeconds(3);
        Assert.Equal("0:15", g.Clock.TimerText.Text);
        Assert.False(g.Clock.Running);

        g.Host.PressSpace();
        Assert.True(g.Clock.Running);
        Assert.True(g.Host.RunUntil(() => g.Clock.TimerText.Text == "0:14", 1.2));
    }

    [Fact]
    public void The_regular_mode_has_no_clock_and_a_tap_starts_none()
    {
        // Set up by hand because the fixture always stores timer mode; here no mode is stored.
        using var host = new HeadlessHost(inMemoryPrefs: true);
        NetworkReachability.Of(host.Engine).Simulated = true;
        host.Engine.Scenes.SetBuild(GameBuild.Create(Catalog, new GameOptions()));
        Prefs.SetInt(Constants.CurrentLevel, 6);
        LevelLoader.Instance.LoadLevel();
        Assert.True(host.RunUntil(() => GameManager.Instance != null, 5));
        host.PressSpace();
        host.StepSeconds(2);
        var clock = TimerPanelControl.Instance!;
        Assert.False(clock.GameObject.ActiveInHierarchy);
        Assert.False(clock.Running);
        Assert.Null(GameManager.Instance!.Player!.FinishLineWatch);
    }

    [Fact]
    public void The_file_limits_reach_the_clock_by_scene()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        NetworkReachability.Of(host.Engine).Simulated = true;
        // No TimerData is passed, so the limits come from the level files. Level numbers start at
        // 1, so level 9 is Levels[8].
        host.Engine.Scenes.SetBuild(GameBuild.Create(Catalog, new GameOptions()));
        Prefs.SetInt(Constants.GameMode, 1);
        Prefs.SetInt(Constants.CurrentTimerLevel, 9);
        LevelLoader.Instance.LoadLevel();
        Assert.True(host.RunUntil(() => GameManager.Instance != null, 5));
        Assert.Equal(TimerPanelControl.Format(Catalog.Levels[8].TimeLimit), TimerPanelControl.Instance!.TimerText!.Text);
        Assert.Equal("level 9", GameplayPanelControl.Instance!.LevelNumberText!.Text);
    }

    /// <summary>
    /// Seconds are padded to two digits but not carried into minutes, so 7 gives 0:07 and 120 gives
    /// 0:120.
    /// </summary>
    [Theory]
    [InlineData(45f, "0:45")]
    [InlineData(7f, "0:07")]
    [InlineData(0f, "0:00")]
    [InlineData(120f, "0:120")]
    public void The_clock_shows_whole_seconds_with_at_least_two_digits(float seconds, string text) =>
        Assert.Equal(text, TimerPanelControl.Format(seconds));
}
