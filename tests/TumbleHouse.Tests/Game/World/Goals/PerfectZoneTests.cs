/*
 * Drops single body parts onto a perfect zone above a table and checks what the zone shows, hides
 * and reports. A vital part makes the landing perfect: the banner text rises and fades, and one
 * success vibration is asked for. A limb only starts a timer that takes the zone's mark away. The
 * last two tests cover the canvas, where the banner must keep clear of the speech bubble and give
 * way to a newer banner.
 */
using System.Numerics;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Tests.Game.World.Goals;

public class PerfectZoneTests
{
    [Fact]
    public void APerfectLandingShowsItsTextOnce()
    {
        using var s = new GoalScene();
        s.Build("table", new Vector3(4, 0, 6));
        var zone = s.Build("perfect", new Vector3(4, 0.8f, 6)).GetComponent<TriggerPerfect>()!;
        var text = zone.Text!;
        // Read before the drop, because the text leaves its parent and moves; the rise of 1 can
        // only be measured against this height.
        float start = text.Transform.Position.Y;

        s.Drop(BodyType.body, vital: true, new Vector3(4, 1.8f, 6), seconds: 0.8);

        Assert.True(zone.IsPerfect);
        Assert.True(text.GameObject.ActiveSelf);
        Assert.Null(text.Transform.Parent); // left behind where it rose
        Assert.Equal(start + 1f, text.Transform.Position.Y, 2);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
        Assert.False(zone.Target!.GameObject.ActiveSelf);
        Assert.False(zone.Vfx!.ActiveSelf);
        Assert.True(zone.HitVfx!.ActiveSelf);

        s.Drop(BodyType.haed, vital: true, new Vector3(4.2f, 1.8f, 6), seconds: 1.5);
        // Other haptics are filtered out, so this holds only if Success was asked for exactly
        // once, although a second vital part has come down by now.
        Assert.Equal(new[] { "Success" }, s.Recorder.Haptics.Where(h => h == "Success"));
        Assert.Equal(0f, text.Alpha, 3); // faded a second after it rose
    }

    [Fact]
    public void OnlyLimbsInTheZoneTakeItsMarkAwayAQuarterSecondLater()
    {
        using var s = new GoalScene();
        s.Build("table", new Vector3(4, 0, 6));
        var zone = s.Build("perfect", new Vector3(4, 0.8f, 6)).GetComponent<TriggerPerfect>()!;

        s.Drop(BodyType.body, vital: false, new Vector3(4, 1.2f, 6), seconds: 0.2);
        // After 0.2 s the mark must still stand; the next 0.3 s brings the total to 0.5 s, by
        // which time it must be gone. Checking both sides shows a delay and not an instant
        // removal.
        Assert.True(zone.Target!.GameObject.ActiveSelf);
        s.Rig.Seconds(0.3);

        Assert.False(zone.Target.GameObject.ActiveSelf);
        Assert.False(zone.IsPerfect);
        Assert.False(zone.Text!.GameObject.ActiveSelf);
        Assert.Empty(s.Recorder.Haptics);
    }

    [Fact]
    public void AFigureComingInPartByPartRunsOneTimerAndTheMarkStillGoesAfterTheFirst()
    {
        using var s = new GoalScene();
        s.Build("table", new Vector3(4, 0, 6));
        var zone = s.Build("perfect", new Vector3(4, 0.8f, 6)).GetComponent<TriggerPerfect>()!;
        var tweens = zone.GameObject.Engine.Tweens;
        // The test compares against this baseline, not zero, so tweens that already run in the
        // scene do not count.
        int before = tweens.ActiveCount;

        // No frame runs between the eleven calls, so a timer per call would show as eleven more
        // active tweens instead of one.
        for (int part = 0; part < 11; part++) zone.DisablePerfect();
        Assert.Equal(before + 1, tweens.ActiveCount);
        s.Rig.Seconds(TriggerPerfect.MarkDelay + 0.05);
        Assert.False(zone.Target!.GameObject.ActiveSelf);

        // Once it has run, the next landing gets a timer of its own.
        zone.DisablePerfect();
        Assert.Equal(before + 1, tweens.ActiveCount);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, -0.3f)]
    [InlineData(0f, 0.3f)]
    [InlineData(2.5f, 0f)] // high on the screen: no room above the banner
    public void APerfectLandingsBubbleKeepsClearOfTheBanner(float lift, float bubbleBelow)
    {
        using var s = new GoalScene();
        s.Build("table", new Vector3(4, 0, 6));
        var zone = s.Build("perfect", new Vector3(4, 0.8f, 6)).GetComponent<TriggerPerfect>()!;
        s.Manager.GameStartedActions();
        s.Dialog.RepeatCount = LandingDialog.QuietLandings; // this landing speaks

        s.Drop(BodyType.body, vital: true, new Vector3(4, 1.8f, 6), seconds: 0.8);
        var text = zone.Text!;
        var bubble = s.Dialog.DialogText!;
        Assert.True(s.Dialog.IsAlreadyEnable);
        // The banner moved to the middle of the view (or up towards its top), the bubble's point on or next to the
        // banner's, the worst a landing can do.
        var view = Camera.Main!.Transform;
        // Puts the banner 6 units ahead of the camera, whose forward is its rotated +Z, then lifts
        // it along the world's Y.
        text.Transform.Position = view.Position + Vector3.Transform(Vector3.UnitZ, view.Rotation) * 6f + new Vector3(0, lift, 0);
        // The bubble hangs at a local offset from the dialog, so that offset is subtracted to
        // bring the bubble itself to the banner's point, less bubbleBelow. With -0.3 the bubble's
        // point ends 0.3 above the banner's.
        s.Dialog.Transform.Position = text.Transform.Position - bubble.Transform.LocalPosition - new Vector3(0, bubbleBelow, 0);
        s.Rig.Frame();

        Assert.True(text.Drawn && bubble.Drawn);
        var (a, b) = (text.CanvasBox, bubble.CanvasBox);
        // Two boxes overlap only if their ranges cross on both axes. The comparisons are strict,
        // so boxes that merely touch pass: ranges 100 to 200 and 200 to 260 do not cross, since
        // 200 > 200 is false.
        bool overlap = a.Max.X > b.Min.X && b.Max.X > a.Min.X && a.Max.Y > b.Min.Y && b.Max.Y > a.Min.Y;
        Assert.False(overlap, $"banner {a} and bubble {b} overlap");
        Assert.True(a.Max.Y < UISystem.ReferenceHeight && a.Min.X >= 0 && a.Max.X <= UISystem.ReferenceWidth, $"banner {a} is in view");
        Assert.True(b.Min.Y >= 0 && b.Max.Y <= UISystem.ReferenceHeight, $"bubble {b} stays on the canvas");
    }

    [Fact]
    public void ANewerBannerTakesTheOlderOnesPlaceAtOnce()
    {
        using var s = new GoalScene();
        s.Build("table", new Vector3(4, 0, 6), new Vector3(3, 0.8f, 1));
        var first = s.Build("perfect", new Vector3(3, 0.8f, 6)).GetComponent<TriggerPerfect>()!;
        var second = s.Build("perfect", new Vector3(5, 0.8f, 6)).GetComponent<TriggerPerfect>()!;

        s.Drop(BodyType.body, vital: true, new Vector3(3, 1.8f, 6), seconds: 0.8);
        Assert.True(first.Text!.Drawn);
        // Kept to 0.6 s so the first banner has not faded out yet. Were its alpha already 0, the
        // check that it is no longer drawn would prove nothing about the newer banner.
        s.Drop(BodyType.haed, vital: true, new Vector3(5, 1.8f, 6), seconds: 0.6);

        Assert.True(second.Text!.Drawn);
        Assert.True(first.Text.Alpha > 0f); // still fading, yet no longer drawn
        Assert.False(first.Text.Drawn);
    }
}
