/*
 * Plays real catalog levels headless up to a death and checks what the continue offer does with
 * it: the countdown, the refusal, the video request and the revive. The nested Level loads a
 * level, swaps the video callbacks for counters and feeds in timed taps. Each test then runs the
 * host until a state appears, presses buttons by name and reads the panels, the prefs and the game
 * manager. Those are reached through static instances, so a test builds one Level and disposes it
 * at its end. No video plays here: the test itself calls the method that stands for the video's
 * outcome.
 */
using TumbleHouse.Game.World;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.LevelEnd;

public class ContinueTests
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load();

    // Level 3 with one early leap: the character comes down on the cactus short of the big sofa, a third of the way in.
    private static readonly float[] Level3Fall = [0.43f];

    /// <summary>A real level of the game played headless with scripted taps; the video service is simulated.</summary>
    private sealed class Level : IDisposable
    {
        public readonly HeadlessHost Host;
        /// <summary>
        /// Read through a lambda at each ask, so a test can change the answer after the offer has
        /// opened.
        /// </summary>
        public bool Ready = true;
        public int VideosAsked, NotAvailableReported;
        public readonly List<int> TimerSecondsAdded = new();
        /// <summary>
        /// The manager of the first load, kept so that Reloaded can tell when another one has taken
        /// its place.
        /// </summary>
        private readonly GameManager manager;

        /// <summary>
        /// Taps are given in seconds after the level's manager appears, not after the host starts,
        /// so loading time doesn't shift them.
        /// </summary>
        public Level(int level, float[] taps, int gameMode = 0)
        {
            Host = new HeadlessHost(inMemoryPrefs: true);
            NetworkReachability.Of(Host.Engine).Simulated = true;
            Host.Engine.Scenes.SetBuild(GameBuild.Create(Catalog, new GameOptions()));
            // LoadLevel takes no arguments: the level and the mode reach it through the prefs, so
            // both must be written first.
            Prefs.SetInt(Constants.CurrentLevel, level);
            Prefs.SetInt(Constants.GameMode, gameMode);
            LevelLoader.Instance.LoadLevel();
            Assert.True(Host.RunUntil(() => GameManager.Instance != null, 5));
            manager = GameManager.Instance!;
            // The hooks sit on panels found through their static instances, so they can only be
            // set once the level has loaded.
            Panel.IsRewardedAvailable = () => Ready;
            Panel.AddTimerSeconds = TimerSecondsAdded.Add;
            Offer.IsRewardedAvailable = () => Ready;
            // Only counts the request. The offer stays in its waiting state until the test reports
            // a close or gives the revive.
            Offer.ShowContinueVideo = _ => VideosAsked++;
            Offer.ContinueVideoNotAvailable = () => NotAvailableReported++;
            double t0 = Host.Engine.Time.GameTime;
            var at = new float[taps.Length];
            // The tap source gets times on the game clock: with t0 at 0.5, a tap of 0.43 is due at
            // 0.93.
            for (int i = 0; i < taps.Length; i++) at[i] = (float)(t0 + taps[i]);
            Host.Engine.Input.Source = new ScriptedTapSource(Host.Engine, Host.Input, at);
        }

        public GameOverPanelControl Panel => GameOverPanelControl.Instance!;
        public ContinuePanelControl Offer => ContinuePanelControl.Instance!;
        public ReviveController Revibe => ReviveController.Instance!;
        public PlayerController Player => GameManager.Instance!.Player!;
        public int Progress => GameplayPanelControl.Instance!.LevelProgress;
        /// <summary>
        /// Also true while no manager exists, so it can turn true before the reloaded level is
        /// ready.
        /// </summary>
        public bool Reloaded => GameManager.Instance != manager;
        public bool OfferOpen => Offer.Panel!.ActiveSelf;
        public bool Ticking => AudioManager.Instance.AudioSourceContinue!.IsPlaying;
        public float Fill => Offer.ContinueFillBar!.FillAmount;
        /// <summary>
        /// Falls back to None when there is no canvas, so polling this from RunUntil doesn't throw.
        /// </summary>
        private static GameState UIState => GameCanvasControl.Instance?.GameState ?? GameState.None;

        public void RunUntilFailed() => Assert.True(Host.RunUntil(() => UIState == GameState.LevelFailed, 15), "the taps should fail the level");

        public void FailAndOpenOffer()
        {
            RunUntilFailed();
            Assert.True(Host.RunUntil(() => OfferOpen, 1.5), "the offer opens a second after the death");
        }

        /// <summary>Runs until the level has come at least <paramref name="percent"/> of the way, then kills the character.</summary>
        public void DieAt(int percent)
        {
            Assert.True(Host.RunUntil(() => Progress >= percent, 10));
            // Ends the level by a direct call, so the death comes at a chosen progress, wherever
            // the character is.
            GameManager.Instance!.LevelFailedActions(DeathTrigger.FailDelay);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Untouched_the_offer_counts_down_with_the_clock_ticking_and_reloads_the_level_after_five_seconds()
    {
        using var l = new Level(3, Level3Fall);
        l.RunUntilFailed();
        // Taken at the death, so the text check below also proves that the offer shows the
        // progress of that moment.
        int progress = l.Progress;
        Assert.InRange(progress, 25, 99);
        l.Host.StepSeconds(0.9);
        Assert.False(l.OfferOpen);
        // With the 0.9 seconds above, this pins the opening to between 0.9 and 1.1 seconds after
        // the death.
        Assert.True(l.Host.RunUntil(() => l.OfferOpen, 0.2));

        Assert.Equal(progress + "% COMPLETED", l.Offer.LevelProgressText!.Text);
        Assert.True(l.Offer.ContinueRVButton!.ActiveSelf);
        Assert.False(l.Offer.TimeAddPanel!.ActiveSelf); // regular mode
        Assert.True(l.Ticking);
        Assert.False(l.Offer.NoThanksButton!.ActiveSelf);
        l.Host.StepSeconds(1);
        Assert.True(l.Offer.NoThanksButton.ActiveSelf);
        Assert.Equal(0.7f, l.Offer.NoThanksText!.Color.A, 2);
        // One of five seconds has gone, so the bar should stand near 1 - 1/5 = 0.8.
        Assert.InRange(l.Fill, 0.75f, 0.85f);

        // Makes 4.85 seconds in all, just short of the end. The next wait allows up to 5.15.
        l.Host.StepSeconds(3.85);
        Assert.False(l.Reloaded);
        Assert.True(l.Host.RunUntil(() => l.Reloaded, 0.3), "the level reloads when the bar runs out");
        Assert.Equal(3, Prefs.GetInt(Constants.CurrentLevel));
        Assert.False(l.Ticking);
    }

    [Fact]
    public void A_video_closed_without_reward_resumes_the_countdown_and_no_thanks_works_again()
    {
        using var l = new Level(3, Level3Fall);
        l.FailAndOpenOffer();
        l.Host.StepSeconds(1);
        l.Host.Press("continueRVButton");
        Assert.Equal(1, l.VideosAsked);
        Assert.True(l.Offer.TakingContinue);
        Assert.False(l.Ticking);
        float held = l.Fill;
        // Longer than the whole five-second countdown, so a bar that still ran would have emptied
        // and reloaded the level by now.
        l.Host.StepSeconds(6);
        Assert.Equal(held, l.Fill);
        l.Host.Press("NoThanksButton"); // refused while the video plays
        Assert.True(l.OfferOpen);

        // Plays the part of the video service, whose fake never reports a close by itself.
        l.Offer.OnVideoClosedWithoutReward();
        l.Host.StepFrames(2);
        Assert.True(l.Ticking);
        Assert.True(l.Fill < held);
        l.Host.Press("NoThanksButton");
        Assert.True(l.Host.RunUntil(() => l.Reloaded, 0.5));
    }

    [Fact]
    public void Continue_with_no_video_ready_holds_the_bar_for_good_and_leaves_only_no_thanks()
    {
        using var l = new Level(3, Level3Fall);
        l.FailAndOpenOffer();
        l.Host.StepSeconds(1);
        // The video is there when the offer opens and gone when the button is pressed, which leads
        // the press to the not-available report.
        l.Ready = false;
        l.Host.Press("continueRVButton");
        Assert.Equal((1, 0), (l.NotAvailableReported, l.VideosAsked));
        Assert.False(l.Offer.TakingContinue);
        float held = l.Fill;
        l.Host.StepSeconds(8);
        Assert.False(l.Reloaded);
        Assert.Equal(held, l.Fill);
        Assert.False(l.Ticking);

        l.Host.Press("NoThanksButton");
        Assert.True(l.Host.RunUntil(() => l.Reloaded, 0.5));
        Assert.Equal(3, Prefs.GetInt(Constants.CurrentLevel));
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(7, 1)] // the timer mode plays its own level 6 scene
    public void The_reward_stands_the_character_before_the_nearest_untouched_landing_object_ready_to_leap_again(int level, int gameMode)
    {
        float[] taps = gameMode == 1 ? [1.4f, 2.8f] : Level3Fall;
        using var l = new Level(level, taps, gameMode);
        l.FailAndOpenOffer();
        Assert.Equal(gameMode == 1, l.Offer.TimeAddPanel!.ActiveSelf);
        // Read before the revive moves the character, because the standing height is checked
        // against it below.
        float deathY = DeathBlood.Instance!.DeathPosition.Y;
        LevelWorld.Instance!.DeveloperLines = true; // as with --debug: the revive names the object it stands the character before
        l.Host.Press("continueRVButton");
        l.Panel.GiveRevive();
        l.Host.Frame();

        var touched = l.Revibe.HitObjectList;
        Assert.NotEmpty(touched);
        // Objects already hit are switched off, which also drops them from the search for the next
        // one.
        Assert.All(touched, o => Assert.False(o.ActiveSelf));
        // The landing object ahead: the nearest of those still standing.
        Transform? next = null;
        // Finds the expected object independently of the revive code. Distance is measured from
        // the revive controller, not from the player.
        foreach (var t in LandingObject.All)
            if (t.GameObject.ActiveInHierarchy && (next == null || Dist(t) < Dist(next))) next = t;
        Assert.NotNull(next);
        Assert.Equal(["nextObject: " + next!.GameObject.Name], l.Host.Logged);
        // An object may have several colliders, so its near face is the lowest Z of them all:
        // faces at 6.2 and 6.0 give 6.0, and the feet belong at 5.25.
        float nearFace = float.MaxValue;
        var colliders = new List<Collider>();
        next!.GameObject.GetComponentsInChildren(colliders);
        foreach (var c in colliders) nearFace = MathF.Min(nearFace, c.Bounds.Min.Z);

        var feet = l.Player.Transform.Position;
        Assert.Equal(nearFace - 0.75f, feet.Z, 2);
        Assert.Equal(0f, feet.X);
        Assert.Equal(deathY + 0.353f, feet.Y, 3);
        Assert.True(l.Revibe.ReviveTool!.ActiveInHierarchy);
        Assert.Equal(feet.Z, l.Player.RootPosition.Z, 3);
        Assert.Equal(feet.Z, Camera.Main!.Transform.Root.Position.Z, 3);
        Assert.False(l.Player.IsEnableRagdoll);
        Assert.Equal((0, 100f), (l.Player.TapCount, l.Player.RagdollRigidbody!.Mass));
        // Both the manager and the canvas must be back at None, since the tap below has to start
        // the level anew.
        Assert.Equal((GameState.None, GameState.None), (GameManager.Instance!.GameState, GameCanvasControl.Instance!.GameState));
        Assert.False(DeathBlood.Instance.Blood!.ActiveSelf);
        Assert.False(l.OfferOpen);
        // Expected in both rows: the seconds are reported in regular mode too, where the time
        // panel stays hidden.
        Assert.Equal([15], l.TimerSecondsAdded);
        Assert.True(GameplayPanelControl.Instance!.LevelNumberText!.GameObject.ActiveSelf);

        // A new first tap starts the level again and leaps forward. It comes a frame later than the earliest
        // possible: a tap in the very frame after the revive, before a physics step has seen the standing pose,
        // leaps from where the character fell.
        l.Host.Frame();
        l.Host.PressSpace();
        Assert.Equal(GameState.LevelStarted, GameCanvasControl.Instance.GameState);
        Assert.Equal(1.2f, l.Host.Engine.Time.TimeScale);
        l.Host.StepSeconds(0.5);
        Assert.True(l.Player.RootPosition.Z > feet.Z + 0.5f, $"the revived character leaps forward: {l.Player.RootPosition} from {feet}, next {next.GameObject.Name}");

        // The squared distance orders the objects just as the true distance would.
        float Dist(Transform t) => System.Numerics.Vector3.DistanceSquared(t.Position, l.Revibe.Transform.Position);
    }

    /// <summary>
    /// Each case leaves one reason for refusing the offer and keeps the others out of play.
    /// </summary>
    public enum Case { LevelOne, UnderAQuarter, AfterARevive }

    [Theory]
    [InlineData(Case.LevelOne)]
    [InlineData(Case.UnderAQuarter)]
    [InlineData(Case.AfterARevive)]
    public void No_continue_is_offered_on_level_one_under_a_quarter_or_after_a_revive(Case @case)
    {
        // Level one is played with its own solution taps, so that it gets far enough to be ended
        // at 30 percent.
        using var l = @case == Case.LevelOne ? new Level(1, Catalog.Levels[0].Solution.ToArray()) : new Level(3, Level3Fall);
        switch (@case)
        {
            case Case.LevelOne:
                // Thirty is above the quarter, so low progress can't be what holds the offer back.
                l.DieAt(30);
                break;
            case Case.UnderAQuarter:
                // Waits for the first percent and ends the level at once, which keeps the progress
                // between 1 and 24.
                Assert.True(l.Host.RunUntil(() => l.Progress > 0, 5));
                GameManager.Instance!.LevelFailedActions(DeathTrigger.FailDelay);
                Assert.InRange(l.Progress, 1, 24);
                break;
            case Case.AfterARevive:
                l.FailAndOpenOffer();
                l.Host.Press("continueRVButton");
                l.Panel.GiveRevive();
                l.Host.StepFrames(2);
                l.Host.PressSpace();
                // The target is worked out before the run starts, so the character must gain five
                // more percent after the revive.
                l.DieAt(l.Progress + 5);
                Assert.True(l.Progress >= 25);
                break;
        }
        // The offer opens a second after a death, so by now it would be showing.
        l.Host.StepSeconds(1.5);
        Assert.False(l.OfferOpen);
        Assert.True(l.Panel.NextButton!.ActiveSelf, "the failed panel with its retry button");
        Assert.EndsWith("% COMPLETED", l.Panel.LevelProgressText!.Text);
    }
}
