using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Content;

/// <summary>The park's surfaces: flagstones, iron railings before a hedge, and a lawn strewn with autumn leaves.</summary>
public static partial class SurfaceTextures
{
    private static readonly Lazy<Texture> PavingTex = new(Paving);
    private static readonly Lazy<Texture> RailingsTex = new(Railings);
    private static readonly Lazy<Texture> LeavesTex = new(Leaves);

    /// <summary>Two by two flagstones, each its own shade, with speckle and a dark joint between them.</summary>
    private static Texture Paving()
    {
        var t = new Texture(64, 64, "paving");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                // Every other row of slabs is offset by half a slab so the joints do not line up.
                int row = y / 32, col = ((x + (row & 1) * 16) & 63) / 32;
                bool joint = y % 32 < 2 || (x + (row & 1) * 16) % 32 < 2;
                float slab = 0.86f + 0.1f * (Hash(col, row, 21) % 5 / 4f);
                float v = joint ? 0.6f : slab + 0.05f * (Hash(x, y, 22) % 100 / 100f - 0.5f);
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    /// <summary>Dark iron bars and two rails standing in front of hedge leaves (u along the run, v up).</summary>
    private static Texture Railings()
    {
        var t = new Texture(64, 32, "railings");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                bool bar = x % 8 < 2;
                bool rail = y is >= 3 and < 5 || y is >= 26 and < 28;
                float leaf = 0.7f + 0.3f * (0.55f * (Hash(x, y, 31) % 100 / 100f) + 0.45f * (Hash(x / 4, y / 4, 32) % 100 / 100f));
                float v = bar || rail ? 0.22f : leaf;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    /// <summary>
    /// Grass under fallen leaves. Unlike the grey patterns this one carries its own colours (green, orange, red,
    /// gold), so its tint should be a pale neutral.
    /// </summary>
    private static Texture Leaves()
    {
        var t = new Texture(128, 128, "leaves");
        var grass = new Color(0.36f, 0.5f, 0.24f);
        Color[] fall = [new(0.93f, 0.48f, 0.12f), new(0.78f, 0.22f, 0.1f), new(0.95f, 0.72f, 0.2f), new(0.6f, 0.32f, 0.12f)];
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float n = 0.85f + 0.15f * (Hash(x, y, 41) % 100 / 100f);
                t.SetPixel(x, y, new Color(grass.R * n, grass.G * n, grass.B * n));
            }
        // Small leaf-shaped blots: an ellipse of a few texels, wrapping round the edges so the tiles join.
        for (int i = 0; i < 260; i++)
        {
            int cx = (int)(Hash(i, 0, 43) % 128), cy = (int)(Hash(i, 1, 43) % 128);
            var c = fall[Hash(i, 2, 43) % (uint)fall.Length];
            float rx = 1.5f + Hash(i, 3, 43) % 3, ry = 1f + Hash(i, 4, 43) % 2;
            for (int dy = -3; dy <= 3; dy++)
                for (int dx = -4; dx <= 4; dx++)
                {
                    if (dx * dx / (rx * rx) + dy * dy / (ry * ry) > 1f) continue;
                    float k = 0.9f + 0.1f * (Hash(dx, dy, i) % 100 / 100f);
                    t.SetPixel((cx + dx + 128) % 128, (cy + dy + 128) % 128, new Color(c.R * k, c.G * k, c.B * k));
                }
        }
        t.MarkChanged();
        return t;
    }
}
