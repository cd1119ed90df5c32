using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Chest;

/// <summary>The key drawn in code: a round bow, a shaft and two teeth, filled gold for a held key or as a faint outline for a missing one.</summary>
public static class KeyArt
{
    public const int Width = 128, Height = 64;

    public static readonly Color Gold = Color.FromHex("#FFC933"), GoldDark = Color.FromHex("#B7791F");

    private static readonly Lazy<Texture> HeldKey = new(() => Draw("key held", filled: true));
    private static readonly Lazy<Texture> MissingKey = new(() => Draw("key missing", filled: false));
    private static readonly Lazy<Texture> WhiteKey = new(() => Draw("key white", filled: true, white: true));

    /// <summary>A held key: gold with a darker rim.</summary>
    public static Texture Held => HeldKey.Value;

    /// <summary>A missing key: a pale outline.</summary>
    public static Texture Missing => MissingKey.Value;

    /// <summary>A white key, tinted by its image's colour.</summary>
    public static Texture White => WhiteKey.Value;

    // Signed distance (pixels) to the key's outline: negative inside.
    private static float Distance(float x, float y)
    {
        float cy = Height / 2f;
        float bow = MathF.Sqrt((x - 30) * (x - 30) + (y - cy) * (y - cy)) - 24f;
        float hole = 10f - MathF.Sqrt((x - 30) * (x - 30) + (y - cy) * (y - cy));
        float ring = MathF.Max(bow, hole);
        float shaft = Box(x, y, 48, cy - 7, 122, cy + 7);
        float tooth1 = Box(x, y, 96, cy + 4, 106, cy + 22);
        float tooth2 = Box(x, y, 110, cy + 4, 122, cy + 18);
        return MathF.Min(ring, MathF.Min(shaft, MathF.Min(tooth1, tooth2)));
    }

    private static float Box(float x, float y, float x0, float y0, float x1, float y1)
    {
        float dx = MathF.Max(x0 - x, x - x1), dy = MathF.Max(y0 - y, y - y1);
        return MathF.Max(dx, dy);
    }

    private static Texture Draw(string name, bool filled, bool white = false)
    {
        var t = new Texture(Width, Height, name);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float d = Distance(x + 0.5f, y + 0.5f);
                Color c;
                if (filled)
                {
                    float a = Math.Clamp(0.5f - d, 0f, 1f);
                    // A rim a few pixels wide, and a light top half so the key looks struck in metal.
                    var body = white ? Color.White : d > -3.5f ? GoldDark : y < Height / 2 ? Color.Lerp(Gold, Color.White, 0.25f) : Gold;
                    c = body.WithAlpha(a);
                }
                else
                {
                    float a = Math.Clamp(0.5f - MathF.Abs(d + 2f) + 2f, 0f, 1f) * 0.9f;
                    c = new Color(1f, 1f, 1f, a * 0.55f);
                }
                t.SetPixel(x, y, c);
            }
        t.MarkChanged();
        return t;
    }
}
