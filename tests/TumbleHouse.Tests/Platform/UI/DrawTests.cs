/*
 * Checks what the UI hands to a painter: fills, transforms, colours, clips, font sizes and drawing
 * order, and that a running frame allocates nothing. Most tests build elements in a UiFixture,
 * call Draw with a RecordingPainter and read its Calls, which pile up across draws in painting
 * order. The painter's y axis points down and the canvas's up, so expected positions are flipped
 * over the 1920 height.
 */
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.UI;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Platform.UI;

public class DrawTests
{
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f, 1, true)]
    [InlineData(FillMethod.Radial360, 0.75f, 2, false)]
    [InlineData(FillMethod.Vertical, 1.5f, 0, true)] // clamped to 1
    public void Fill_settings_reach_the_painter(FillMethod method, float amount, int origin, bool clockwise)
    {
        using var f = new UiFixture();
        var image = f.Image("Bar", null, Vector2.Zero, new Vector2(600, 40));
        image.FillMethod = method;
        image.FillAmount = amount;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;

        var painter = new RecordingPainter();
        f.Engine.UI.Draw(painter);

        var call = Assert.Single(painter.Calls);
        // The fill is compared as a whole, so a setting lost on the way fails the test. An amount
        // of 1.5 must arrive as 1.
        Assert.Equal(new ImageFill(method, Math.Min(amount, 1f), origin, clockwise), call.Fill);
    }

    [Fact]
    public void Painter_gets_y_down_transforms_group_alpha_and_hierarchy_order()
    {
        using var f = new UiFixture();
        // Created first but with a higher sort order, so drawing in creation order would wrongly
        // put its image first.
        var top = f.NewCanvas("Top", 5);
        f.Image("OnTop", top, Vector2.Zero, new Vector2(10, 10));
        var panel = f.Image("Panel", null, new Vector2(0, 660), new Vector2(400, 200)); // centre 1620 up = 300 down
        panel.Color = new Color(1, 0, 0, 0.8f);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        f.Image("Child", panel, Vector2.Zero, new Vector2(50, 50));
        f.Image("Sibling", null, Vector2.Zero, new Vector2(20, 20));
        var empty = f.Image("Empty", null, Vector2.Zero, new Vector2(20, 20));
        empty.FillMethod = FillMethod.Radial360;
        empty.FillAmount = 0; // nothing to show: not drawn

        var painter = new RecordingPainter();
        f.Engine.UI.Draw(painter);

        // Widths identify the elements. A child is drawn straight after its parent and before the
        // parent's next sibling, and the higher canvas comes last. Had Empty been drawn, a second
        // 20 would appear.
        Assert.Equal(new[] { 400f, 50f, 20f, 10f }, painter.Calls.Select(c => c.Size.X));
        var p = painter.Calls[0];
        // The panel's centre is (540, 300) in painter space. Half its size, (200, 100), to either
        // side gives (340, 200) and (740, 400).
        LayoutTests.AssertNear(new Vector2(340, 200), Vector2.Transform(Vector2.Zero, p.Transform));
        LayoutTests.AssertNear(new Vector2(740, 400), Vector2.Transform(p.Size, p.Transform));
        // The panel's own alpha is multiplied by the group's: 0.8 × 0.5 = 0.4. The child gets 0.5,
        // so the group reaches it but the panel's own colour does not.
        Assert.Equal(0.4f, p.Color.A, 4);
        Assert.Equal(0.5f, painter.Calls[1].Color.A, 4);
    }

    [Fact]
    public void Scroll_view_clips_its_content_on_the_painter()
    {
        using var f = new UiFixture();
        var (scroll, _) = ScrollTests.PagedView(f, horizontal: true);
        var painter = new RecordingPainter();
        f.Engine.UI.Draw(painter);

        var kinds = string.Join(",", painter.Calls.Select(c => c.Kind));
        // The clip must open before the content and be popped after it, or it would also cut
        // whatever is drawn next.
        Assert.Equal("clip,image,pop", kinds);
        var clip = painter.Calls[0];
        // The viewport is 1000 by 600 around the canvas centre, (540, 960).
        LayoutTests.AssertNear(new Vector2(40, 660), clip.ClipMin);
        LayoutTests.AssertNear(new Vector2(1040, 1260), clip.ClipMax);
        Assert.NotNull(scroll);
    }

    [Theory]
    [InlineData("HELLO", 200f, 100f, 72f)]          // 5 × 0.55 × 80 = 220 too wide; 72 gives 198
    [InlineData("HI", 400f, 100f, 80f)]             // fits at the largest size
    [InlineData("A long line of text", 50f, 100f, 12f)] // cannot fit: the smallest size
    [InlineData("ONE\nTWO", 1000f, 100f, 50f)]      // two lines must fit the height
    public void Auto_size_text_picks_the_largest_size_that_fits(string text, float w, float h, float expected)
    {
        using var f = new UiFixture();
        var label = f.Rect("Label", null, Vector2.Zero, new Vector2(w, h)).GameObject.AddComponent<UIText>();
        label.Text = text;
        label.AutoSize = true;
        label.MinSize = 12;
        label.MaxSize = 80;
        // The size is worked out on request, before a draw has happened, and the draw below must
        // agree with it. HELLO allows 200 / (5 × 0.55) = 72.7, which comes down to 72. Two lines
        // in a height of 100 leave 50 each. Text that cannot fit gets MinSize and overflows.
        Assert.Equal(expected, label.ResolvedFontSize);

        var painter = new RecordingPainter();
        f.Engine.UI.Draw(painter);
        Assert.Equal(expected, Assert.Single(painter.Calls).FontSize);
    }

    /// <summary>Approximate metrics, with the font "wide" twice as wide as any other.</summary>
    private sealed class WideFontMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, string? font, float fontSize)
        {
            // Doubling the width alone makes the font matter for the width limit and leaves the
            // height limit as it was.
            var m = ApproximateTextMeasurer.Instance.Measure(text, font, fontSize);
            return font == "wide" ? new Vector2(m.X * 2, m.Y) : m;
        }
    }

    [Theory]
    [InlineData(null, false, 72f)]   // 5 × 0.55 × 72 = 198 fits 200
    [InlineData("wide", false, 36f)] // the wide font measures 2 × 0.55 × 36 × 5 = 198
    [InlineData("wide", true, 80f)]  // overflowing sideways: only the height limits it
    public void Auto_size_measures_in_the_text_font_and_overflow_ignores_the_width(string? font, bool overflow, float expected)
    {
        using var f = new UiFixture();
        f.Engine.UI.TextMeasurer = new WideFontMeasurer();
        var label = f.Rect("Label", null, Vector2.Zero, new Vector2(200, 100)).GameObject.AddComponent<UIText>();
        label.Text = "HELLO";
        label.AutoSize = true;
        label.MinSize = 12;
        label.MaxSize = 80;
        label.Font = font;
        label.HorizontalOverflow = overflow;

        var painter = new RecordingPainter();
        f.Engine.UI.Draw(painter);
        var call = Assert.Single(painter.Calls);
        // With overflow on, one line could grow to 100 in this height, so MaxSize is what stops it
        // at 80.
        Assert.Equal((font, expected), (call.Font, call.FontSize));

        // Changing the font after a draw must not keep the size measured for the old one.
        label.Font = font == null ? "wide" : null;
        label.HorizontalOverflow = false;
        // The font is swapped and the width counts again, so the size must be measured anew
        // without a draw in between: 72 becomes 36, and both wide rows become 72.
        Assert.Equal(font == null ? 36f : 72f, label.ResolvedFontSize);
    }

    [Fact]
    public void Screen_labels_draw_over_every_canvas_for_one_frame()
    {
        using var f = new UiFixture();
        f.NewCanvas("Top", 99);
        f.Image("Panel", null, Vector2.Zero, new Vector2(100, 100));
        f.Frames();
        ScreenLabel.Draw(10, 20, "16.7 ms (60 FPS)", 10, new Color(0, 1, 1));

        var painter = new RecordingPainter();
        f.Engine.UI.Draw(painter);
        Assert.Equal(new[] { "image", "text" }, painter.Calls.Select(c => c.Kind));
        // Label positions are already in painter space with y down, so (10, 20) arrives unflipped.
        LayoutTests.AssertNear(new Vector2(10, 20), Vector2.Transform(Vector2.Zero, painter.Calls[1].Transform));

        f.Frames();
        // The painter keeps earlier calls, so they are cleared to show what the frame after the
        // label's draws.
        painter.Calls.Clear();
        f.Engine.UI.Draw(painter);
        Assert.Equal(new[] { "image" }, painter.Calls.Select(c => c.Kind));
    }

    [Fact]
    public void Input_layout_and_drawing_allocate_nothing_per_frame()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        for (int i = 0; i < 20; i++)
        {
            var panel = f.Image("Panel" + i, null, new Vector2(0, i * 10), new Vector2(300, 100));
            f.Button("Button" + i, panel, Vector2.Zero, new Vector2(100, 50), clicks);
            var text = f.Rect("Text" + i, panel, Vector2.Zero, new Vector2(200, 40)).GameObject.AddComponent<UIText>();
            text.Text = "level 7";
            text.AutoSize = true;
        }
        var (scroll, _) = ScrollTests.PagedView(f, horizontal: false);
        // A RecordingPainter's growing list of calls would itself allocate and spoil the
        // measurement.
        var painter = new NullPainter();
        // The press is not released before the measurement, so the drag runs on through it.
        f.Input.Press(UiFixture.FromCentre(0, 0));
        // Warm up with the drag already begun: starting a gesture may allocate once; its frames must not.
        for (int i = 0; i < 10; i++) { f.Input.MoveTo(UiFixture.FromCentre(0, i * 15)); f.Frames(); f.Engine.UI.Draw(painter); }

        long bytes = Allocations.Measure(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                f.Input.MoveTo(UiFixture.FromCentre(0, (i % 20) * 15)); // drags the scroll view back and forth
                f.Frames();
                f.Engine.UI.Draw(painter);
            }
        });
        // The count is exact: one small object per frame would add up over the 100 frames and
        // fail.
        Assert.Equal(0, bytes);
        Assert.True(scroll.IsDragging); // the measured frames included a drag
    }
}
