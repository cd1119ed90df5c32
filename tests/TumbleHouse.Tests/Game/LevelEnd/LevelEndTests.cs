/*
 * Checks what the end of a level does: what is stored, which panel or button appears and when,
 * where things are drawn, and that asking again neither pays nor counts twice. The nested Ending
 * builds a small level with the real end panel, a settable progress and empty scenes to load. A
 * test ends the level through the manager's LevelCompleteActions or LevelFailedActions, lets rig
 * time pass, then reads the prefs, the panel and the recorder. The layout tests draw the UI into a
 * recording painter and compare screen rectangles worked out from its calls.
 */
using System.Numerics;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;
using TumbleHouse.Tests.Game.World.Player;
using TumbleHouse.Tests.Platform.UI;

namespace TumbleHouse.Tests.Game.LevelEnd;

public class LevelEndTests
{
    /// <summary>A hand-built level with the real level-end panel and a build of empty scenes to load into.</summary>
    private sealed class Ending : IDisposable
    {
        /// <summary>
        /// Owned by this object and released through Dispose, so a test only needs to dispose the
        /// Ending.
        /// </summary>
        public readonly PlayRig Rig;
        public readonly GameOverPanelControl Panel;
        private readonly GameplayPanelControl hud;

        /// <summary>
        /// The level and the mode go into the prefs before the panel is added and the first frame
        /// runs, so whatever reads them from there on sees the test's values.
        /// </summary>
        public Ending(int level, int timerMode = 0, int cash = 0, int diamonds = 0)
        {
            Rig = new PlayRig();
            var scenes = new SceneDefinition[30];
            // Scenes that build nothing: a retry or a claim can load one, and the test only has to
            // look at which index became active.
            for (int i = 0; i < scenes.Length; i++) scenes[i] = new SceneDefinition("Scene" + i, static _ => { });
            Rig.Engine.Scenes.SetBuild(scenes);
            Prefs.SetInt(Constants.CurrentLevel, level);
            Prefs.SetInt(Constants.GameMode, timerMode);
            // The panel reads the course progress from the HUD; this one reports whatever the test sets.
            hud = Rig.AddHud(ofTheLevel: false);
            Panel = Rig.AddEndPanel(hud);
            Rig.Frame();
            // Put straight onto the manager, in place of picking anything up in the level.
            Rig.Manager.LevelCashCollected = cash;
            Rig.Manager.LevelDiamondCollected = diamonds;
        }

        public int Progress
        {
            get => hud.LevelProgress;
            set => hud.LevelProgress = value;
        }

        public List<string> Sounds => Rig.Recorder.Sounds;
        public string Title => Panel.LevelProgressText!.Text;
        /// <summary>
        /// The tests compare this with a level number: claiming on level 3 must end in scene 4.
        /// </summary>
        public int Scene => Rig.Engine.Scenes.ActiveSceneIndex;
        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void A_fail_at_full_progress_shows_99_and_retry_reloads_the_same_level_and_a_later_call_changes_nothing()
    {
        using var e = new Ending(level: 4) { Progress = 100 };
        // The HUD says 100, yet the character died, so the title must stop at 99 rather than claim
        // a finished course.
        e.Rig.Manager.LevelFailedActions(0.5f);
        Assert.Equal("99% COMPLETED", e.Title);
        Assert.False(e.Panel.NextButton!.ActiveSelf);
        e.Rig.Seconds(1);
        Assert.True(e.Panel.NextButton.ActiveSelf);

        // The bed reached after the death neither settles a win nor changes the panel.
        e.Rig.Manager.LevelCompleteActions();
        Assert.Equal(4, Prefs.GetInt(Constants.CurrentLevel));
        Assert.Equal("99% COMPLETED", e.Title);

        // Clicks the button component instead of calling the panel, so the wiring of the button
        // and its click sound are tested too.
        e.Panel.NextButton.GetComponent<Button>()!.SimulateClick();
        // One frame is enough for a retry, which loads without the fade that follows a claim.
        e.Rig.Frame();
        Assert.Equal(4, e.Scene);
        Assert.Contains("ButtonClick", e.Sounds);
    }

    [Theory]
    [InlineData(12, 0, "LEVEL 12 COMPLETED", 13)]
    [InlineData(12, 1, "LEVEL 6 COMPLETED", 12)] // the first timer level has no stored number yet
    public void A_completed_level_names_itself_and_is_recorded_before_the_panel_shows(int level, int timerMode, string title, int storedLevel)
    {
        using var e = new Ending(level, timerMode);
        e.Rig.Manager.LevelCompleteActions();
        // No time has passed since the call, so the title and the stored numbers must be set
        // within it, ahead of the panel's delay.
        Assert.Equal(title, e.Title);
        // In timer mode this number stays at 12, because the win moves the timer level from 6 to 7
        // instead.
        Assert.Equal(storedLevel, Prefs.GetInt(Constants.CurrentLevel));
        if (timerMode == 1) Assert.Equal(7, Prefs.GetInt(Constants.CurrentTimerLevel));
        Assert.False(e.Panel.ClaimButton!.ActiveSelf);
        e.Rig.Seconds(1.8);
        Assert.True(e.Panel.ClaimButton.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1.25)]
    [InlineData(false, 0.5)]
    public void Nothing_of_the_panel_is_drawn_until_its_delay_then_the_card_shows_with_its_contents(bool won, double delay)
    {
        using var e = new Ending(level: 3, cash: 40, diamonds: 2) { Progress = 60 };
        // A win takes no delay from the caller, so the 1.25 in its row is the game's own value,
        // while the fail is handed its 0.5.
        if (won) e.Rig.Manager.LevelCompleteActions();
        else e.Rig.Manager.LevelFailedActions((float)delay);
        var card = e.Panel.Card!.GameObject.GetComponent<Image>()!;
        string button = won ? "CLAIM" : "RETRY";

        // Every frame of the delay leaves the landing in view: no card, no title, no button.
        for (int frame = 0; frame < (int)(delay * 60) - 1; frame++)
        {
            // Drawn before the frame is advanced, so the very first look is at the moment the
            // level ended. The loop stops a frame early: 1.25 seconds make 75 frames, of which 74
            // are checked.
            var drawn = Draw(e);
            Assert.False(card.IsActiveAndEnabled, "card active at frame " + frame);
            // A recorded call doesn't say which graphic it came from, so the card is recognised by
            // its size.
            Assert.DoesNotContain(drawn, c => c.Kind == "image" && c.Size == card.RectTransform.SizeDelta);
            Assert.DoesNotContain(drawn, c => c.Text == e.Title || c.Text == button);
            e.Rig.Frame();
        }

        e.Rig.Seconds(0.8);
        var shown = Draw(e);
        Assert.Contains(shown, c => c.Kind == "image" && c.Size == card.RectTransform.SizeDelta);
        Assert.Contains(shown, c => c.Text == e.Title);
        Assert.Contains(shown, c => c.Text == button);
    }

    [Theory]
    // how the level ended, a video ready → the buttons that show in the card
    [InlineData(true, true, "ClaimButton,MultiplierClaimButton")]
    [InlineData(true, false, "ClaimButton")]
    [InlineData(false, false, "NextButton")]
    public void The_open_panel_keeps_its_buttons_in_the_card_with_the_video_claim_the_biggest_and_the_pointer_off_the_chips(
        bool won, bool video, string buttons)
    {
        using var e = new Ending(level: 3, cash: 40, diamonds: 2) { Progress = 60 };
        // Must be set before the level ends, as it decides whether the multiplier claim is
        // offered.
        e.Panel.IsRewardedAvailable = () => video;
        if (won) e.Rig.Manager.LevelCompleteActions();
        else e.Rig.Manager.LevelFailedActions(0.5f);
        e.Rig.Seconds(2);

        // The order of this array matters: the names are joined in it, and with a video rects[0]
        // is the plain claim and rects[1] the multiplier claim.
        var shown = new[] { e.Panel.ClaimButton!, e.Panel.MultiplierClaimButton!, e.Panel.NextButton! }.Where(b => b.ActiveInHierarchy).ToList();
        Assert.Equal(buttons, string.Join(",", shown.Select(b => b.Name)));
        // Over a whole sweep of the needle (the buttons breathe meanwhile).
        for (int frame = 0; frame < 120; frame += 10)
        {
            // Drawn afresh for each sample, because the needle and the buttons move between them.
            var drawn = Draw(e);
            var card = ScreenRect(drawn, e.Panel.Card!.GameObject.GetComponent<Image>()!);
            var title = ScreenRect(Assert.Single(drawn, c => c.Text == e.Title));
            Assert.True(Inside(title, card), "title outside the card");
            var rects = shown.Select(b => ScreenRect(drawn, b.GetComponent<Image>()!)).ToList();
            foreach (var r in rects) Assert.True(Inside(r, card), "a button outside the card at frame " + frame);
            // The second rectangle is only looked at when there is one; two of the three rows show
            // a single button.
            Assert.False(Overlap(title, rects[0]) || (rects.Count > 1 && Overlap(rects[0], rects[1])), "buttons overlap at frame " + frame);
            if (video)
            {
                var (plain, prize) = (rects[0], rects[1]);
                Assert.True(Area(prize) > 1.5f * Area(plain), "the video claim is not the main button");
                var bar = e.Panel.MultiplierPanelControl!;
                var needle = ScreenRect(drawn, bar.Needle!.GameObject.GetComponent<Image>()!);
                // The needle is checked against each label at each sample, so a position that
                // hides a number for only part of the sweep is caught as well.
                foreach (var label in new[] { bar.Left2X!, bar.Left3X!, bar.Middle5X!, bar.Right3X!, bar.Right2X! })
                    Assert.False(Overlap(needle, ScreenRect(drawn, label)), label.Name + " covered by the needle at frame " + frame);
            }
            // Ten frames at 60 a second, in step with the loop counter: twelve samples spread over
            // two seconds.
            e.Rig.Seconds(10 / 60.0);
        }
    }

    [Fact]
    public void The_open_panel_shows_both_balance_pills_equally_see_through()
    {
        using var e = new Ending(level: 3, cash: 40);
        // Both start hidden, so the test also needs the level end to bring them back.
        e.Panel.CashDisplayControl!.DisablePanel(); // as the level's start does
        e.Panel.DiamondDisplayPanelControl!.DisablePanel();
        e.Rig.Manager.LevelCompleteActions();
        e.Rig.Seconds(2);
        var diamonds = e.Panel.DiamondDisplayPanelControl;
        // What is seen is the image's alpha times its group's: 0.8 under a group at 0.5 shows as
        // 0.4. The cash pill is compared by its background alpha alone.
        float diamondPill = diamonds.GetComponentInChildren<Image>()!.Color.A * diamonds.CanvasGroup!.Alpha;
        Assert.Equal(diamondPill, e.Panel.CashDisplayControl.BG!.Color.A, 3);
        // Equality alone would also hold if both were invisible or both solid.
        Assert.True(diamondPill is > 0.1f and < 0.9f);
    }

    /// <summary>Where a graphic was drawn: the call whose size is the graphic's own.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenRect(List<RecordingPainter.Call> drawn, Graphic g)
    {
        // Size alone could match another graphic, so the kind must match too and, for a text, the
        // string as well.
        var kind = g is UIText ? "text" : "image";
        var size = g.RectTransform.SizeDelta;
        var calls = drawn.Where(c => c.Kind == kind && c.Size == size && (g is not UIText t || c.Text == t.Text)).ToList();
        // Makes a graphic that wasn't drawn a clear test failure, before the index below would
        // throw.
        Assert.NotEmpty(calls);
        // If several calls match, the last one counts.
        return ScreenRect(calls[^1]);
    }

    /// <summary>
    /// Returns the upright box around the drawn rectangle. All four corners are needed because the
    /// transform may rotate: a 10 by 10 square turned by 45 degrees has two opposite corners at (0,
    /// 0) and (0, 14.1), which alone would give a box without width.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ScreenRect(RecordingPainter.Call c)
    {
        var a = Vector2.Transform(Vector2.Zero, c.Transform);
        var b = Vector2.Transform(c.Size, c.Transform);
        var d = Vector2.Transform(new Vector2(c.Size.X, 0), c.Transform);
        var f = Vector2.Transform(new Vector2(0, c.Size.Y), c.Transform);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(d, f)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(d, f)));
    }

    /// <summary>
    /// Touching the edge still counts as inside.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) r, (Vector2 Min, Vector2 Max) outer) =>
        r.Min.X >= outer.Min.X && r.Min.Y >= outer.Min.Y && r.Max.X <= outer.Max.X && r.Max.Y <= outer.Max.Y;

    /// <summary>
    /// Strict comparisons, so rectangles that merely touch don't overlap: spans 0 to 10 and 10 to
    /// 20 fail the test 10 &lt; 10.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static float Area((Vector2 Min, Vector2 Max) r) => (r.Max.X - r.Min.X) * (r.Max.Y - r.Min.Y);

    /// <summary>
    /// Uses a new painter each time, so the list holds this one drawing, and doesn't advance the
    /// game clock.
    /// </summary>
    private static List<RecordingPainter.Call> Draw(Ending e)
    {
        var painter = new RecordingPainter();
        e.Rig.Engine.UI.Draw(painter);
        return painter.Calls;
    }

    [Fact]
    public void Claiming_twice_pays_once_then_the_overlay_fades_into_the_next_level()
    {
        using var e = new Ending(level: 3, cash: 40, diamonds: 2);
        e.Rig.Manager.LevelCompleteActions();
        // Long enough for the button to appear and for the amount to finish counting up to 40.
        e.Rig.Seconds(2.3);
        var claim = e.Panel.ClaimButtonControl!;
        Assert.True(claim.LevelCashDisplay!.ActiveSelf && claim.LevelDiamondDisplay!.ActiveSelf && claim.ClaimText!.ActiveSelf);
        Assert.False(claim.NextText!.ActiveSelf);
        Assert.Equal("40", claim.Cashtext!.Text); // counted up by now

        e.Panel.OnClaimButtonPressed();
        // Pressed again within the same frame, before the fade can cover the button. A second
        // payment would show as 80 cash and 4 diamonds.
        e.Panel.OnClaimButtonPressed();
        Assert.Equal(40, Prefs.GetInt(Constants.Cash));
        Assert.Equal(2, Prefs.GetInt(Constants.Diamond));
        e.Rig.Seconds(0.9);
        Assert.NotEqual(4, e.Scene); // still fading
        // Makes 1.2 seconds after the claim, so the load must fall between 0.9 and 1.2.
        e.Rig.Seconds(0.3);
        Assert.Equal(4, e.Scene);
        // Read again after the load, since the change of scene must not pay a second time either.
        Assert.Equal(40, Prefs.GetInt(Constants.Cash));
    }

    [Fact]
    public void Nothing_collected_shows_next_and_leaves_after_a_quarter_second()
    {
        // Cash and diamonds are left at zero, which is what turns the claim into a plain next.
        using var e = new Ending(level: 2);
        e.Rig.Manager.LevelCompleteActions();
        e.Rig.Seconds(1.8);
        var claim = e.Panel.ClaimButtonControl!;
        Assert.True(claim.NextText!.ActiveSelf);
        Assert.False(claim.ClaimText!.ActiveSelf || claim.LevelCashDisplay!.ActiveSelf || claim.LevelDiamondDisplay!.ActiveSelf);
        e.Panel.OnClaimButtonPressed();
        // Less than the 0.9 seconds after which a claim with takings is still fading, so this
        // fails if the longer wait is used here.
        e.Rig.Seconds(0.55);
        Assert.Equal(3, e.Scene);
        Assert.Equal(0, Prefs.GetInt(Constants.Cash));
    }

    [Fact]
    public void Three_keys_open_the_chest_before_anything_is_settled_once_a_chest_exists()
    {
        using var e = new Ending(level: 5, cash: 10);
        Prefs.SetInt(Constants.NumberOfKeysGrabbed, 3);
        float? chestDelay = null;
        // Stands in for the chest and only notes the delay, so the level end waits until the test
        // closes it.
        e.Panel.OpenChestPanel = d => chestDelay = d;
        e.Rig.Manager.LevelCompleteActions();
        Assert.Equal(1.25f, chestDelay);
        // Still the level just played: while the chest is open the win hasn't been recorded.
        Assert.Equal(5, Prefs.GetInt(Constants.CurrentLevel));

        // Closing the chest comes back through the panel with the UI's state.
        Prefs.SetInt(Constants.NumberOfKeysGrabbed, 0);
        // Plays the closing of the chest. The request carries no delay, and only now does the
        // stored level move from 5 to 6.
        e.Panel.EnablePanel(new LevelEndRequest(GameState.LevelCompleted, 0, FromUI: true, DirectRetry: true));
        Assert.Equal(6, Prefs.GetInt(Constants.CurrentLevel));
        Assert.Equal("LEVEL 5 COMPLETED", e.Title);
    }

    [Theory]
    // failed?, level, progress, keys held → the continue offer opens, the chest opens
    [InlineData(true, 2, 25, 0, true, false)]
    [InlineData(true, 2, 24, 0, false, false)]
    [InlineData(true, 1, 25, 0, false, false)]
    [InlineData(true, 1, 25, 3, false, true)]
    [InlineData(true, 1, 25, 2, false, false)]
    [InlineData(false, 5, 100, 3, false, true)]
    [InlineData(false, 5, 100, 2, false, false)]
    public void The_level_end_offers_the_continue_from_a_quarter_on_level_two_and_the_chest_at_three_keys(
        bool failed, int level, int progress, int keys, bool offer, bool chest)
    {
        using var e = new Ending(level) { Progress = progress };
        Prefs.SetInt(Constants.NumberOfKeysGrabbed, keys);
        bool offered = false, chestOpened = false;
        // A video is ready in each row, so only the outcome, the level, the progress and the keys
        // decide.
        e.Panel.IsRewardedAvailable = () => true;
        // Both fakes just set a flag. Comparing the pair below also proves that the other panel
        // stayed shut.
        e.Panel.OpenContinuePanel = _ => offered = true;
        e.Panel.OpenChestPanel = _ => chestOpened = true;
        if (failed) e.Rig.Manager.LevelFailedActions(0.5f);
        else e.Rig.Manager.LevelCompleteActions();
        Assert.Equal((offer, chest), (offered, chestOpened));
    }

    [Theory]
    // how the level ended, then how a panel asks again (the no-thanks, a chest closed, a skin claim, a retry)
    [InlineData(GameState.LevelCompleted, false, false)]
    [InlineData(GameState.LevelCompleted, true, true)]
    [InlineData(GameState.LevelFailed, false, false)]
    [InlineData(GameState.LevelFailed, true, false)]
    public void A_level_is_settled_once_with_its_mission_counts_however_often_the_panels_ask_again(GameState end, bool directRetry, bool fromSkinClaim)
    {
        using var e = new Ending(level: 5) { Progress = 60 };
        // Level 5 at 60 percent would qualify for the continue offer, so without a video the
        // failure goes straight to being settled.
        e.Panel.IsRewardedAvailable = () => false;
        if (end == GameState.LevelCompleted) e.Rig.Manager.LevelCompleteActions();
        else e.Rig.Manager.LevelFailedActions(0.5f);
        // The second ask, with the first made by the manager above; a third follows. Settling on
        // each would store level 8 instead of 6 after a win.
        e.Panel.EnablePanel(new LevelEndRequest(end, 0f, FromUI: true, DirectRetry: directRetry, FromSkinClaim: fromSkinClaim));
        e.Panel.EnablePanel(new LevelEndRequest(end, 0f, FromUI: true));

        bool won = end == GameState.LevelCompleted;
        Assert.Single(e.Rig.Analytics.Named("level_finish"));
        Assert.Equal(won ? 6 : 5, Prefs.GetInt(Constants.CurrentLevel));
        Assert.Equal(won ? 1 : 0, Prefs.GetInt(Constants.GamesWon));
        // The daily missions hear of the end once: a win counts a level and a life without dying, a loss ends that run.
        Assert.Equal(won ? 1 : 0, e.Rig.Recorder.Missions.Count(m => m == MissionType.CompleteLevel));
        Assert.Equal(won ? 1 : 0, e.Rig.Recorder.Missions.Count(m => m == MissionType.NoDying));
        // The reset goes to the general log rather than the mission list, so it is counted there
        // by its text.
        Assert.Equal(won ? 0 : 1, e.Rig.Recorder.Log.Count(l => l == "reset noDying"));
    }
}
