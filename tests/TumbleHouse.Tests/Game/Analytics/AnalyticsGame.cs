using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Game.Level;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Analytics;

/// <summary>The real start-up build on a profile folder, brought to the first level with consent given.</summary>
internal sealed class AnalyticsGame : IDisposable
{
    public readonly HeadlessHost Host;

    public AnalyticsGame(string profile)
    {
        Host = new HeadlessHost(profile);
        NetworkReachability.Of(Host.Engine).Simulated = true;
        StartupBuild.Start(Host);
        // A fresh profile asks for consent first; a later run has it settled already.
        Assert.True(Host.RunUntil(() => GDPRWindowController.Current != null || GDPRControl.Instance!.GDPRApplied, 5));
        if (GDPRWindowController.Current != null)
        {
            Host.StepSeconds(1); // the window pops in before its button takes presses
            Host.Press("GDPRAcceptButton");
        }
        Assert.True(Host.RunUntil(() => GameplayPanelControl.Instance != null && LoadingScreenControl.Instance!.LoadingScreenComplete, 15),
            $"the first level never showed: scene {Host.Engine.Scenes.ActiveSceneIndex}, hud {GameplayPanelControl.Instance != null}, loading {LoadingScreenControl.Instance?.LoadingScreenComplete}, t {Host.Clock.RealSeconds}, consent {GDPRControl.Instance?.GDPRApplied}");
    }

    public RecordingAnalyticsBackend Events => Host.Analytics;

    public List<AnalyticsEvent> Named(string name) => Events.Named(name);

    public GameState State => GameCanvasControl.Instance?.GameState ?? GameState.None;

    /// <summary>The first tap: the level starts.</summary>
    public void BeginLevel()
    {
        Host.PressSpace();
        Assert.Equal(GameState.LevelStarted, State);
    }

    /// <summary>Plays on until the level-end panel has reported the level.</summary>
    public AnalyticsEvent RunToFinish(double timeoutSeconds = 20)
    {
        Assert.True(Host.RunUntil(() => Named("level_finish").Count > 0, timeoutSeconds), $"no level_finish; state {State}");
        return Assert.Single(Named("level_finish"));
    }

    public void Dispose() => Host.Dispose();
}
