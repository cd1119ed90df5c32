using System.Numerics;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Tests.Platform.UI;

public class CanvasFitTests
{
    private sealed class FixedPointer(Vector2 at) : IInputSource
    {
        public Vector2 PointerPosition => at;
        public bool PointerDown => false;
        public bool SpaceDown => false;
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
        f.Engine.Input.Source = new FixedPointer(new Vector2(px, py));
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

    [Fact]
    public void Window_size_must_be_positive()
    {
        using var f = new UiFixture();
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Engine.UI.WindowSize = new Vector2(0, 100));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Engine.UI.WindowSize = new Vector2(float.NaN, 100));
    }
}
