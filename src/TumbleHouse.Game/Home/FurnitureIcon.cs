using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Home;

/// <summary>The plain picture a buy button shows where no drawing of the piece exists: a soft tile of its main colour.</summary>
public static class FurnitureIcon
{
    public const int Size = 64;

    private static readonly Dictionary<Color, Texture> Cache = new();
    private static readonly object Gate = new();

    public static Texture Plain(Color color)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(color, out var t)) return t;
            t = new Texture(Size, Size, "furniture-icon");
            float r = Size * 0.22f;
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    float px = x + 0.5f, py = y + 0.5f;
                    float qx = MathF.Max(MathF.Abs(px - Size / 2f) - (Size / 2f - r - 4), 0), qy = MathF.Max(MathF.Abs(py - Size / 2f) - (Size / 2f - r - 4), 0);
                    float inside = r - MathF.Sqrt(qx * qx + qy * qy);
                    float a = Math.Clamp(inside + 0.5f, 0f, 1f);
                    // A light from the top left: the tile is brighter there.
                    float k = 1.15f - 0.3f * (px + py) / (2f * Size);
                    var c = new Color(MathF.Min(color.R * k, 1f), MathF.Min(color.G * k, 1f), MathF.Min(color.B * k, 1f), a);
                    t.SetPixel(x, y, c);
                }
            t.MarkChanged();
            Cache[color] = t;
            return t;
        }
    }
}
