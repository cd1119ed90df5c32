/*
 * Draws two icons into white textures whose alpha alone carries the shape, leaving the colour to
 * the Image that shows them. Each Lazy runs its Make method on the first read of Value, which
 * turns distances from pixel centres into soft-edged coverage.
 */
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Missions;

/// <summary>The missions' own shapes: a check mark and a play triangle, drawn once with soft edges.</summary>
internal static class MissionArt
{
    public static readonly Lazy<Texture> Check = new(MakeCheck);
    public static readonly Lazy<Texture> Play = new(MakePlay);

    private static Texture MakeCheck()
    {
        const int size = 96;
        var t = new Texture(size, size, "check-mark");
        // Two strokes: down to the notch, then up to the far corner.
        var a = new Vector2(18, 50); var b = new Vector2(40, 72); var c = new Vector2(80, 26);
        const float half = 8f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = MathF.Min(SegmentDistance(p, a, b), SegmentDistance(p, b, c));
                // Alpha is 1 up to 7.5 from the stroke's centre line, 0.5 at 8 and 0 from 8.5 on.
                t.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp(half - d + 0.5f, 0f, 1f)));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture MakePlay()
    {
        const int w = 64, h = 72;
        var t = new Texture(w, h, "mission-play");
        var a = new Vector2(2, 2); var b = new Vector2(2, h - 2); var c = new Vector2(w - 2, h / 2f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = MathF.Min(Edge(a, b, p), MathF.Min(Edge(b, c, p), Edge(c, a, p)));
                t.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp(d + 0.5f, 0f, 1f)));
            }
        t.MarkChanged();
        return t;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping measures points beyond an end to that end, which rounds the caps; a and b must
        // differ, or this divides by zero.
        float k = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * k);
    }

    /// <summary>
    /// Signed distance to the line through u and v, positive inside for corners taken as a, b, c;
    /// the reverse order would leave the triangle empty.
    /// </summary>
    private static float Edge(Vector2 u, Vector2 v, Vector2 p)
    {
        var e = v - u;
        var n = new Vector2(e.Y, -e.X) / e.Length();
        return Vector2.Dot(p - u, n);
    }
}
