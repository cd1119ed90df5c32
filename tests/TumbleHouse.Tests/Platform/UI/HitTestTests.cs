/*
 * Checks which element receives a tap when several overlap or are hidden, masked or grouped.
 * Buttons add their names to one list and the touch area its down and up events to another, so the
 * lists show who took the tap, and in what order. Taps are queued in the fixture's input and
 * played out by Settle. The outcome rests on canvas sort order first, then on hierarchy order
 * within a canvas, less the elements that are switched off for taps.
 */
using System.Numerics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Tests.Platform.UI;

public class HitTestTests
{
    /// <summary>
    /// Ways to lay an 800 by 800 image over the button. Opaque has no case in the switch below,
    /// because an image blocks taps as it is created.
    /// </summary>
    public enum Cover { None, Opaque, RaycastOff, GroupLetsTapsThrough, TransparentGroupStillBlocks, Inactive, OnLowerCanvas, CollapsedToScaleZero }

    [Theory]
    [InlineData(Cover.None, true)]
    [InlineData(Cover.Opaque, false)]
    [InlineData(Cover.RaycastOff, true)]
    [InlineData(Cover.GroupLetsTapsThrough, true)]
    [InlineData(Cover.TransparentGroupStillBlocks, false)]
    [InlineData(Cover.Inactive, true)]
    [InlineData(Cover.OnLowerCanvas, true)]
    [InlineData(Cover.CollapsedToScaleZero, true)]
    public void A_tap_goes_to_the_topmost_element_that_takes_taps(Cover cover, bool buttonClicks)
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        var play = new List<string>();
        f.TouchArea(play);
        f.Button("Play", null, Vector2.Zero, new Vector2(300, 120), clicks);

        if (cover != Cover.None)
        {
            var parent = cover == Cover.OnLowerCanvas ? f.NewCanvas("Below", -1) : (Component)f.Canvas;
            var image = f.Image("Cover", parent, Vector2.Zero, new Vector2(800, 800));
            switch (cover)
            {
                case Cover.RaycastOff: image.RaycastTarget = false; break;
                // Turning off BlocksRaycasts is what lets the tap through. The transparent group
                // further down also has alpha 0 and still blocks.
                case Cover.GroupLetsTapsThrough:
                    var g = image.GameObject.AddComponent<CanvasGroup>();
                    g.BlocksRaycasts = false;
                    g.Alpha = 0;
                    break;
                case Cover.TransparentGroupStillBlocks: image.GameObject.AddComponent<CanvasGroup>().Alpha = 0; break;
                case Cover.Inactive: image.GameObject.SetActive(false); break;
                // At scale zero the image is still active but has no area left for a tap to land
                // in.
                case Cover.CollapsedToScaleZero: image.Transform.LocalScale = Vector3.Zero; break;
            }
        }

        // Off centre but within the button, so the tap also misses the single point a cover scaled
        // to zero shrinks to.
        f.Input.Tap(UiFixture.FromCentre(20, 10));
        f.Settle();

        Assert.Equal(buttonClicks ? new[] { "Play" } : Array.Empty<string>(), clicks);
        Assert.Empty(play); // covered or not, a tap on the button's spot never reaches the play area
    }

    [Fact]
    public void Later_siblings_and_children_sit_over_earlier_ones()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        // Back reaches 200 to each side and Front spans x from -50 to 350, so x = 100 lies in
        // both. Child and label sit around x = -150, clear of Front.
        var back = f.Button("Back", null, Vector2.Zero, new Vector2(400, 400), clicks);
        f.Button("Front", null, new Vector2(150, 0), new Vector2(400, 400), clicks);
        f.Button("Child", back, new Vector2(-150, 0), new Vector2(80, 80), clicks);
        var label = f.Rect("Label", back, new Vector2(-150, 150), new Vector2(80, 80)).GameObject.AddComponent<UIText>();
        label.Text = "hi";

        f.Input.Tap(UiFixture.FromCentre(100, 0));   // both overlap: the later sibling wins
        f.Input.Tap(UiFixture.FromCentre(-150, 0));  // the child over its parent
        f.Input.Tap(UiFixture.FromCentre(-150, 150)); // a label passes the tap to the button under it
        f.Settle();

        Assert.Equal(new[] { "Front", "Child", "Back" }, clicks);
    }

    [Fact]
    public void Higher_sort_order_canvas_takes_taps_first_and_untaken_taps_reach_the_play_area()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        var play = new List<string>();
        var loading = f.NewCanvas("Loading", 10);
        // The curtain reaches 300 above and below the middle, so the tap at 700 misses it while
        // the one at 0 does not.
        f.Image("Curtain", loading, Vector2.Zero, new Vector2(1080, 600));
        f.Button("Play", null, Vector2.Zero, new Vector2(300, 120), clicks);
        f.TouchArea(play);

        f.Input.Tap(UiFixture.FromCentre(0, 0));   // under the curtain of the canvas drawn on top
        f.Input.Tap(UiFixture.FromCentre(0, 700)); // nothing there
        f.Settle();
        Assert.Empty(clicks);
        // A single down and up: they come from the second tap, as the curtain kept the first from
        // both the button and the play area.
        Assert.Equal(new[] { "down", "up" }, play);

        loading.GameObject.SetActive(false);
        f.Input.Tap(UiFixture.FromCentre(0, 0));
        f.Settle();
        // With the curtain's canvas off, the button takes the tap even though the touch area was
        // added after it.
        Assert.Equal(new[] { "Play" }, clicks);
    }

    [Fact]
    public void A_play_area_under_a_group_that_lets_taps_through_hears_nothing()
    {
        using var f = new UiFixture();
        var play = new List<string>();
        // The root has no size of its own, which must not stop the touch area inside it from
        // taking taps.
        var root = f.Rect("LevelUI", null, Vector2.Zero, Vector2.Zero);
        var group = root.GameObject.AddComponent<CanvasGroup>();
        f.TouchArea(play, root);

        group.BlocksRaycasts = false;
        f.Input.Tap();
        // Space acts like a click in the middle, so the group has to hold it back as well as the
        // tap.
        f.Input.PressSpace();
        f.Settle();
        Assert.Empty(play);

        group.BlocksRaycasts = true;
        f.Input.Tap();
        f.Settle();
        // The list was empty before the group blocked again, so the one pair comes from the last
        // tap alone.
        Assert.Equal(new[] { "down", "up" }, play);
    }

    [Fact]
    public void Scroll_view_clips_taps_to_its_viewport()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        var view = f.Rect("View", null, Vector2.Zero, new Vector2(400, 400));
        // The view reaches 200 from the middle and Outside starts at 350. That button is active,
        // uncovered and tapped at its centre, so the mask is what keeps the tap from it.
        view.GameObject.AddComponent<RectMask>();
        f.Button("Inside", view, Vector2.Zero, new Vector2(100, 100), clicks);
        f.Button("Outside", view, new Vector2(400, 0), new Vector2(100, 100), clicks);

        f.Input.Tap(UiFixture.FromCentre(0, 0));
        f.Input.Tap(UiFixture.FromCentre(400, 0));
        f.Settle();
        Assert.Equal(new[] { "Inside" }, clicks);
    }
}
