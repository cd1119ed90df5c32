using System.Numerics;

namespace TumbleHouse.Desktop.UI;

/// <summary>
/// The outline of a radially filled image: a fan from the centre of the unit square (0..1, y down) whose edge
/// points are the sweep's two ends and every corner it passes, so the pie is exact for any rectangle.
/// </summary>
internal static class RadialFill
{
    /// <summary>Enough room for the start, four corners and the end.</summary>
    public const int MaxPoints = 6;

    /// <summary>
    /// Writes the fan's edge points in sweep order and returns how many. Origin 0 bottom, 1 right, 2 top, 3 left;
    /// clockwise as seen on screen.
    /// </summary>
    public static int Build(float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        // y down: angle a points at (cos a, sin a), so a growing angle turns clockwise on screen.
        float start = (origin & 3) switch { 0 => MathF.PI / 2, 1 => 0, 2 => -MathF.PI / 2, _ => MathF.PI };
        float sweep = amount * 2 * MathF.PI * (clockwise ? 1 : -1);
        int n = 0;
        points[n++] = EdgePoint(start);
        if (amount <= 0) return n;
        // Corners sit at 45 degrees plus quarter turns; take those strictly inside the sweep.
        const float step = MathF.PI / 2;
        float first = MathF.Floor((start - MathF.PI / 4) / step) * step + MathF.PI / 4;
        int corners = n;
        for (int k = -5; k <= 5; k++)
        {
            float a = first + k * step;
            float rel = (a - start) / sweep;
            if (rel > 1e-4f && rel < 1 - 1e-4f) points[n++] = EdgePoint(a);
        }
        // Found in growing angle; an anticlockwise sweep meets them the other way round.
        if (sweep < 0) points[corners..n].Reverse();
        points[n++] = EdgePoint(start + sweep);
        return n;
    }

    /// <summary>Where a ray from the centre at angle <paramref name="a"/> leaves the unit square.</summary>
    private static Vector2 EdgePoint(float a)
    {
        float x = MathF.Cos(a), y = MathF.Sin(a);
        float k = 0.5f / MathF.Max(MathF.Abs(x), MathF.Abs(y));
        return new Vector2(0.5f + x * k, 0.5f + y * k);
    }
}
