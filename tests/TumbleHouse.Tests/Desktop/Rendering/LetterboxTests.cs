using System.Numerics;
using TumbleHouse.Desktop.Rendering;

namespace TumbleHouse.Tests.Desktop.Rendering;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]         // exact portrait: no bars
    [InlineData(1000, 960, 0.5f, 230f, 0f)]      // wide: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)]      // tall: bars top and bottom
    [InlineData(2160, 3840, 2f, 0f, 0f)]
    public void Canvas_fits_centred_at_one_scale(int w, int h, float scale, float x, float y)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        // Canvas corners land inside the window and map back exactly.
        var corner = box.CanvasToScreen(new Vector2(1080, 1920));
        Assert.True(corner.X <= w + 0.01f && corner.Y <= h + 0.01f);
        var p = new Vector2(123, 456);
        var back = box.ScreenToCanvas(box.CanvasToScreen(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void A_collapsed_window_does_not_divide_by_zero()
    {
        var box = Letterbox.Fit(0, 0);
        Assert.True(float.IsFinite(box.Scale) && box.Scale > 0);
    }
}
