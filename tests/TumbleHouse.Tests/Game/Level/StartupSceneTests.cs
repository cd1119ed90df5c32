/*
 * Drives the start-up scene through a headless host: loading bar, consent window, no-internet
 * panel and the choice of the first level. StartupBuild.Start loads scene 0 of a build with three
 * small levels, and the tests then step time and press buttons by name. Consent lets the level
 * load, while the loading view hides only when the bar is full as well. Stored preferences must be
 * set before Start, and a host on the same profile folder picks up what an earlier one saved.
 */
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;
using TumbleHouse.Tests.Platform.UI;

namespace TumbleHouse.Tests.Game.Level;

public class StartupSceneTests
{
    /// <summary>
    /// Length of one host frame in seconds, used to allow for steps that end on a frame boundary.
    /// </summary>
    private const double Frame = HeadlessHost.FrameSeconds;

    [Theory]
    // Consent before the bar is full: the level loads behind the view, which hides when the bar is full.
    [InlineData(2.0, 7.0)]
    // Consent after the bar is full: the bar waits full, and the view hides right after the level loads.
    [InlineData(12.0, 12.0)]
    public void The_level_loads_on_consent_and_the_view_hides_once_the_bar_is_full_and_consent_settled(double consentAt, double hiddenAt)
    {
        using var host = new HeadlessHost();
        StartupBuild.Start(host);
        double levelSeen = -1, hiddenSeen = -1;
        // Notes the first frame on which each event is visible. The value -1 means not seen yet,
        // so later frames cannot overwrite the time.
        host.Engine.FrameEnded += () =>
        {
            if (levelSeen < 0 && host.Engine.Scenes.ActiveSceneIndex == 1) levelSeen = host.Clock.RealSeconds;
            if (hiddenSeen < 0 && LoadingScreenControl.Instance!.LoadingScreenComplete) hiddenSeen = host.Clock.RealSeconds;
        };

        host.StepSeconds(consentAt - 2 * Frame); // the press below takes two frames
        var loading = LoadingScreenControl.Instance!;
        Assert.Equal(0, host.Engine.Scenes.ActiveSceneIndex);
        Assert.True(loading.LoadingCanvas.ActiveInHierarchy);
        // With consent at 12 s the bar must already be full, and with consent at 2 s it must be
        // partly filled.
        if (consentAt > LoadingScreenControl.FillSeconds) Assert.Equal(1f, loading.LoadingFillBar.FillAmount);
        else Assert.InRange(loading.LoadingFillBar.FillAmount, 0.01f, 0.99f);

        host.Press("GDPRAcceptButton");
        // Nine more seconds reach 11 s in the early case, well past the 7 s at which the view is
        // due to hide.
        host.StepSeconds(9);

        Assert.InRange(levelSeen, consentAt - 0.01, consentAt + 0.01);
        // The view waits for the later of the two events: consent at 2 s gives 7 s, and consent at
        // 12 s gives the moment the level loads. One extra frame is allowed, since the hiding may
        // show up on the frame after.
        double due = Math.Max(hiddenAt, levelSeen);
        Assert.InRange(hiddenSeen, due - 0.01, due + Frame + 0.01);
        Assert.Same(loading, LoadingScreenControl.Instance); // it survived the scene load
        Assert.False(loading.LoadingCanvas.ActiveSelf);
        Assert.Equal(1f, loading.LoadingFillBar.FillAmount);
    }

    [Fact]
    public void The_first_start_waits_for_accept_and_a_restart_on_the_same_profile_goes_straight_to_the_level()
    {
        // Both hosts use this folder on disk, because in-memory preferences would not outlive the
        // first host.
        var profile = Directory.CreateTempSubdirectory("tumblehouse-profile").FullName;
        try
        {
            using (var host = new HeadlessHost(profile))
            {
                var links = host.Urls;
                StartupBuild.Start(host);
                // Twenty seconds is far longer than the bar takes to fill, so only the missing
                // consent can be holding the level back.
                host.StepSeconds(20);
                Assert.Equal(0, host.Engine.Scenes.ActiveSceneIndex);
                Assert.NotNull(GDPRWindowController.Current);
                var painter = new RecordingPainter();
                host.Engine.UI.Draw(painter);
                var drawn = painter.Calls.Select(c => c.Text).ToList();
                Assert.Contains("Tumble", drawn);
                // Later draw calls paint over earlier ones, so a higher index means on top.
                Assert.True(drawn.IndexOf(UserConsentManager.Instance.Window.AcceptLabel) > drawn.IndexOf("Tumble")); // the window is over the loading view

                host.Press("TermsButton");
                host.Press("PrivacyButton");
                var settings = UserConsentManager.Instance.Window;
                // Compares order as well as content: terms first, then privacy, one opening per
                // press.
                Assert.Equal(new[] { settings.TermsLink, settings.PrivacyLink }, links.Opened);
                Assert.Equal(0, host.Engine.Scenes.ActiveSceneIndex); // reading the links settles nothing

                host.Press("GDPRAcceptButton");
                Assert.Equal(1, host.Engine.Scenes.ActiveSceneIndex);
                Assert.Null(GDPRWindowController.Current);
                Assert.True(UserConsentManager.Instance.HasUserConsent);
            }

            // The first host is disposed by now, so this start sees only what was saved in the
            // profile.
            using (var again = new HeadlessHost(profile))
            {
                StartupBuild.Start(again);
                // One frame is enough, as stored consent leaves nothing to wait for.
                again.Frame();
                Assert.Equal(1, again.Engine.Scenes.ActiveSceneIndex);
                Assert.Null(GDPRWindowController.Current);
                Assert.True(GDPRControl.Instance!.GDPRApplied);
            }
        }
        finally { Directory.Delete(profile, true); }
    }

    [Fact]
    public void The_no_internet_panel_opens_on_request_and_continue_only_hides_it()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        StartupBuild.Start(host, new GameOptions { Offline = true });
        host.StepSeconds(1);
        host.Press("GDPRAcceptButton");
        Assert.False(NetworkReachability.IsReachable);
        var service = NoInternetPlayability.Instance;
        // Being offline does not open the panel by itself; it stays hidden until it is asked for.
        Assert.False(service.NoInternetPanel.ActiveSelf);

        service.ActivateNoInternetPanel();
        // Gives the panel's box time to scale up to full size, which is checked below to three
        // decimals.
        host.StepSeconds(0.5);
        Assert.True(service.NoInternetPanel.ActiveInHierarchy);
        Assert.Equal(1f, service.PanelBox.Transform.LocalScale.X, 3);

        host.Press("NoInternetContinueButton");
        Assert.False(service.NoInternetPanel.ActiveSelf);
        Assert.Equal(1, host.Engine.Scenes.ActiveSceneIndex); // the service outlives the level load
    }

    /// <summary>
    /// The columns are the preference key, the game mode, the stored number, the expected scene and
    /// the expected level number. Too low a number is corrected to 1, while one that is too high
    /// keeps its value and only the scene is limited to 3.
    /// </summary>
    [Theory]
    // A stored level below 1 reads as level 1; one past the build plays the last scene (a build of three has no loop).
    [InlineData(Constants.CurrentLevel, 0, -5, 1, 1)]
    [InlineData(Constants.CurrentLevel, 0, 0, 1, 1)]
    [InlineData(Constants.CurrentLevel, 0, int.MinValue, 1, 1)]
    [InlineData(Constants.CurrentLevel, 0, int.MaxValue, 3, int.MaxValue)]
    [InlineData(Constants.CurrentTimerLevel, 1, -5, 1, 1)]
    [InlineData(Constants.CurrentTimerLevel, 1, int.MinValue, 1, 1)]
    [InlineData(Constants.CurrentTimerLevel, 1, 1_000_000_000, 3, 1_000_000_000)]
    public void A_stored_level_number_out_of_range_still_starts_a_level(string key, int mode, int stored, int scene, int level)
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        // Mode and level are stored before the start, so they are in place when consent triggers
        // the level load.
        host.Prefs.SetInt(Constants.GameMode, mode);
        host.Prefs.SetInt(key, stored);
        StartupBuild.Start(host);
        host.StepSeconds(1);
        host.Press("GDPRAcceptButton");
        // With the second already stepped, this takes the clock past the fill time, so the loading
        // view must be finished as well.
        host.StepSeconds(LoadingScreenControl.FillSeconds);

        Assert.Equal(scene, host.Engine.Scenes.ActiveSceneIndex);
        Assert.True(LoadingScreenControl.Instance!.LoadingScreenComplete);
        Assert.Equal(level, GameModes.LevelNumber());
        Assert.NotNull(GameplayPanelControl.Instance);
        // A caught exception would show up only in the log, so the log is searched too.
        Assert.DoesNotContain(host.Logged, line => line.Contains("Exception"));
    }
}
