using System.Numerics;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Tests.Game.World.Player;

namespace TumbleHouse.Tests.Game.Level;

public class GameManagerTests
{
    /// <summary>Records what the manager and the UI root hand to the pieces around them.</summary>
    private sealed class Log
    {
        public readonly List<string> Calls = new();

        public void Wire(LevelHooks h)
        {
            h.PlaySFX = (sfx, v) => Calls.Add($"sfx {sfx} {v}");
            h.PlayHaptic = p => Calls.Add("haptic " + p);
            h.StopBGMusic = () => Calls.Add("stop music");
            h.PlayBGMusic = () => Calls.Add("music");
            h.EnableGameOverPanel = (s, d, _, _, _) => Calls.Add($"panel {s} {d}");
            h.ResetGameOverPanel = _ => Calls.Add("reset panel");
            h.GameStarted = () => Calls.Add("hud started");
            h.ActivateNoInternetPanel = () => Calls.Add("no internet");
        }

        public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));
    }

    [Fact]
    public void ADeathAfterCompletionChangesNothingAndASecondDeathOpensNoSecondPanel()
    {
        var log = new Log();
        using var rig = new PlayRig(hooks: log.Wire);
        rig.Tap();
        rig.Manager.LevelCompleteActions();
        rig.Manager.LevelFailedActions(1f);
        rig.Manager.LevelCompleteActions();

        Assert.Equal(GameState.LevelCompleted, rig.Manager.gameState);
        Assert.Equal(new[] { "panel LevelCompleted 1.25" }, log.Calls.Where(c => c.StartsWith("panel")));
        Assert.Equal(0, log.Count("sfx Death"));
        Assert.Equal(GameManager.EndedRootMass, rig.Root.Mass);

        using var failing = new PlayRig(hooks: (log = new Log()).Wire);
        failing.Tap();
        failing.Manager.LevelFailedActions(1f);
        failing.Manager.LevelFailedActions(1f);
        Assert.Equal(GameState.LevelFailed, failing.Manager.gameState);
        Assert.Equal(new[] { "stop music", "sfx Death 0.5", "haptic Failure", "panel LevelFailed 1" },
            log.Calls.Where(c => !c.StartsWith("sfx Jump") && c != "hud started" && c != "music" && c != "reset panel"));
        Assert.Equal(GameManager.EndedRootMass, failing.Root.Mass);

        // A failed level can still be completed (the bed itself refuses then; the manager does not).
        failing.Manager.LevelCompleteActions();
        Assert.Equal(GameState.LevelCompleted, failing.Manager.gameState);
    }

    [Fact]
    public void CompletionZoomsTheCameraIn()
    {
        using var rig = new PlayRig();
        var camera = rig.Engine.FindObjectOfType<TumbleHouse.Platform.Rendering.Camera>()!;
        rig.Manager.LevelCompleteActions();
        rig.Seconds(3.2);
        Assert.Equal(-1.75f, camera.Transform.LocalPosition.Z, 3);
    }

    [Theory]
    [InlineData(1080, 1600, false)]
    [InlineData(1080, 1598, true)]
    [InlineData(1080, 1920, false)]
    public void ShortDeviceFollowsTheScreenRatio(int width, int height, bool shortDevice)
    {
        using var rig = new PlayRig(window: new Vector2(width, height));
        Assert.Equal(shortDevice, rig.Manager.shortDevice);
        Assert.Equal(60, rig.Engine.Time.TargetFrameRate);
        Assert.False(rig.Engine.Input.MultiTouchEnabled);
    }

    [Fact]
    public void ChangingTheSkinKeepsTheCharacterForTheSameModelAndReplacesItAtTheStartForAnother()
    {
        using var rig = new PlayRig();
        int raised = 0;
        SkinChanged count = () => raised++;
        GameManager.OnSkinChange += count;
        try
        {
            var first = rig.Player;
            var start = rig.Manager.PlayerPosition;
            rig.Tap();
            rig.Seconds(0.3);

            rig.Manager.SkinChanger();
            Assert.Same(first, rig.Player);
            Assert.Equal(1, raised);

            rig.Manager.skinManager!.modelType = ModelType.Huggy;
            rig.Manager.SkinChanger();
            Assert.NotSame(first, rig.Player);
            Assert.False(first.GameObject.ActiveSelf);
            Assert.Equal(start, rig.Player.Transform.Position);
            Assert.Equal("Player_Huggy", rig.Player.Name);
            Assert.Equal(ModelType.Huggy, rig.Manager.previoudModelType);
            Assert.Equal(2, raised);
            rig.Frame();
            Assert.Same(rig.Player._ragdoll_root!.Transform, rig.Engine.FindObjectOfType<FollowCamera>()!.target);
        }
        finally { GameManager.OnSkinChange -= count; }
    }

    public enum Blocker { None, MenuOpen, SkinNotChosen, NoPermit, ConsentPending }

    [Theory]
    [InlineData(Blocker.None, true)]
    [InlineData(Blocker.MenuOpen, false)]
    [InlineData(Blocker.SkinNotChosen, false)]
    [InlineData(Blocker.NoPermit, false)]
    [InlineData(Blocker.ConsentPending, false)]
    public void ATapStartsTheLevelOnlyWhenNothingHoldsItBack(Blocker blocker, bool starts)
    {
        var log = new Log();
        using var rig = new PlayRig(hooks: h =>
        {
            log.Wire(h);
            if (blocker == Blocker.SkinNotChosen) h.IsSkinChoosen = () => false;
        });
        var canvas = GameCanvasControl.Instance!;
        if (blocker == Blocker.MenuOpen) canvas.UIOpened = true;
        if (blocker == Blocker.NoPermit) canvas.permitTap = false;
        if (blocker == Blocker.ConsentPending)
        {
            new TumbleHouse.Platform.Scenes.GameObject("GDPRControl").AddComponent<GDPRControl>().GDPRApplied = false;
            canvas.Enabled = false;
            canvas.Enabled = true;
        }

        rig.Tap();

        Assert.Equal(starts ? GameState.LevelStarted : GameState.None, rig.Manager.gameState);
        Assert.Equal(starts ? 1 : 0, rig.Player._tap_count);
        Assert.Equal(starts ? 1 : 0, log.Count("hud started"));
    }

    [Fact]
    public void OfflineTapsShowTheNoInternetPanelUntilTheLevelHasStarted()
    {
        var log = new Log();
        bool online = false;
        using var rig = new PlayRig(floorTop: -20f, hooks: h => { log.Wire(h); h.NetworkReachable = () => online; });

        rig.Tap();
        Assert.Equal(1, log.Count("no internet"));
        Assert.Equal(GameState.None, rig.Manager.gameState);
        Assert.Equal(0, rig.Player._tap_count);

        online = true;
        rig.Tap();
        online = false;
        rig.Seconds(0.2);
        rig.Tap();
        Assert.Equal(1, log.Count("no internet"));
        Assert.Equal(2, rig.Player._tap_count);
    }

    [Fact]
    public void TheUiRootResetsTheLevelEndPanelAndTheManagerStartsTheAmbience()
    {
        var log = new Log();
        using var rig = new PlayRig(hooks: log.Wire);
        Assert.Equal(new[] { "reset panel", "music" }, log.Calls);
    }

    [Fact]
    public void PlayTimeCountsRealSecondsWhateverTheTimeScale()
    {
        using var rig = new PlayRig();
        var timer = TimerManager.Instance;
        rig.Engine.Time.TimeScale = 1.2f;
        timer.ResetLevelPlayTime();
        timer.RecordLevelStartTime();
        rig.Seconds(2);
        timer.IncreaseLevelPlayTime();
        Assert.Equal(2f, timer.LevelPlayTime, 3);
        timer.RecordLevelStartTime();
        rig.Seconds(1);
        timer.IncreaseLevelPlayTime();
        Assert.Equal(3f, timer.LevelPlayTime, 3);
        timer.ResetLevelPlayTime();
        Assert.Equal(0f, timer.LevelPlayTime);
    }
}
