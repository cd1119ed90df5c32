/*
 * Tests the debug overlay that loads a typed level, unlocks skins and switches ads. Rig supplies a
 * build of empty scenes, so no real level is needed, and counts how often each one is built; a
 * rise in that count is how the tests recognise a reload. Each level scene creates its own
 * overlay, so after a load the tests go through the rig's Control again.
 */
using System.Text.RegularExpressions;
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Overlays;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Overlays;

public class LevelDebugControlTests
{
    /// <summary>
    /// Scene indices run from 0 to 21; index 0 gets no overlay.
    /// </summary>
    private const int SceneCount = 22;

    /// <summary>A build of 22 plain scenes, each level scene carrying the overlay; counts how often each scene was built.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new(inMemoryPrefs: true);
        public readonly int[] Builds = new int[SceneCount];
        /// <summary>
        /// The overlay of the scene built last. It is replaced on each load, so a reference kept in
        /// a test goes stale after a reload.
        /// </summary>
        public LevelDebugControl? Control;

        public Rig(bool debug, int startLevel)
        {
            Host.Engine.Scenes.SetBuild(Enumerable.Range(0, SceneCount).Select(i => new SceneDefinition($"scene{i}", _ =>
            {
                Builds[i]++;
                if (i > 0) Control = LevelDebugControl.Create(null, debug, LevelLoader.Instance);
            })).ToArray());
            // The level is stored before the scene loads, so that the stored number and the active
            // scene agree from the start.
            Host.Prefs.SetInt(Constants.CurrentLevel, startLevel);
            Host.Engine.Scenes.LoadSceneNow(startLevel);
            Host.Frame();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The number typed is stored unchanged while the scene is wrapped into the loop: 11 to 21 are
    /// eleven scenes, and 35 - 2 × 11 = 13.
    /// </summary>
    [Theory]
    [InlineData("35", 13, 35)]   // level 35 of 22 scenes: the loop of scenes 11..21 gives 13
    [InlineData("abc", 5, 5)]    // not a number: the current level again
    [InlineData("", 5, 5)]
    public void Load_button_kills_tweens_and_loads_the_entered_or_current_level(string typed, int scene, int storedLevel)
    {
        using var rig = new Rig(debug: true, startLevel: 5);
        var host = rig.Host;
        // Thirty seconds is far longer than the test runs, so the tween can be gone at the end
        // only if it was killed.
        host.Engine.Tweens.Float(0, 1, 30, _ => { }).SetId("long");

        host.Press("PanelActivateButton");
        // The tap gives the field the focus, without which the typed text would not reach it; the
        // frame after typing lets the field take the text in.
        host.Tap(rig.Control!.LevelInput!.RectTransform.CanvasCenter);
        host.Input.Type(typed);
        host.Frame();
        host.Press("LevelLoadButton");

        Assert.Equal(scene, host.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(storedLevel, host.Prefs.GetInt(Constants.CurrentLevel));
        // Scene 5 was already built once when the rig started, so loading it again makes two;
        // scene 13 is built for the first time.
        Assert.Equal(scene == 5 ? 2 : 1, rig.Builds[scene]);
        Assert.False(host.Engine.Tweens.IsTweening("long"));
    }

    [Fact]
    public void Without_permission_it_never_shows_and_its_buttons_do_nothing()
    {
        using var rig = new Rig(debug: false, startLevel: 3);
        var host = rig.Host;
        var control = rig.Control!;
        Assert.False(control.GameObject.ActiveInHierarchy);
        Assert.Null(host.Engine.UI.FindButton("PanelActivateButton"));

        // Called directly, because a hidden button cannot be pressed. The handler has to refuse by
        // itself.
        control.OnPanelActivateButtonPressed();
        Assert.False(control.BottomPanel!.ActiveSelf);
        host.StepFrames(3);
        // Still the one build from the start, so nothing reloaded the scene.
        Assert.Equal(1, rig.Builds[3]);
    }

    [Fact]
    public void Unlock_all_owns_exactly_eighteen_skins_and_the_ads_switch_flips_and_labels()
    {
        using var rig = new Rig(debug: true, startLevel: 4);
        var host = rig.Host;
        host.Press("PanelActivateButton");
        Assert.Equal("ADS ON", rig.Control!.ChangeAdsText!.Text);

        host.Press("UnlockAllSkinsButton");
        // The trailing digits keep other preference keys that share a prefix out of the count.
        var skin = new Regex("^(Cash|Percetage|RewardedVideo)[0-9]+$");
        var owned = host.Prefs.Keys.Where(k => skin.IsMatch(k) && host.Prefs.GetInt(k) == 1).Order().ToArray();
        // Three kinds times the numbers 0 to 5 give the eighteen keys. Both lists are sorted, so
        // the order in which the keys are stored does not matter.
        var expected = new[] { "Cash", "Percetage", "RewardedVideo" }.SelectMany(t => Enumerable.Range(0, 6).Select(i => t + i)).Order().ToArray();
        Assert.Equal(expected, owned);
        // Unlocking reloads the scene, which makes the second build; the ads switch below makes
        // the third.
        Assert.Equal(2, rig.Builds[4]);

        // The reloaded scene's overlay starts with its panel folded away.
        host.Press("PanelActivateButton");
        var ads = TumbleHouse.Game.Ads.AdsManager.Instance;
        Assert.False(ads.DisableAds);
        host.Press("AdsButton");
        Assert.Equal(1, host.Prefs.GetInt(Constants.DisableAds));
        Assert.True(ads.DisableAds); // the rewarded-video switch follows the stored one
        Assert.Equal(3, rig.Builds[4]);
        host.Frame();
        // Control now refers to the overlay of the third build, which shows the label for the
        // changed setting.
        Assert.Equal("ADS OFF", rig.Control!.ChangeAdsText!.Text);
    }
}
