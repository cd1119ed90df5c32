using System.Numerics;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Tests.Platform.UI;

public class CanvasFitTests
{
    /// <summary>A mouse in window pixels, as the window reports it.</summary>
    private sealed class PixelPointer(Vector2 at) : IInputSource
    {
        public Vector2 PointerPosition { get; set; } = at;
        public bool PointerDown { get; set; }
        public bool SpaceDown => false;
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]         // exact portrait: no bars
    [InlineData(1000, 960, 0.5f, 230f, 0f)]      // wide: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)]      // tall: bars top and bottom
    [InlineData(2160, 3840, 2f, 0f, 0f)]
    [InlineData(1200, 1200, 0.625f, 262.5f, 0f)] // square
    public void The_canvas_fits_centred_at_one_scale(int w, int h, float scale, float x, float y)
    {
        var fit = CanvasFit.For(w, h);
        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(x, fit.X, 3);
        Assert.Equal(y, fit.Y, 3);
        // The canvas touches two opposite edges of the window and its far corner lands on the fit's.
        Assert.True(Math.Abs(fit.Width - w) < 0.01f || Math.Abs(fit.Height - h) < 0.01f);
        LayoutTests.AssertNear(new Vector2(fit.X + fit.Width, fit.Y + fit.Height), fit.PainterToWindow(new Vector2(1080, 1920)), 0.01f);
        var p = new Vector2(123, 456);
        LayoutTests.AssertNear(p, fit.WindowToPainter(fit.PainterToWindow(p)), 0.001f);
        LayoutTests.AssertNear(p, fit.WindowToCanvas(fit.CanvasToWindow(p)), 0.001f);
    }

    [Fact]
    public void A_collapsed_window_does_not_divide_by_zero()
    {
        var fit = CanvasFit.For(0, 0);
        Assert.True(float.IsFinite(fit.Scale) && fit.Scale > 0);
    }

    [Theory]
    // window w, h, pixel x, y -> canvas x, y (y up)
    [InlineData(2160, 1920, 540, 0, 0, 1920)]        // wide: bars left and right, the canvas's top-left corner
    [InlineData(2160, 1920, 1620, 1920, 1080, 0)]    // ... and its bottom-right
    [InlineData(2160, 1920, 100, 960, -440, 960)]    // in the left bar: off the canvas
    [InlineData(1080, 2400, 0, 240, 0, 1920)]        // tall: bars top and bottom
    [InlineData(1080, 2400, 540, 1200, 540, 960)]
    [InlineData(540, 960, 270, 240, 540, 1440)]      // a half-size window scales by 0.5
    [InlineData(1200, 1200, 600, 0, 540, 1920)]      // square: scale 0.625, bars at the sides
    public void Window_pixels_map_to_the_letterboxed_canvas(float w, float h, float px, float py, float cx, float cy)
    {
        using var f = new UiFixture();
        f.Engine.UI.WindowSize = new Vector2(w, h);
        f.Engine.Input.Source = new PixelPointer(new Vector2(px, py));
        f.Frames();

        LayoutTests.AssertNear(new Vector2(cx, cy), f.Engine.Input.CanvasPosition, 0.01f);
        LayoutTests.AssertNear(new Vector2(px, py), f.Engine.UI.CanvasToWindow(new Vector2(cx, cy)), 0.01f);
    }

    [Fact]
    public void A_tap_in_a_wide_window_reaches_the_button_drawn_there()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        f.Engine.UI.WindowSize = new Vector2(1920, 1080);
        var menu = f.Button("Menu", null, new Vector2(-75, 0), new Vector2(150, 150), clicks);
        menu.RectTransform.SetAnchors(new Vector2(1, 0.5f), new Vector2(1, 0.5f));

        // Scale 0.5625, canvas 607.5 px wide starting at x = 656.25: the button's centre is 42.2 px in from its right edge.
        f.Input.Press(Vector2.Zero);
        f.Input.MoveTo(f.Engine.UI.WindowToCanvas(new Vector2(656.25f + 607.5f - 42.2f, 540)));
        f.Frames();
        f.Input.Release();
        f.Frames();

        Assert.Equal(new[] { "Menu" }, clicks);
    }

    [Theory]
    [InlineData(540, 1200)]  // portrait, taller than 9:16
    [InlineData(1920, 1080)] // landscape
    [InlineData(1080, 1920)] // exactly 9:16
    [InlineData(720, 1280)]  // 9:16 at another scale
    [InlineData(30, 20)]     // tiny
    public void A_click_lands_on_what_is_drawn_under_it(int w, int h)
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        f.Engine.UI.WindowSize = new Vector2(w, h);
        // Off centre on both axes, so a flipped or shifted mapping misses it.
        var button = f.Button("Corner", null, new Vector2(-120, -200), new Vector2(150, 150), clicks);
        button.RectTransform.SetAnchors(Vector2.One, Vector2.One);

        // Where the window draws it: the painter's transform, then the fit, as the window's painter does.
        var painter = new RecordingPainter();
        f.Engine.UI.Draw(painter);
        var image = Assert.Single(painter.Calls, c => c.Kind == "image");
        var fit = f.Engine.UI.Fit;
        var centre = fit.PainterToWindow(Vector2.Transform(image.Size / 2, image.Transform));
        var beside = fit.PainterToWindow(Vector2.Transform(new Vector2(-image.Size.X * 0.2f, image.Size.Y / 2), image.Transform));

        // The drawn centre is the button's centre on the canvas, both ways.
        LayoutTests.AssertNear(button.RectTransform.CanvasCenter, fit.WindowToCanvas(centre), 0.01f);
        LayoutTests.AssertNear(centre, f.Engine.UI.CanvasToWindow(button.RectTransform.CanvasCenter), 0.01f);

        var mouse = new PixelPointer(beside);
        f.Engine.Input.Source = mouse;
        Click(f, mouse);
        Assert.Empty(clicks); // just left of what is drawn: no click
        mouse.PointerPosition = centre;
        Click(f, mouse);
        Assert.Equal(new[] { "Corner" }, clicks);
    }

    private static void Click(UiFixture f, PixelPointer mouse)
    {
        mouse.PointerDown = true;
        f.Frames();
        mouse.PointerDown = false;
        f.Frames();
    }

    [Fact]
    public void Window_size_must_be_positive()
    {
        using var f = new UiFixture();
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Engine.UI.WindowSize = new Vector2(0, 100));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Engine.UI.WindowSize = new Vector2(float.NaN, 100));
    }
}
