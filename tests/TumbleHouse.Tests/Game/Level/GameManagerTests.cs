/*
 * Drives a GameManager inside a PlayRig and checks how a level starts, ends and changes its
 * character. Taps and direct calls to the manager go in; the results are read from its GameState,
 * from the scene objects and from the rig's Recorder, whose log keeps sounds, haptics and
 * announcements in the order they happened. Several cases depend on time, so they step the rig to
 * just before and just after a delay. GameCanvasControl, NoInternetPlayability and TimerManager
 * are reached through static instances, so a test sets the state it needs on them first.
 */
using TumbleHouse.Tests.Game.Skins;
using System.Numerics;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Game.World.Player;

namespace TumbleHouse.Tests.Game.Level;

public class GameManagerTests
{
    /// <summary>The ends of the level the manager announced, in order.</summary>
    private static List<string> Ends(PlayRig rig) => rig.Recorder.Log.Where(e => e is "completed" or "failed").ToList();

    [Fact]
    public void ADeathAfterCompletionChangesNothingAndASecondDeathOpensNoSecondPanel()
    {
        using var rig = new PlayRig();
        var panel = rig.AddEndPanel();
        rig.Tap();
        rig.Manager.LevelCompleteActions();
        // The level has already ended here, so this call and the next must leave the state, the
        // log and the sounds as they are.
        rig.Manager.LevelFailedActions(1f);
        rig.Manager.LevelCompleteActions();

        Assert.Equal(GameState.LevelCompleted, rig.Manager.GameState);
        Assert.Equal(["completed"], Ends(rig));
        Assert.Equal(GameState.LevelCompleted, GameCanvasControl.Instance!.GameState);
        // The panel settled the win once, and shows itself 1.25 s after the bed.
        Assert.Single(rig.Recorder.Missions, m => m == MissionType.CompleteLevel);
        Assert.Equal(0, rig.Recorder.Sounds.Count(s => s == "Death"));
        Assert.Equal(GameManager.EndedRootMass, rig.Root.Mass);
        // The checks at 1.2 s and 1.3 s lie on either side of the panel's delay.
        rig.Seconds(1.2);
        Assert.False(panel.BGImage!.Enabled);
        rig.Seconds(0.1);
        Assert.True(panel.BGImage.Enabled);

        using var failing = new PlayRig();
        var failPanel = failing.AddEndPanel();
        failing.Tap();
        // Entries logged up to the tap are skipped later, so the comparison sees just what the
        // failure added, in order.
        int tapped = failing.Recorder.Log.Count;
        failing.Manager.LevelFailedActions(1f);
        failing.Manager.LevelFailedActions(1f);
        Assert.Equal(GameState.LevelFailed, failing.Manager.GameState);
        // The panel opens once: it breaks the no-dying streak once, and shows itself after the delay given.
        Assert.Equal(new[] { "bgmStop", "sfx Death 0.5", "haptic Failure", "failed", "reset noDying" }, failing.Recorder.Log.Skip(tapped));
        Assert.Equal(GameManager.EndedRootMass, failing.Root.Mass);
        // The delay passed to LevelFailedActions was 1 s, so the panel is still hidden at 0.9 s
        // and shown at 1.1 s.
        failing.Seconds(0.9);
        Assert.False(failPanel.BGImage!.Enabled);
        failing.Seconds(0.2);
        Assert.True(failPanel.BGImage.Enabled);

        // A failed level can still be completed (the bed itself refuses then; the manager does not).
        failing.Manager.LevelCompleteActions();
        Assert.Equal(GameState.LevelCompleted, failing.Manager.GameState);
    }

    [Fact]
    public void CompletionZoomsTheCameraIn()
    {
        using var rig = new PlayRig();
        var camera = rig.Engine.FindObjectOfType<TumbleHouse.Platform.Rendering.Camera>()!;
        rig.Manager.LevelCompleteActions();
        // The camera's end position is read after 3.2 s, when the zoom must have settled at this
        // depth to three decimals.
        rig.Seconds(3.2);
        Assert.Equal(-1.75f, camera.Transform.LocalPosition.Z, 3);
    }

    /// <summary>
    /// Height over width decides: 1600 / 1080 is about 1.4815 and not short, 1598 / 1080 is about
    /// 1.4796 and short, so the cut lies between the two.
    /// </summary>
    [Theory]
    [InlineData(1080, 1600, false)]
    [InlineData(1080, 1598, true)]
    [InlineData(1080, 1920, false)]
    public void ShortDeviceFollowsTheScreenRatio(int width, int height, bool shortDevice)
    {
        using var rig = new PlayRig(window: new Vector2(width, height));
        Assert.Equal(shortDevice, rig.Manager.ShortDevice);
        // The frame rate and single touch must hold for short and tall windows alike.
        Assert.Equal(60, rig.Engine.Time.TargetFrameRate);
        Assert.False(rig.Engine.Input.MultiTouchEnabled);
    }

    [Fact]
    public void ChangingTheSkinKeepsTheCharacterForTheSameModelAndReplacesItAtTheStartForAnother()
    {
        using var rig = new PlayRig();
        int raised = 0;
        rig.Manager.Events.SkinChanged += () => raised++;
        var first = rig.Player;
        // Taken before the tap, because the character has moved by the time it is replaced and the
        // new one must stand here.
        var start = rig.Manager.PlayerPosition;
        rig.Tap();
        rig.Seconds(0.3);

        rig.Manager.SkinChanger();
        // The worn model is unchanged, so the same instance stays, yet SkinChanged is still
        // raised. A listener can't take the event to mean a new character.
        Assert.Same(first, rig.Player);
        Assert.Equal(1, raised);

        // The worn model now differs from the character's, so the next SkinChanger call swaps the
        // character and moves PreviousModelType on to the new model.
        SkinPrefs.WearModel(ModelType.Huggy);
        rig.Manager.SkinChanger();
        Assert.NotSame(first, rig.Player);
        // The replaced character is switched off, so it no longer takes part in the scene.
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(start, rig.Player.Transform.Position);
        Assert.Equal("Player_Huggy", rig.Player.Name);
        Assert.Equal(ModelType.Huggy, rig.Manager.PreviousModelType);
        Assert.Equal(2, raised);
        // The camera's target is checked a frame after the swap; it must follow the new ragdoll's
        // root, not the inactive one.
        rig.Frame();
        Assert.Same(rig.Player.RagdollRoot!.Transform, rig.Engine.FindObjectOfType<FollowCamera>()!.Target);
    }

    /// <summary>
    /// The one condition each case sets up to hold the first tap back; None is the control case in
    /// which the tap must work.
    /// </summary>
    public enum Blocker { None, MenuOpen, NoPermit, ConsentPending }

    [Theory]
    [InlineData(Blocker.None, true)]
    [InlineData(Blocker.MenuOpen, false)]
    [InlineData(Blocker.NoPermit, false)]
    [InlineData(Blocker.ConsentPending, false)]
    public void ATapStartsTheLevelOnlyWhenNothingHoldsItBack(Blocker blocker, bool starts)
    {
        using var rig = new PlayRig();
        int hudStarted = 0;
        rig.AddHud().LevelStarted += () => hudStarted++;
        var canvas = GameCanvasControl.Instance!;
        if (blocker == Blocker.MenuOpen) canvas.UIOpened = true;
        if (blocker == Blocker.NoPermit) canvas.PermitTap = false;
        if (blocker == Blocker.ConsentPending)
        {
            new TumbleHouse.Platform.Scenes.GameObject("GDPRControl").AddComponent<GDPRControl>().GDPRApplied = false;
            // Switching the canvas off and on runs its enabling step again, now that the consent
            // gate exists and is still unanswered.
            canvas.Enabled = false;
            canvas.Enabled = true;
        }

        rig.Tap();

        Assert.Equal(starts ? GameState.LevelStarted : GameState.None, rig.Manager.GameState);
        // A tap that is held back must not reach the character either, so its count stays at 0
        // along with the state and the HUD event.
        Assert.Equal(starts ? 1 : 0, rig.Player.TapCount);
        Assert.Equal(starts ? 1 : 0, hudStarted);
        Assert.Equal(starts ? ["started"] : [], rig.Recorder.Log.Where(e => e == "started"));
    }

    [Fact]
    public void OfflineTapsShowTheNoInternetPanelUntilTheLevelHasStarted()
    {
        using var rig = new PlayRig(floorTop: -20f);
        var network = NetworkReachability.Of(rig.Engine);
        network.Simulated = false;

        rig.Tap();
        var noInternet = NoInternetPlayability.Instance.NoInternetPanel;
        Assert.True(noInternet.ActiveSelf);
        Assert.Equal(GameState.None, rig.Manager.GameState);
        Assert.Equal(0, rig.Player.TapCount);
        // Closes the panel, so the later check that it is inactive shows that the offline tap in
        // play did not reopen it.
        NoInternetPlayability.Instance.OnContinuePressed();

        network.Simulated = true;
        rig.Tap();
        // The connection drops after the level has started, when a tap must go through to the
        // character.
        network.Simulated = false;
        rig.Seconds(0.2);
        rig.Tap();
        Assert.False(noInternet.ActiveSelf);
        // One tap started the level online and one came offline during play; the first, refused
        // tap is not counted.
        Assert.Equal(2, rig.Player.TapCount);
    }

    [Fact]
    public void TheLevelEndPanelWaitsAtRestAndTheManagerStartsTheAmbience()
    {
        using var rig = new PlayRig();
        var panel = rig.AddEndPanel();
        rig.Frame();
        // The ambience starts as the manager dresses the character in the worn skin.
        Assert.Equal(["bgm", "skin"], rig.Recorder.Log);
        Assert.False(panel.BGImage!.Enabled);
        Assert.False(panel.NextButton!.ActiveSelf || panel.ClaimButton!.ActiveSelf);
    }

    [Fact]
    public void PlayTimeCountsRealSecondsWhateverTheTimeScale()
    {
        using var rig = new PlayRig();
        var timer = TimerManager.Instance;
        // At this scale 2 real seconds are 2.4 game seconds, so a timer running on game time would
        // fail the check for 2.
        rig.Engine.Time.TimeScale = 1.2f;
        timer.ResetLevelPlayTime();
        timer.RecordLevelStartTime();
        rig.Seconds(2);
        timer.IncreaseLevelPlayTime();
        Assert.Equal(2f, timer.LevelPlayTime, 3);
        // The start is marked again before the second stretch, so that 1 s is added to the 2 s
        // already counted, giving 3.
        timer.RecordLevelStartTime();
        rig.Seconds(1);
        timer.IncreaseLevelPlayTime();
        Assert.Equal(3f, timer.LevelPlayTime, 3);
        timer.ResetLevelPlayTime();
        Assert.Equal(0f, timer.LevelPlayTime);
    }
}
