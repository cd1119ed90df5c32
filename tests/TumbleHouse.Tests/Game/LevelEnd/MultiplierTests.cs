/*
 * Checks the level-end needle in two ways: through the static mapping from a position to its zone,
 * and on a live panel that a headless host runs frame by frame. The live test reads the multiplier
 * while the needle sweeps, claims, then asks the same static mapping whether the frozen position
 * agrees with the value returned.
 */
using System.Numerics;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Platform.UI;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.LevelEnd;

public class MultiplierTests
{
    /// <summary>
    /// With a half width of 420, the outer rows test the very edges of the sweep.
    /// </summary>
    [Theory]
    [InlineData(-420f, MultiplierTextType.Left2X)]
    [InlineData(-200f, MultiplierTextType.Left3X)]
    [InlineData(0f, MultiplierTextType.Middle5X)]
    [InlineData(200f, MultiplierTextType.Right3X)]
    [InlineData(420f, MultiplierTextType.Right2X)]
    public void The_needle_s_place_picks_its_zone(float x, MultiplierTextType zone) =>
        Assert.Equal(zone, MultiplierPanelControl.ZoneAt(x, 420f));

    [Fact]
    public void The_needle_sweeps_every_multiplier_and_a_claim_fixes_the_one_under_it()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        var canvas = UIBuild.Canvas("c");
        var rect = UIBuild.Rect("MultiplierPanel", canvas.Transform, Anchors.Center, Vector2.Zero, new Vector2(840, 160));
        var needle = UIBuild.Image("Needle", rect.Transform, Anchors.Center, Vector2.Zero, new Vector2(20, 100), TumbleHouse.Platform.Color.Black);
        var panel = new MultiplierPanelControl { Needle = needle.RectTransform, HalfWidth = 420f };
        rect.GameObject.AddComponent(panel);

        var seen = new HashSet<int>();
        // The set drops repeats, so 120 frames need only bring the needle over each distinct value
        // once.
        for (int i = 0; i < 120; i++) { host.Frame(); seen.Add(panel.CurrentMultiplier); }
        Assert.Equal(new[] { 2, 3, 5 }, seen.Order());

        int fixedAt = panel.OnClaimButtonPressed();
        float x = needle.RectTransform.AnchoredPosition.X;
        // A further second of frames would expose a needle or multiplier that still moves after
        // the claim.
        host.StepSeconds(1);
        Assert.Equal(x, needle.RectTransform.AnchoredPosition.X);
        Assert.Equal(fixedAt, panel.CurrentMultiplier);
        Assert.Equal(MultiplierPanelControl.MultiplierOf(MultiplierPanelControl.ZoneAt(x, 420f)), fixedAt);
    }
}
