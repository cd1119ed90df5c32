/*
 * Checks scrolling by dragging a two-page view with scripted input and reading back its normalised
 * position. PagedView builds the view and its content along one axis, clamped and without inertia,
 * so the content moves only as far as the pointer does. Each test then presses, moves and releases
 * with frames in between, because the UI handles input while a frame runs.
 */
using System.Numerics;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Tests.Platform.UI;

public class ScrollTests
{
    /// <summary>A 1000 × 600 view at the canvas centre holding two pages side by side (or stacked) with a button each.</summary>
    internal static (ScrollRect scroll, List<string> clicks) PagedView(UiFixture f, bool horizontal)
    {
        var clicks = new List<string>();
        var view = f.Rect("View", null, Vector2.Zero, new Vector2(1000, 600));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.Inertia = false;
        // The scrolling object is its own viewport, so the scrollable range is the content size
        // minus 1000 × 600.
        scroll.Viewport = view;

        var content = f.Rect("Content", view, Vector2.Zero, Vector2.Zero);
        if (horizontal)
        {
            // Left-aligned, two view widths wide.
            content.SetAnchors(Vector2.Zero, new Vector2(0, 1));
            // With anchor and pivot both on the left edge, an anchored x of 0 shows the first page
            // and -1000 the second. The zero height delta keeps the content as tall as the view.
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(2000, 0);
        }
        else
        {
            // Top-aligned, two view heights tall.
            content.SetAnchors(new Vector2(0, 1), Vector2.One);
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, 1200);
        }
        scroll.Content = content;
        f.Button("Item", content, Vector2.Zero, new Vector2(200, 200), clicks);
        return (scroll, clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dragging_moves_the_normalised_position_and_ends_the_drag_once(bool horizontal)
    {
        using var f = new UiFixture();
        var (scroll, clicks) = PagedView(f, horizontal);
        var log = new List<string>();
        scroll.OnBeginDrag.AddListener(_ => log.Add("begin"));
        scroll.OnEndDrag.AddListener(_ => log.Add("end"));
        int changes = 0;
        scroll.OnValueChanged.AddListener(_ => changes++);
        float start = horizontal ? scroll.HorizontalNormalizedPosition : scroll.VerticalNormalizedPosition;
        // Horizontal positions count from the left, vertical ones from the bottom, so top-aligned
        // content starts at 1.
        Assert.Equal(horizontal ? 0f : 1f, start, 3);

        // Drag half a view toward the far page, starting on the item button, in small steps.
        var from = UiFixture.FromCentre(0, 0);
        // Ten steps make 500 of the 1000 range sideways, or 300 of the 600 range upward, so both
        // cases end at 0.5. With y up, moving the pointer up brings in the lower page.
        var step = horizontal ? new Vector2(-50, 0) : new Vector2(0, 30);
        f.Input.Press(from);
        f.Frames();
        for (int i = 1; i <= 10; i++)
        {
            // Offsets are taken from the press point, not from the previous step.
            f.Input.MoveTo(from + step * i);
            f.Frames();
        }
        f.Input.Release();
        f.Frames(3);

        float now = horizontal ? scroll.HorizontalNormalizedPosition : scroll.VerticalNormalizedPosition;
        Assert.Equal(horizontal ? 0.5f : 0.5f, now, 3);
        // Exact list equality also catches a begin or end that is raised twice.
        Assert.Equal(new[] { "begin", "end" }, log);
        Assert.True(changes > 0);
        Assert.Empty(clicks); // a drag that started on a button is a scroll, not a click
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void Clamped_content_stops_at_the_ends_and_the_position_can_be_set()
    {
        using var f = new UiFixture();
        var (scroll, _) = PagedView(f, horizontal: true);

        var from = UiFixture.FromCentre(0, 0);
        f.Input.Press(from);
        f.Frames();
        f.Input.MoveTo(from + new Vector2(400, 0)); // toward before the first page
        f.Frames();
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
        f.Input.MoveTo(from - new Vector2(2000, 0)); // far past the last page
        f.Frames();
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
        f.Input.Release();
        f.Frames();

        scroll.HorizontalNormalizedPosition = 0.25f;
        Assert.Equal(0.25f, scroll.HorizontalNormalizedPosition, 3);
        // A quarter of the 1000 range, negative because the content moves left.
        Assert.Equal(-250f, scroll.Content!.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Elastic_content_springs_back_after_an_overdrag()
    {
        using var f = new UiFixture();
        var (scroll, _) = PagedView(f, horizontal: true);
        // Overrides the clamping set by PagedView, so the content can be pulled past its end.
        scroll.MovementType = ScrollMovementType.Elastic;

        var from = UiFixture.FromCentre(0, 0);
        f.Input.Press(from);
        f.Frames();
        f.Input.MoveTo(from + new Vector2(300, 0));
        f.Frames();
        Assert.True(scroll.HorizontalNormalizedPosition < 0f);
        f.Input.Release();
        // At 1/60 s a frame this gives the spring two seconds to settle.
        f.Frames(120);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
    }
}
