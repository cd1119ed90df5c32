/*
 * Runs the game from its start-up build in a headless host and checks when taps, clicks and the
 * space key may start a level. ConsentedProfile first makes a profile folder with the consent
 * answer stored, and a second host then opens that folder and goes to the level. WaitForLevel
 * brings the host past the loading view; the loading test leaves it out on purpose. The tests
 * delete the folder at the end, even after a failed check.
 */
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Level;

/// <summary>Nothing on top of the play area, and no menu button, may leave a level that cannot be started.</summary>
public class LevelInputTests
{
    // A profile that has already answered the consent window, so every start goes straight to the level.
    private static string ConsentedProfile()
    {
        var profile = Directory.CreateTempSubdirectory("tumblehouse-input").FullName;
        // Disposed as the method returns, so the test's own host opens the folder after this one
        // is finished with it.
        using var host = new HeadlessHost(profile);
        StartupBuild.Start(host);
        host.StepSeconds(1);
        host.Press("GDPRAcceptButton");
        host.StepSeconds(1);
        return profile;
    }

    /// <summary>
    /// A manager that does not exist yet reads as None, the same as a level not started.
    /// </summary>
    private static GameState State => GameManager.Instance?.GameState ?? GameState.None;

    private static void WaitForLevel(HeadlessHost host)
    {
        // The loading view may be gone already or still there but complete; either counts as
        // ready. The wait gives up after 15 s and fails the test.
        Assert.True(host.RunUntil(() => GameManager.Instance != null && LoadingScreenControl.Instance is null or { LoadingScreenComplete: true }, 15));
        host.StepSeconds(0.5);
    }

    [Fact]
    public void A_panel_that_opens_holds_taps_back_until_it_closes_and_its_close_brings_the_hud_back()
    {
        var profile = ConsentedProfile();
        try
        {
            using var host = new HeadlessHost(profile);
            StartupBuild.Start(host);
            WaitForLevel(host);
            var hud = GameplayPanelControl.Instance!;
            int opened = 0;
            // Takes the place of the real shop: it counts the call and hides the HUD, so the test
            // covers the HUD's side alone.
            hud.OpenSkinShop = () => { opened++; hud.HideGameplayCanvas(); };
            hud.AppearGameplayCanvas();

            Assert.True(hud.KeyDisplay!.ActiveSelf);
            host.Press(GameplayHud.SkinSelectButtonName);
            Assert.Equal(1, opened);
            Assert.True(GameCanvasControl.Instance!.UIOpened);
            // The key strip goes with the menu buttons, so nothing of the HUD draws over the panel.
            Assert.False(hud.KeyDisplay.ActiveSelf);
            // The panel is open, so this tap must be swallowed; the same tap after MenuClosed
            // starts the level.
            host.Tap();
            Assert.Equal(GameState.None, State);

            hud.MenuClosed();
            Assert.False(GameCanvasControl.Instance!.UIOpened);
            Assert.True(hud.SkinSelectButton!.GameObject.ActiveSelf);
            Assert.True(hud.KeyDisplay.ActiveSelf);
            host.Tap();
            Assert.Equal(GameState.LevelStarted, State);
        }
        finally { Directory.Delete(profile, true); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Neither_space_nor_a_click_reaches_the_level_under_the_loading_view_and_both_do_once_it_is_gone(bool space)
    {
        var profile = ConsentedProfile();
        try
        {
            using var host = new HeadlessHost(profile);
            StartupBuild.Start(host);
            // Waits for the manager alone, so the level exists while the loading view still covers
            // it.
            Assert.True(host.RunUntil(() => GameManager.Instance != null, 5));
            var loading = LoadingScreenControl.Instance!;
            Assert.True(loading.LoadingCanvas.ActiveInHierarchy);

            // Three tries half a second apart check the block over a stretch of loading, not at
            // one moment.
            for (int i = 0; i < 3; i++)
            {
                if (space) host.PressSpace(); else host.Tap();
                host.StepSeconds(0.5);
                Assert.Equal(GameState.None, State);
            }

            Assert.True(host.RunUntil(() => loading.LoadingScreenComplete, 10));
            host.StepSeconds(0.1);
            // The same input that was ignored above must now work, which shows that the loading
            // view was what held it back.
            if (space) host.PressSpace(); else host.Tap();
            Assert.Equal(GameState.LevelStarted, State);
        }
        finally { Directory.Delete(profile, true); }
    }
}
