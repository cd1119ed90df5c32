using System.Numerics;
using TumbleHouse.Desktop.UI;

namespace TumbleHouse.Tests.Desktop.UI;

public class RadialFillTests
{
    // From an edge's midpoint, every eighth of a turn covers an eighth of the square, so area = amount there.
    [Theory]
    [InlineData(0.125f, 0, true, 0.5f, 1f, 0f, 1f)]     // bottom, clockwise on screen: toward the bottom-left corner
    [InlineData(0.25f, 0, true, 0.5f, 1f, 0f, 0.5f)]    // ... to the left edge
    [InlineData(0.25f, 0, false, 0.5f, 1f, 1f, 0.5f)]   // anticlockwise: to the right edge
    [InlineData(0.5f, 2, true, 0.5f, 0f, 0.5f, 1f)]     // top, half a turn: to the bottom
    [InlineData(0.375f, 1, true, 1f, 0.5f, 0f, 1f)]     // right, 3/8 clockwise: past the bottom-right corner to the bottom-left one
    [InlineData(0.875f, 3, false, 0f, 0.5f, 0f, 0f)]
    public void Fan_covers_the_asked_share_between_the_right_points(float amount, int origin, bool clockwise,
        float sx, float sy, float ex, float ey)
    {
        Span<Vector2> pts = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Build(amount, origin, clockwise, pts);
        AssertNear(new Vector2(sx, sy), pts[0]);
        AssertNear(new Vector2(ex, ey), pts[n - 1]);
        Assert.Equal(amount, FanArea(pts[..n]), 3);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.61f)]
    [InlineData(0.99f)]
    public void Fan_grows_with_the_amount_and_never_folds_back(float amount)
    {
        Span<Vector2> pts = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Build(amount, 0, true, pts);
        float area = FanArea(pts[..n]);
        Assert.InRange(area, 0, 1);
        Span<Vector2> more = stackalloc Vector2[RadialFill.MaxPoints];
        int m = RadialFill.Build(amount + 0.01f, 0, true, more);
        Assert.True(FanArea(more[..m]) > area);
    }

    /// <summary>Unsigned area of the triangles centre-p[i]-p[i+1], each counted positive only if wound one way.</summary>
    private static float FanArea(ReadOnlySpan<Vector2> pts)
    {
        var c = new Vector2(0.5f, 0.5f);
        float sum = 0, signs = 0;
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var a = pts[i] - c;
            var b = pts[i + 1] - c;
            float cross = a.X * b.Y - a.Y * b.X;
            sum += cross / 2;
            signs += MathF.Sign(cross);
        }
        // All triangles wind the same way when the fan does not fold back over itself.
        Assert.Equal(pts.Length - 1, MathF.Abs(signs), 0);
        return MathF.Abs(sum);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
