using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Wheel;

/// <summary>The wheel drawn in code: six coloured slices with a gold rim and a peg at every slice border.</summary>
public static class WheelArt
{
    public const int Size = 512;

    public static readonly Color[] SliceColors =
    [
        Color.FromHex("#FFC933"), Color.FromHex("#3FBF5A"), Color.FromHex("#9B5DE5"),
        Color.FromHex("#F15BB5"), Color.FromHex("#FF8C1A"), Color.FromHex("#00BBF9"),
    ];

    private static readonly Lazy<Texture> Built = new(Draw);

    public static Texture Wheel => Built.Value;

    // Slice k is centred straight up once the wheel has turned k × 60°, so on the texture it lies k × 60° clockwise of the top.
    private static Texture Draw()
    {
        var t = new Texture(Size, Size, "fortune wheel");
        float c = Size / 2f, r = c - 2f;
        var rim = Color.FromHex("#B7791F");
        var peg = Color.FromHex("#FFF7EC");
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - c, dy = c - (y + 0.5f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float edge = Math.Clamp(r - d, 0f, 1f);
                if (edge <= 0f) { t.SetPixel(x, y, Color.Clear); continue; }
                // Angle clockwise from the top, in degrees.
                float a = (MathF.Atan2(dx, dy) * 180f / MathF.PI + 360f + 30f) % 360f;
                int slice = (int)(a / 60f) % 6;
                Color col = d > r - 26f ? rim : d < 40f ? rim : SliceColors[slice];
                if (d <= r - 26f && d >= 40f && (a % 60f < 0.9f || a % 60f > 59.1f)) col = Color.White;
                // Pegs on the rim at each border.
                for (int k = 0; k < 6; k++)
                {
                    float pa = (k * 60f + 30f) * MathF.PI / 180f;
                    float px = MathF.Sin(pa) * (r - 13f), py = MathF.Cos(pa) * (r - 13f);
                    if ((dx - px) * (dx - px) + (dy - py) * (dy - py) < 81f) col = peg;
                }
                t.SetPixel(x, y, col.WithAlpha(edge));
            }
        t.MarkChanged();
        return t;
    }

    private static readonly Lazy<Texture> BuiltShirt = new(DrawShirt);

    /// <summary>A white T-shirt, tinted by its image: the skin prize's picture.</summary>
    public static Texture Shirt => BuiltShirt.Value;

    private static Texture DrawShirt()
    {
        const int n = 96;
        var t = new Texture(n, n, "wheel shirt");
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n, v = (y + 0.5f) / n;
                float cx = MathF.Abs(u - 0.5f);
                // Body, sleeves angled out at the shoulders, and a round neck cut from the top.
                bool body = cx < 0.26f && v > 0.2f && v < 0.92f;
                bool sleeve = v > 0.14f && v < 0.44f && cx < 0.46f && (v - 0.14f) > (cx - 0.26f) * 0.9f && cx >= 0.26f;
                bool neck = (u - 0.5f) * (u - 0.5f) + (v - 0.16f) * (v - 0.16f) < 0.012f;
                bool top = v > 0.14f && cx < 0.26f;
                bool inside = (body || sleeve || top) && !neck;
                t.SetPixel(x, y, inside ? Color.White : Color.Clear);
            }
        t.MarkChanged();
        return t;
    }
}
