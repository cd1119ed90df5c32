using System.Numerics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Tests.Platform.UI;

public class LayoutTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, scale -> canvas min and max corners (y up)
    public static TheoryData<float[], float[]> Cases => new()
    {
        // Stretched over the canvas with a 50 / 100 inset.
        { new float[] { 0, 0, 1, 1, .5f, .5f, 0, 0, -100, -200, 1 }, new float[] { 50, 100, 1030, 1820 } },
        // Top-right corner, pivot in the corner, pulled in by (-20, -30).
        { new float[] { 1, 1, 1, 1, 1, 1, -20, -30, 200, 100, 1 }, new float[] { 860, 1790, 1060, 1890 } },
        // Centred and raised, as the shop preview at (0, 525).
        { new float[] { .5f, .5f, .5f, .5f, .5f, .5f, 0, 525, 400, 400, 1 }, new float[] { 340, 1285, 740, 1685 } },
        // Right edge, mid height: a menu button at x = -75.
        { new float[] { 1, .5f, 1, .5f, .5f, .5f, -75, 0, 150, 150, 1 }, new float[] { 930, 885, 1080, 1035 } },
        // Bottom strip stretched horizontally, pivot at the bottom.
        { new float[] { 0, 0, 1, 0, .5f, 0, 0, 40, -80, 120, 1 }, new float[] { 40, 40, 1040, 160 } },
        // Scale grows the rectangle about its pivot (bottom-left here).
        { new float[] { 0, 0, 0, 0, 0, 0, 10, 10, 100, 50, 2 }, new float[] { 10, 10, 210, 110 } },
        // ... and about the centre when the pivot is there.
        { new float[] { .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 100, 100, .5f }, new float[] { 515, 935, 565, 985 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchored_rectangles_land_on_the_canvas(float[] c, float[] expected)
    {
        using var f = new UiFixture();
        var rt = f.Rect("R", null, Vector2.Zero, Vector2.Zero);
        rt.AnchorMin = new(c[0], c[1]);
        rt.AnchorMax = new(c[2], c[3]);
        rt.Pivot = new(c[4], c[5]);
        rt.AnchoredPosition = new(c[6], c[7]);
        rt.SizeDelta = new(c[8], c[9]);
        rt.Transform.LocalScale = new(c[10], c[10], 1);

        var (min, max) = Bounds(rt);
        AssertNear(new Vector2(expected[0], expected[1]), min);
        AssertNear(new Vector2(expected[2], expected[3]), max);
    }

    [Fact]
    public void Children_follow_their_parent_rectangle_scale_and_rotation()
    {
        using var f = new UiFixture();
        var panel = f.Rect("Panel", null, new Vector2(0, 200), new Vector2(600, 400));
        var child = f.Rect("Child", panel, Vector2.Zero, new Vector2(-40, -40));
        child.SetAnchors(Vector2.Zero, Vector2.One);
        var (min, max) = Bounds(child);
        AssertNear(new Vector2(260, 980), min);
        AssertNear(new Vector2(820, 1340), max);

        // Turning the panel a quarter about z swaps the child's extent; halving it shrinks about the panel's centre.
        panel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        (min, max) = Bounds(child);
        AssertNear(new Vector2(540 - 90, 1160 - 140), min);
        AssertNear(new Vector2(540 + 90, 1160 + 140), max);

        // An object without a rectangle in between passes the layout through.
        var holder = new GameObject(f.Engine, "Holder");
        holder.Transform.SetParent(panel.Transform, false);
        var grandchild = f.Rect("Grandchild", null, Vector2.Zero, new Vector2(10, 10));
        grandchild.Transform.SetParent(holder.Transform, false);
        AssertNear(panel.CanvasCenter, grandchild.CanvasCenter);
    }

    [Fact]
    public void Size_and_position_helpers_keep_the_anchors()
    {
        using var f = new UiFixture();
        var bar = f.Rect("Bar", null, Vector2.Zero, new Vector2(-80, 50));
        bar.SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 500);
        Assert.Equal(500, bar.Rect.Width, 3);
        Assert.Equal(new Vector2(0, 0.5f), bar.AnchorMin);

        bar.CanvasPosition = new Vector2(300, 400);
        AssertNear(new Vector2(300, 400), bar.CanvasPosition);
        AssertNear(new Vector2(300 - 540, 400 - 960), bar.AnchoredPosition);
    }

    internal static (Vector2 min, Vector2 max) Bounds(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return (min, max);
    }

    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
