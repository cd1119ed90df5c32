using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Modes;

/// <summary>
/// The mode switch's two white icons, drawn from distance fields so their edges stay soft at any size: a stopwatch
/// for the timer mode and a bed (the goal of every level) for the classic mode.
/// </summary>
public static class ModeIcons
{
    private const int Size = 128;
    private static readonly Lazy<Texture> StopwatchTex = new(Stopwatch);
    private static readonly Lazy<Texture> BedTex = new(Bed);

    public static Texture TimerMode => StopwatchTex.Value;
    public static Texture RegularMode => BedTex.Value;

    private static Texture Stopwatch() => Paint("stopwatch", p =>
    {
        var c = new Vector2(64, 70);
        float d = MathF.Abs((p - c).Length() - 40f) - 8f;                       // the dial's rim
        d = MathF.Min(d, Segment(p, new Vector2(64, 22), new Vector2(64, 12), 7f)); // the crown
        d = MathF.Min(d, Segment(p, new Vector2(52, 10), new Vector2(76, 10), 6f));
        d = MathF.Min(d, Segment(p, c, new Vector2(64, 44), 5f));               // hands at twelve and three
        d = MathF.Min(d, Segment(p, c, new Vector2(84, 70), 5f));
        return d;
    });

    private static Texture Bed() => Paint("bed", p =>
    {
        float d = Box(p, new Vector2(64, 84), new Vector2(50, 12));             // mattress
        d = MathF.Min(d, Box(p, new Vector2(20, 70), new Vector2(7, 36)));      // headboard
        d = MathF.Min(d, Box(p, new Vector2(108, 100), new Vector2(6, 16)));    // foot
        d = MathF.Min(d, Box(p, new Vector2(40, 64), new Vector2(13, 8)) - 3f); // pillow
        d = MathF.Min(d, Box(p, new Vector2(75, 66), new Vector2(27, 7)) - 2f); // blanket fold
        return d;
    });

    /// <summary>A white texture whose alpha follows the signed distance <paramref name="field"/> (negative inside), y down.</summary>
    public static Texture Paint(string name, Func<Vector2, float> field)
    {
        var t = new Texture(Size, Size, name);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = field(new Vector2(x + 0.5f, y + 0.5f));
                t.SetPixel(x, Size - 1 - y, new Color(1, 1, 1, Math.Clamp(0.5f - d, 0f, 1f)));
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
}
