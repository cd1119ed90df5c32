/*
 * Checks the in-level HUD against real level scenes: which buttons appear, what a tap or press
 * does, how progress is measured and whether the top of the screen stays free of overlaps. Each
 * test creates a HudRig, which saves the game mode, loads the level, replaces or removes the HUD's
 * panel actions and wakes the HUD again. The tests then drive the host by taps, named presses or
 * direct handler calls, and read the HUD, the recorder's log and the analytics. Animated values
 * are read only after enough simulated time has been stepped.
 */
using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Hud;

public class GameplayHudTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class; each rig builds its own scenes from it.
    /// </summary>
    private static readonly LevelCatalog Catalog = LevelCatalog.Load();

    /// <summary>A real level scene opened directly (so the scene index is the level), with the HUD built by the level.</summary>
    private sealed class HudRig : IDisposable
    {
        public readonly HeadlessHost Host = new(inMemoryPrefs: true);

        /// <summary>The level's sound and vibration, and its events.</summary>
        public readonly LevelRecorder Recorder = new();

        /// <summary>The menu panels opened, by the HUD's names for their actions.</summary>
        public readonly List<string> Opened = new();

        /// <param name="panels">Whether the menu panels are there to open (without them their buttons stay hidden).</param>
        public HudRig(int level, int gameMode = 0, bool panels = true)
        {
            NetworkReachability.Of(Host.Engine).Simulated = true;
            // The mode must be saved before the scene loads, because the level text is built from
            // it.
            Host.Prefs.SetInt(Constants.GameMode, gameMode);
            Host.Engine.Scenes.SetBuild(GameBuild.Create(Catalog, new GameOptions { Sounds = Recorder, Haptics = Recorder }));
            Host.Engine.Scenes.LoadSceneNow(level);
            // The GameManager comes with the scene, so the recorder can only attach after the
            // load; events raised during loading are not in its log.
            Recorder.Attach(GameManager.Instance!.Events);
            if (panels)
            {
                // These actions take the place of the ones the level set. A press then only adds
                // the action's name to Opened, and no real panel opens or changes the scene.
                var hud = Hud;
                hud.OpenSkinShop = () => Opened.Add(nameof(hud.OpenSkinShop));
                hud.GameModeButtonPressed = () => Opened.Add(nameof(hud.GameModeButtonPressed));
                hud.OpenMissionPanel = () => Opened.Add(nameof(hud.OpenMissionPanel));
                hud.OpenHome = () => Opened.Add(nameof(hud.OpenHome));
                hud.OpenFortuneWheel = () => Opened.Add(nameof(hud.OpenFortuneWheel));
                hud.OpenSettings = () => Opened.Add(nameof(hud.OpenSettings));
                // The HUD lays out its buttons as it wakes; it wakes again now that its panels are there.
                hud.GameObject.SetActive(false);
                hud.GameObject.SetActive(true);
            }
            else
            {
                // The level builds the panels the game has; this rig takes them away again.
                var hud = Hud;
                // The actions are cleared before the HUD is switched off and on below, so that
                // when it wakes it finds no panels. The buttons are also hidden by hand, since the
                // level may already have shown them.
                hud.OpenHome = null;
                hud.StopBaseButtonHandHint = null;
                hud.BaseButton!.GameObject.SetActive(false);
                hud.GameModeButtonPressed = null;
                hud.GameModeButton!.GameObject.SetActive(false);
                hud.OpenSettings = null;
                hud.CloseSettings = null;
                hud.OpenSkinShop = null;
                hud.OpenFortuneWheel = null;
                hud.FortuneWheelButton?.GameObject.SetActive(false);
                if (hud.SkinSelectButton != null) hud.SkinSelectButton.GameObject.SetActive(false);
                hud.OpenMissionPanel = null;
                hud.MissionButton!.GameObject.SetActive(false);
                hud.GameObject.SetActive(false);
                hud.GameObject.SetActive(true);
            }
            Host.StepSeconds(0.5); // the menu buttons slide in
        }

        public GameplayPanelControl Hud => GameplayPanelControl.Instance!;

        /// <summary>The sounds and buzzes asked for, in order, as "sfx ButtonClick 1" and "haptic MediumImpact".</summary>
        public List<string> Feedback => Recorder.Log.Where(e => e.StartsWith("sfx ", StringComparison.Ordinal) || e.StartsWith("haptic ", StringComparison.Ordinal)).ToList();

        /// <summary>
        /// A button that does not exist counts as not shown, and so does an active button under an
        /// inactive parent.
        /// </summary>
        public bool Shown(string name) => Find(name)?.ActiveInHierarchy == true;

        public GameObject? Find(string name)
        {
            // Passing true includes inactive buttons, so a hidden one can still be found. Null
            // therefore means that no button under the HUD has this name.
            var buttons = new List<TumbleHouse.Platform.UI.Button>();
            Hud.GameObject.GetComponentsInChildren(buttons, true);
            foreach (var b in buttons) if (b.GameObject.Name == name) return b.GameObject;
            return null;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The order matters: the test of arriving buttons expects the first so many entries to be
    /// visible and the rest hidden.
    /// </summary>
    private static readonly string[] Menu =
    [
        GameplayHud.SkinSelectButtonName, GameplayHud.BaseButtonName, GameplayHud.GameModeButtonName,
        GameplayHud.FortuneWheelButtonName, GameplayHud.MissionButtonName,
    ];

    [Theory]
    // How many of the menu buttons (in the order they arrive) a level shows.
    [InlineData(1, 1)] [InlineData(2, 2)] [InlineData(7, 3)] [InlineData(9, 4)] [InlineData(10, 5)]
    public void Menu_buttons_arrive_with_their_levels(int level, int shown)
    {
        using var rig = new HudRig(level);
        // On level 7, for example, three are expected: indexes 0 to 2 must be shown, and 3 and 4
        // must not.
        for (int i = 0; i < Menu.Length; i++) Assert.True(rig.Shown(Menu[i]) == i < shown, $"{Menu[i]} on level {level}");
        Assert.True(rig.Shown(GameplayHud.SettingsButtonName));
        // This is where the button rests after sliding in, so the check relies on the half second
        // the rig waits.
        Assert.Equal(-75f, rig.Find(GameplayHud.SkinSelectButtonName)!.GetComponent<TumbleHouse.Platform.UI.RectTransform>()!.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_button_whose_panel_is_not_there_stays_hidden_and_a_press_locks_nothing()
    {
        using var rig = new HudRig(10, panels: false);
        foreach (var name in Menu) Assert.False(rig.Shown(name), name);
        // The rig does not hide the settings button by hand, so this depends on the HUD hiding it
        // when OpenSettings is null.
        Assert.False(rig.Shown(GameplayHud.SettingsButtonName));

        // The handlers are called directly because the buttons are hidden. Each must return before
        // it marks a panel as open; otherwise the flag would stay set with no panel there to clear
        // it, and the tap below would not start the level.
        rig.Hud.OnSkinSelectButtonPressed();
        rig.Hud.OnGameModeSelectButtonPressed();
        rig.Hud.OnMissionButtonPressed();
        rig.Hud.OnBaseButtonPressed();
        rig.Hud.OnFortuneWheelButtonPressed();
        rig.Hud.OnSettingsButtonPressed();
        Assert.False(GameCanvasControl.Instance!.UIOpened);
        Assert.Empty(rig.Feedback);

        // The level still starts on a tap.
        rig.Host.PressSpace();
        Assert.Equal(GameState.LevelStarted, GameCanvasControl.Instance.GameState);
    }

    /// <summary>
    /// The lit bar is the remainder of level - 1 divided by 10: level 10 gives 9, the last of its
    /// block, and level 11 gives 0 again.
    /// </summary>
    [Theory]
    [InlineData(1, 0)] [InlineData(10, 9)] [InlineData(11, 0)]
    public void The_bar_row_lights_the_level_within_its_block_of_ten(int level, int playing)
    {
        using var rig = new HudRig(level);
        var bars = rig.Hud.TopLevelProgressPanelControl!.LevelBarControls;
        for (int i = 0; i < bars.Length; i++)
        {
            // Bars before the current one count as played and those after it as not played. On
            // level 11 no bar is shown as played, although ten levels came before.
            var expected = i < playing ? BarType.Played : i == playing ? BarType.Playing : BarType.NotPlayed;
            Assert.Equal(expected, bars[i]!.Shown);
            Assert.True(bars[i]!.Playing!.GameObject.ActiveSelf == (expected == BarType.Playing));
        }
    }

    /// <summary>
    /// Scene 7 is loaded in both cases, so the second text shows that timer mode counts its own
    /// levels and does not use the scene index.
    /// </summary>
    [Theory]
    [InlineData(0, "level 7")]
    [InlineData(1, "level 6")] // a fresh timer mode starts at level 6
    public void The_level_text_names_the_mode_s_level(int gameMode, string text)
    {
        using var rig = new HudRig(7, gameMode);
        Assert.Equal(text, rig.Hud.LevelNumberText!.Text);
        // The shadow is a separate text object and has to be given the same words as the title.
        Assert.Equal(text, rig.Hud.LevelNumberShadow!.Text);
    }

    [Fact]
    public void The_first_tap_starts_the_level_once_and_clears_the_menu()
    {
        using var rig = new HudRig(10);
        var hud = rig.Hud;
        // The title's height is read before the tap, as the start moves it and the check below is
        // relative to this value.
        float textY = hud.LevelNumberText!.RectTransform.AnchoredPosition.Y;
        // The cash and diamond displays belong to the game over panel, not to the HUD, yet
        // starting the level must fade them as well.
        var wallet = GameOverPanelControl.Instance!;
        Assert.True(wallet.CashDisplayControl!.BG!.Color.A > 0.1f && wallet.DiamondDisplayPanelControl!.CanvasGroup!.Alpha > 0.1f, "the wallet shows before play");
        rig.Host.PressSpace();
        rig.Host.StepSeconds(0.6);
        // The second tap comes after the first one's animations have had time to finish, so
        // anything it started again would show in the checks below.
        rig.Host.PressSpace();
        rig.Host.StepSeconds(0.6);

        Assert.Equal(1.2f, Time.TimeScale, 3);
        Assert.Equal(GameState.LevelStarted, GameCanvasControl.Instance!.GameState);
        // Sounds and buzzes come from the flight itself (notes collected on the way); the HUD's steps happen once:
        // the level start is reported, and the wallet's displays fade out of the way.
        Assert.Single(rig.Host.Analytics.Named("level_start"));
        Assert.Single(rig.Recorder.Log, e => e == "started");
        Assert.Equal(0f, wallet.CashDisplayControl.BG.Color.A, 3);
        Assert.Equal(0f, wallet.DiamondDisplayPanelControl.CanvasGroup.Alpha, 3);
        // The title moves up by 65 once. If the second tap moved it again, it would end 130 above
        // where it began.
        Assert.Equal(textY + 65f, hud.LevelNumberText.RectTransform.AnchoredPosition.Y, 1);
        foreach (var name in Menu) Assert.False(rig.Shown(name), name);
        Assert.False(rig.Shown(GameplayHud.SettingsButtonName));
        Assert.Equal(1f, hud.ProgressBar!.Color.A, 3);

        // The slides out are for good: the HUD's slide-in asks nothing of a button that has gone.
        hud.SkinSelectButtonActivity(true);
        // Half a second is enough for a slide-in to bring the button back, so finding it still
        // hidden means that none was started.
        rig.Host.StepSeconds(0.5);
        Assert.False(rig.Shown(GameplayHud.SkinSelectButtonName));
    }

    [Fact]
    public void Menu_buttons_answer_before_play_and_not_during_it()
    {
        using var rig = new HudRig(2);
        rig.Host.Press(GameplayHud.BaseButtonName);
        Assert.True(GameCanvasControl.Instance!.UIOpened);
        // The full list is compared, so one press must give exactly one buzz and one click, in
        // that order.
        Assert.Equal(["haptic MediumImpact", "sfx ButtonClick 1"], rig.Feedback);
        Assert.Equal([nameof(GameplayPanelControl.OpenHome)], rig.Opened);
        Assert.Equal(GameState.None, GameCanvasControl.Instance.GameState); // the press did not start the level

        // Both lists are emptied so that the checks after the second press see only what that
        // press caused.
        rig.Recorder.Log.Clear();
        rig.Opened.Clear();
        // The recorded OpenHome action opens no panel, so nothing would ever clear this flag. Left
        // set, it could be the reason the next press is refused, and the test would say nothing
        // about the game state.
        GameCanvasControl.Instance.UIOpened = false;
        GameManager.Instance!.GameState = GameState.LevelStarted;
        rig.Hud.OnSkinSelectButtonPressed();
        Assert.Empty(rig.Feedback);
        Assert.Empty(rig.Opened);
        Assert.False(GameCanvasControl.Instance.UIOpened);
    }

    [Fact]
    public void Progress_follows_the_camera_toward_the_bed_and_holds_when_the_level_fails()
    {
        using var rig = new HudRig(11);
        var host = rig.Host;
        var follow = host.Engine.FindObjectOfType<FollowCamera>()!;
        // Left enabled, the follow camera could move itself during the stepped frames and undo the
        // position the test gives it.
        follow.Enabled = false; // the test places the camera itself
        // The finish is measured from the camera's starting position, so it must be worked out
        // before the first call of At moves the camera.
        float finish = host.Engine.FindObjectOfType<LandingTarget>()!.Transform.Position.Z - follow.Transform.Position.Z - 1f;
        var manager = GameManager.Instance!;
        var hud = rig.Hud;

        // Sets the state and the camera's depth, then runs a few frames so that the HUD can update
        // before it is read. A share of 0.25 puts the camera at a quarter of the finish distance,
        // for which 25 is expected.
        void At(GameState state, float depthShare, int expected)
        {
            manager.GameState = state;
            var p = follow.Transform.Position;
            follow.Transform.Position = p with { Z = depthShare * finish };
            host.StepFrames(3);
            Assert.Equal(expected, hud.LevelProgress);
        }

        // The calls build on one another and must stay in this order. The failed level is expected
        // to keep the 60 set by the call before it, although the camera has moved on to 0.9, while
        // completion jumps to 100 from that same depth.
        At(GameState.None, 0.5f, 0);          // nothing moves before play
        At(GameState.LevelStarted, -0.2f, 0); // behind the start counts as the start
        At(GameState.LevelStarted, 0.25f, 25);
        At(GameState.LevelStarted, 0.6f, 60);
        At(GameState.LevelFailed, 0.9f, 60);  // a failed level keeps how far it came
        At(GameState.LevelCompleted, 0.9f, 100);
        Assert.Equal(1f, hud.ProgressFill, 3);
        // The level-end panels read the progress from this HUD.
        Assert.Same(hud, GameOverPanelControl.Instance!.Links!.Hud);
        Assert.Same(hud, ContinuePanelControl.Instance!.Links!.Hud);
    }

    [Fact]
    public void The_tap_hand_keeps_one_loop_per_id_and_rests_at_its_own_size()
    {
        using var rig = new HudRig(1);
        var hand = rig.Hud.TapHandTutorial!;
        var tweens = rig.Host.Engine.Tweens;
        // Stopping partway through a press leaves the hand at some scale other than its own, which
        // is the case that disabling it has to put right.
        rig.Host.StepSeconds(0.1); // mid-press
        hand.PlayTapHandAnimation(0f);
        hand.DisableTapHand();
        rig.Host.StepSeconds(0.5);
        Assert.Equal(1f, hand.Transform.LocalScale.X, 3);
        Assert.False(tweens.IsTweening("Hand_Anim_Tap"));

        // The id is added to the tween's name, so 3 gives "Hand_Anim_Tap3". Asking twice for the
        // same id must replace the loop instead of adding a second one.
        hand.PlayTapHandAnimationFurnitureButton(3, 0f);
        hand.PlayTapHandAnimationFurnitureButton(3, 0f);
        Assert.Equal("Hand_Anim_Tap3", hand.HandAnimName);
        // Kill returns how many tweens it stopped, so two loops under this name would give 2.
        Assert.Equal(1, tweens.Kill("Hand_Anim_Tap3"));
    }

    /// <summary>The top of the screen, named, as canvas boxes (min, max; y up).</summary>
    private static List<(string Name, Vector2 Min, Vector2 Max)> TopBoxes(HudRig rig, bool atRest)
    {
        var hud = rig.Hud;
        // Missing parts go into the list as null, so that the loop below fails with the part's
        // name instead of leaving it out of the comparison.
        var parts = new List<(string, RectTransform?)>
        {
            ("title plate", hud.LevelNumberPlate?.RectTransform),
            ("title", hud.LevelNumberText?.RectTransform),
        };
        // The set depends on the phase: the pills, the settings button and the bar row are
        // measured only at rest, and the progress bar only in play.
        if (atRest)
        {
            var wallet = GameOverPanelControl.Instance!;
            parts.Add(("settings", rig.Find(GameplayHud.SettingsButtonName)?.GetComponent<RectTransform>()));
            parts.Add(("ten-bar row", hud.TopLevelProgressPanelControl?.GameObject.GetComponent<RectTransform>()));
            parts.Add(("cash pill", wallet.CashDisplayControl?.GameObject.GetComponent<RectTransform>()));
            parts.Add(("diamond pill", wallet.DiamondDisplayPanelControl?.GameObject.GetComponent<RectTransform>()));
        }
        else parts.Add(("progress bar", hud.ProgressBar?.RectTransform));
        var boxes = new List<(string, Vector2, Vector2)>();
        // One buffer is allocated outside the loop and filled again for each part, because stack
        // memory is not released until the method returns.
        Span<Vector2> c = stackalloc Vector2[4];
        foreach (var (name, rt) in parts)
        {
            Assert.True(rt != null, name);
            rt!.GetWorldCorners(c);
            // Corners 0 and 2 lie diagonally opposite, so their minimum and maximum give the whole
            // box whichever of the two is lower or further left.
            boxes.Add((name, Vector2.Min(c[0], c[2]), Vector2.Max(c[0], c[2])));
        }
        return boxes;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(10, true)] // every menu button shown
    [InlineData(24, true)]
    [InlineData(10, false)] // in play: the pills have faded, the title centred over the progress bar
    public void The_top_of_the_screen_overlaps_nothing(int level, bool atRest)
    {
        using var rig = new HudRig(level);
        if (!atRest)
        {
            // The positions in play only hold once the title has moved and the menu has slid out,
            // hence the wait after the tap.
            rig.Host.PressSpace();
            rig.Host.StepSeconds(0.6);
        }
        var boxes = TopBoxes(rig, atRest);
        foreach (var (name, min, max) in boxes)
            Assert.True(min.X >= 0 && max.X <= 1080 && max.Y <= 1920, $"{name} leaves the canvas: {min}..{max}");
        // Starting j at i + 1 compares each pair once and never a box with itself.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // The title lies on its plate, so these two are meant to overlap; their names are
                // the only ones that start with "title".
                if (a.Name.StartsWith("title", StringComparison.Ordinal) && b.Name.StartsWith("title", StringComparison.Ordinal)) continue;
                // Touching reads as one blob: keep a clear gap between neighbours.
                const float gap = 12f;
                // A clear gap on one axis is enough. If one box ends at X 300, a neighbour
                // starting at 312 passes, while one starting at 311 needs its gap in Y.
                bool apart = a.Max.X + gap <= b.Min.X || b.Max.X + gap <= a.Min.X || a.Max.Y + gap <= b.Min.Y || b.Max.Y + gap <= a.Min.Y;
                Assert.True(apart, $"{a.Name} {a.Min}..{a.Max} is within {gap} of {b.Name} {b.Min}..{b.Max}");
            }
        // The first box is the title plate, because TopBoxes adds it first, and 540 is the middle
        // of the 1080-wide canvas. Reordering the list there would make this check measure another
        // part.
        if (!atRest) Assert.Equal(540f, (boxes[0].Min.X + boxes[0].Max.X) / 2f, 1);
    }
}
