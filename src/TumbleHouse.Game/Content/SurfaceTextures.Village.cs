using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Content;

/// <summary>The village's surfaces: stone flags, rough limewash, packed earth with straw, and fence palings.</summary>
public static partial class SurfaceTextures
{
    private static readonly Lazy<Texture> FlagstonesTex = new(Flagstones);
    private static readonly Lazy<Texture> WhitewashTex = new(Whitewash);
    private static readonly Lazy<Texture> EarthTex = new(Earth);
    private static readonly Lazy<Texture> PalingsTex = new(Palings);

    private static Texture Flagstones()
    {
        // Rows of stones of uneven length, each row offset, each stone its own shade: laid by hand, not a grid.
        var t = new Texture(64, 64, "flagstones");
        for (int y = 0; y < t.Height; y++)
        {
            int row = y / 16;
            int shift = (int)(Hash(row, 0, 21) % 16);
            for (int x = 0; x < t.Width; x++)
            {
                int xs = (x + shift) % 64;
                int stone = xs < 24 ? 0 : xs < 44 ? 1 : 2;
                int start = stone == 0 ? 0 : stone == 1 ? 24 : 44;
                bool joint = y % 16 < 1 || xs - start < 1;
                float shade = 0.82f + 0.14f * (Hash(row, stone, 22) % 100 / 100f);
                float grit = 0.05f * (Hash(x, y, 23) % 100 / 100f);
                float v = joint ? 0.55f : shade - grit;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        }
        t.MarkChanged();
        return t;
    }

    private static Texture Whitewash()
    {
        // Limewash over rough plaster: soft blotches, a few darker brush marks running up the wall.
        var t = new Texture(64, 64, "whitewash");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float coarse = Hash(x / 12, y / 12, 31) % 100 / 100f;
                float fine = Hash(x, y, 32) % 100 / 100f;
                float v = 0.9f + 0.06f * coarse + 0.04f * fine;
                if (Hash(y / 3, 0, 33) % 9 == 0 && (x + y) % 7 < 4) v -= 0.04f;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture Earth()
    {
        // Trodden earth: blotchy, with pale flecks of scattered straw.
        var t = new Texture(64, 64, "earth");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float coarse = Hash(x / 6, y / 6, 41) % 100 / 100f;
                float fine = Hash(x, y, 42) % 100 / 100f;
                float v = 0.78f + 0.12f * coarse + 0.08f * fine;
                uint straw = Hash((x + y) / 2, (x - y + 64) / 5, 43);
                if (straw % 29 == 0) v = 1f;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture Palings()
    {
        // Texture x runs up the fence, y along it: upright palings with gaps, crossed by one rail.
        var t = new Texture(64, 64, "palings");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                int paling = y / 8;
                bool gap = y % 8 == 7;
                bool rail = x >= 40 && x < 46;
                float board = 0.86f + 0.12f * (Hash(paling, 0, 51) % 100 / 100f);
                float grain = 0.04f * MathF.Sin(x * 0.6f + paling * 1.7f);
                float v = rail ? 0.7f : gap ? 0.35f : board + grain;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }
}
