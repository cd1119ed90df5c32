using System.Numerics;
using System.Text.Json;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Pickups;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.UI;
using TumbleHouse.Tests.Hosting;
using Xunit.Abstractions;

namespace TumbleHouse.Tests.Game.Level;

/// <summary>
/// A fresh profile played by a seeded stream of clicks, Space presses, button presses and focus changes: nothing may
/// throw, no level may be left where it can neither start nor end, and what is stored must stay sound.
/// </summary>
public class RandomInputTests(ITestOutputHelper output)
{
    private const int Seed = 1224;
    private const int Actions = 2000;
    private const double StuckSeconds = 30;
    private const double EndedSeconds = 120;
    private const float FallenBelow = 30f;

    private sealed class Watch
    {
        public readonly List<string> Faults = new();
        public GameManager? Level;
        public GameState State;
        public double StuckFor;
        public int LevelsSeen, LevelsEnded;
        public bool EndCounted;
        public readonly List<Button> Buttons = new();
    }

    [Fact]
    public void A_seeded_stream_of_random_input_over_several_levels_throws_nothing_strands_no_level_and_keeps_the_store_sound()
    {
        using var host = new HeadlessHost();
        // The pickups roll their own dice each level; load them from the seed too, so a run replays exactly.
        var dice = new Random(Seed + 1);
        PickupRandom.Source = (min, max) => dice.Next(min, max);
        try { Play(host); }
        finally { PickupRandom.Source = null; }
    }

    private void Play(HeadlessHost host)
    {
        var watch = new Watch();
        host.Engine.ExceptionHandler = (e, c) => watch.Faults.Add($"exception in {c?.GameObject.Name ?? "engine"}: {e}");
        NetworkReachability.Of(host.Engine).Simulated = true;
        host.Engine.Scenes.SetBuild(GameBuild.Create(LevelCatalog.Load(), new GameOptions()));
        host.Engine.Scenes.LoadSceneNow(0);
        Assert.True(host.RunUntil(() => GDPRWindowController.Current != null, 5));
        host.StepSeconds(1); // the window pops in before its button takes presses
        host.Press("GDPRAcceptButton");
        Assert.True(host.RunUntil(() => GameManager.Instance != null && LoadingScreenControl.Instance is null or { LoadingScreenComplete: true }, 15));

        host.Engine.FrameEnded += () => Observe(host, watch);
        var random = new Random(Seed);
        var buttons = new List<Button>();
        bool unfocused = false;
        for (int i = 0; i < Actions && watch.Faults.Count == 0; i++)
        {
            int roll = random.Next(100);
            if (roll < 35) host.Tap(new Vector2(random.NextSingle() * UISystem.ReferenceWidth, random.NextSingle() * UISystem.ReferenceHeight));
            else if (roll < 60) PressSpace(host, watch, i);
            else if (roll < 90)
            {
                ActiveButtons(host, buttons);
                if (buttons.Count > 0) host.Press(buttons[random.Next(buttons.Count)].GameObject.Name);
            }
            else
            {
                unfocused = !unfocused;
                host.Pause(unfocused);
                // Back at the window, the player carries on from the pause panel that losing focus opened.
                if (!unfocused && host.Engine.UI.FindButton(TumbleHouse.Game.Pause.PausePanelTemplate.ResumeButtonName) != null)
                    host.Press(TumbleHouse.Game.Pause.PausePanelTemplate.ResumeButtonName);
            }
            host.StepFrames(random.Next(0, 30));
        }
        host.Pause(false);

        int reached = host.Prefs.GetInt(Constants.CurrentLevel);
        output.WriteLine($"{watch.LevelsSeen} levels played, {watch.LevelsEnded} ended, level {reached} reached in {host.Clock.RealSeconds:F0} s; "
            + $"cash {host.Prefs.GetInt(Constants.Cash)}, diamonds {host.Prefs.GetInt(Constants.Diamond)}");
        Assert.True(watch.Faults.Count == 0, string.Join("\n", watch.Faults));
        CheckStore(host, "at the end");
        Assert.True(reached >= 3 && watch.LevelsEnded >= 5, $"only level {reached} reached and {watch.LevelsEnded} levels ended; the stream proves little");
    }

    // A Space press while the level waits for its first tap, with nothing over the play area, must start it.
    private static void PressSpace(HeadlessHost host, Watch watch, int action)
    {
        var level = GameManager.Instance;
        bool waiting = level != null && level.GameState == GameState.None && TapStartsLevel(host);
        host.PressSpace();
        if (waiting && GameManager.Instance == level && level!.GameState == GameState.None)
            watch.Faults.Add($"action {action}: a tap on the play area did not start the waiting level {host.Engine.Scenes.ActiveSceneIndex}");
    }

    // Nothing over the middle of the play area, taps permitted and no menu open.
    private static bool TapStartsLevel(HeadlessHost host) =>
        GameCanvasControl.Instance is { PermitTap: true, UIOpened: false }
        && LoadingScreenControl.Instance is null or { LoadingScreenComplete: true }
        && host.Engine.UI.HitTest(UISystem.SpacePoint) == null;

    private static void Observe(HeadlessHost host, Watch watch)
    {
        var level = GameManager.Instance;
        if (level != watch.Level)
        {
            // What a level leaves behind, and for the first one what the fresh install stored.
            CheckStore(host, watch.Level == null ? "at the first level" : $"after level {watch.LevelsSeen}", watch.Faults);
            watch.Level = level;
            watch.StuckFor = 0;
            watch.EndCounted = false;
            if (level != null) watch.LevelsSeen++;
        }
        if (level == null) { watch.StuckFor = 0; return; }
        if (level.GameState != watch.State) { watch.State = level.GameState; watch.StuckFor = 0; } // each state gets its own time
        if (level.GameState == GameState.None)
        {
            // Waiting for the first tap: a tap must get through, or a button must be there to close what holds it.
            if (TapStartsLevel(host)) { watch.StuckFor = 0; return; }
            ActiveButtons(host, watch.Buttons);
            if (watch.Buttons.Count > 0) { watch.StuckFor = 0; return; }
            watch.StuckFor += host.Engine.Time.UnscaledDeltaTime;
            if (watch.StuckFor < StuckSeconds) return;
            watch.StuckFor = 0;
            watch.Faults.Add($"level {watch.LevelsSeen} (scene {host.Engine.Scenes.ActiveSceneIndex}) waited {StuckSeconds} s for a first tap that cannot come: "
                + $"taps permitted {GameCanvasControl.Instance?.PermitTap}, menu open {GameCanvasControl.Instance?.UIOpened}, "
                + $"over the play area {host.Engine.UI.HitTest(UISystem.SpacePoint)?.GameObject.Name}, no button to press");
            return;
        }
        if (level.GameState is GameState.LevelFailed or GameState.LevelCompleted)
        {
            if (!watch.EndCounted) { watch.LevelsEnded++; watch.EndCounted = true; }
            // An ended level waits for a press on its panel; the stream presses its buttons often enough to leave
            // every level end well within this (40 s at most as it stands).
            watch.StuckFor += host.Engine.Time.UnscaledDeltaTime;
            if (watch.StuckFor < EndedSeconds) return;
            watch.StuckFor = 0;
            ActiveButtons(host, watch.Buttons);
            watch.Faults.Add($"level {watch.LevelsSeen} (scene {host.Engine.Scenes.ActiveSceneIndex}) {level.GameState} for {EndedSeconds} s; "
                + $"buttons: {string.Join(", ", watch.Buttons.Select(b => b.GameObject.Name))}");
            return;
        }
        var player = level.Player;
        // Far below where the character started it has left the house (there is no ceiling) and falls for ever.
        bool gone = player != null && player.RootPosition.Y < level.PlayerPosition.Y - FallenBelow;
        bool moving = !gone && player?.RagdollRigidbody is { } root && root.Velocity.Length() > 0.05f;
        bool canLeap = player != null && player.CanLeap(level.GameState) && GameCanvasControl.Instance is { PermitTap: true, UIOpened: false };
        if (moving || canLeap) { watch.StuckFor = 0; return; }
        watch.StuckFor += host.Engine.Time.DeltaTime;
        if (watch.StuckFor < StuckSeconds) return;
        watch.StuckFor = 0;
        string where = $"level {watch.LevelsSeen} (scene {host.Engine.Scenes.ActiveSceneIndex}) neither ended nor endable for {StuckSeconds} s: "
            + (player == null ? "no character" : $"{player.TapCount} leaps spent, body at {player.RootPosition}")
            + $", taps permitted {GameCanvasControl.Instance?.PermitTap}, menu open {GameCanvasControl.Instance?.UIOpened}";
        // A body at rest with both leaps spent, or one that left the house, must have ended its level by now too.
        watch.Faults.Add(where);
    }

    private static void ActiveButtons(HeadlessHost host, List<Button> found)
    {
        found.Clear();
        foreach (var canvas in host.Engine.UI.Canvases)
            if (canvas.IsActiveAndEnabled) Collect(canvas.GameObject, found);
    }

    private static void Collect(TumbleHouse.Platform.Scenes.GameObject go, List<Button> found)
    {
        if (!go.ActiveInHierarchy) return;
        // Every lost focus now opens the pause panel; restarting from it at random would only hold the stream on
        // the first levels (the pause panel's own tests press it).
        if (go.GetComponent<Button>() is { Enabled: true, Interactable: true } b && go.Name != TumbleHouse.Game.Pause.PausePanelTemplate.RestartButtonName) found.Add(b);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, found);
    }

    private static void CheckStore(HeadlessHost host, string when, List<string>? faults = null)
    {
        var problems = new List<string>();
        foreach (var key in new[] { Constants.Cash, Constants.Diamond, Constants.NumberOfKeysGrabbed })
            if (host.Prefs.GetInt(key) < 0) problems.Add($"{key} = {host.Prefs.GetInt(key)}");
        if (host.Prefs.GetInt(Constants.CurrentLevel) < 1) problems.Add($"CurrentLevel = {host.Prefs.GetInt(Constants.CurrentLevel)}");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(host.ProfileDir!, PreferenceStore.FileName)));
            if (!doc.RootElement.TryGetProperty(Constants.CurrentLevel, out var stored) || stored.GetInt32() != host.Prefs.GetInt(Constants.CurrentLevel))
                problems.Add("prefs.json does not hold the current level");
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException or FormatException)
        {
            problems.Add($"prefs.json unreadable: {e.Message}");
        }
        if (problems.Count == 0) return;
        string line = $"{when}: {string.Join(", ", problems)}";
        if (faults != null) faults.Add(line);
        else Assert.Fail(line);
    }
}
