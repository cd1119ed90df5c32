using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Shared;

/// <summary>
/// Icons and pictures painted from distance fields: a field negative inside the shape gives soft edges at any
/// size. Coordinates are texels with y down, as one draws on paper and as the UI shows a texture's rows.
/// </summary>
public static class ShapeArt
{
    /// <summary>A <paramref name="size"/>² white texture whose alpha follows <paramref name="field"/>.</summary>
    public static Texture Paint(string name, int size, Func<Vector2, float> field) =>
        Paint(name, size, size, p => (field(p), Color.White));

    /// <summary>A texture coloured by <paramref name="shade"/>: its distance gives the coverage, its colour the paint.</summary>
    public static Texture Paint(string name, int width, int height, Func<Vector2, (float Distance, Color Color)> shade)
    {
        var t = new Texture(width, height, name);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (d, c) = shade(new Vector2(x + 0.5f, y + 0.5f));
                t.SetPixel(x, y, c.WithAlpha(c.A * Math.Clamp(0.5f - d, 0f, 1f)));
            }
        t.MarkChanged();
        return t;
    }

    /// <summary>Distance to a capsule from a to b of radius r.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        float h = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return (p - a - ab * h).Length() - r;
    }

    /// <summary>Distance to an axis-aligned box with centre c and half extents e.</summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 e)
    {
        var q = Vector2.Abs(p - c) - e;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    /// <summary>Distance to a circle of radius r around c.</summary>
    public static float Circle(Vector2 p, Vector2 c, float r) => (p - c).Length() - r;
}
