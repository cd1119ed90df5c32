using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Content;

// The winter cabin's surfaces: stacked logs for the walls, snow, fieldstone for the hearth and pond ice.
public static partial class SurfaceTextures
{
    private static readonly Lazy<Texture> LogsTex = new(Logs);
    private static readonly Lazy<Texture> SnowTex = new(Snow);
    private static readonly Lazy<Texture> StoneTex = new(Stone);
    private static readonly Lazy<Texture> IceTex = new(Ice);

    /// <summary>Four round logs stacked up the wall (x runs up a wall face), dark chinking between them.</summary>
    private static Texture Logs()
    {
        var t = new Texture(64, 64, "logs");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                int log = x / 16;
                float across = (x % 16 + 0.5f) / 16f;
                // Round in section: bright along the middle, falling off to the chinking at the edges.
                float round = MathF.Sin(across * MathF.PI);
                float grain = 0.95f + 0.05f * MathF.Sin(y * 0.45f + log * 1.7f + MathF.Sin(y * 0.11f + log) * 3f);
                float tone = 0.9f + 0.1f * (Hash(log, 3, 17) % 5 / 4f);
                float v = round < 0.28f ? 0.45f + 0.2f * round : tone * grain * (0.68f + 0.32f * round);
                // A knot here and there.
                if (Hash(x / 3, y / 3, log + 40) % 211 == 0) v *= 0.75f;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    /// <summary>Soft drifts with a cold blue tinge in the hollows and a few bright glints.</summary>
    private static Texture Snow()
    {
        var t = new Texture(64, 64, "snow");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float coarse = Hash(x / 16, y / 16, 23) % 100 / 100f;
                float mid = Hash(x / 4, y / 4, 24) % 100 / 100f;
                float drift = 0.5f + 0.5f * MathF.Sin((x + y * 0.6f) * 0.2f + coarse * 3f);
                float v = 0.9f + 0.06f * drift + 0.03f * mid;
                bool glint = Hash(x, y, 25) % 61 == 0;
                var c = glint ? new Color(1f, 1f, 1f) : new Color(v * 0.97f, v * 0.985f, MathF.Min(v * 1.03f, 1f));
                t.SetPixel(x, y, c);
            }
        t.MarkChanged();
        return t;
    }

    /// <summary>Courses of fieldstone of uneven lengths, each stone its own shade, in pale mortar.</summary>
    private static Texture Stone()
    {
        var t = new Texture(64, 64, "stone");
        for (int y = 0; y < t.Height; y++)
        {
            int row = y / 16;
            int shift = (int)(Hash(row, 0, 31) % 16);
            for (int x = 0; x < t.Width; x++)
            {
                int xs = (x + shift) % 64;
                // Stones of 16 to 28 px within the row: the cut points come from the row's hash.
                int cut1 = 18 + (int)(Hash(row, 1, 32) % 10), cut2 = cut1 + 16 + (int)(Hash(row, 2, 33) % 10);
                int stone = xs < cut1 ? 0 : xs < cut2 ? 1 : 2;
                bool mortar = y % 16 < 2 || xs == 0 || xs == cut1 || xs == cut1 + 1 || xs == cut2 || xs == cut2 + 1 || xs == 63;
                float shade = 0.68f + 0.3f * (Hash(row * 3 + stone, 7, 34) % 100 / 100f);
                float v = mortar ? 0.95f : shade * (0.93f + 0.07f * (Hash(x, y, 35) % 100 / 100f));
                t.SetPixel(x, y, new Color(v, v, v));
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>Clear ice: smooth streaks and a few white cracks.</summary>
    private static Texture Ice()
    {
        var t = new Texture(64, 64, "ice");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float streak = 0.5f + 0.5f * MathF.Sin(x * 0.15f + y * 0.05f + MathF.Sin(y * 0.2f) * 1.5f);
                float v = 0.82f + 0.1f * streak;
                // Cracks: a few straight lines out from a point, drawn where the pixel lies close to one.
                int dx = x - 22, dy = y - 30;
                for (int k = 0; k < 5; k++)
                {
                    float a = k * 1.3f + 0.4f;
                    float d = MathF.Abs(dx * MathF.Sin(a) - dy * MathF.Cos(a));
                    bool ahead = dx * MathF.Cos(a) + dy * MathF.Sin(a) > 0;
                    if (ahead && d < 0.7f) v = 1f;
                }
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }
}
