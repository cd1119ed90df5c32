using System.Numerics;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>
/// The game's icon, drawn in code on the CPU (no window needed): a tumbling figure in a pink shirt flying over a bed
/// on a warm rounded tile. Shapes are distance fields sampled 4 x 4 per pixel, so every size comes out smooth.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes desktops look for in an icon theme.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private readonly record struct Paint(Vector3 Colour, Func<Vector2, float> Distance);

    private static readonly Vector3 Tile = Hex(0xF6B26B), TileLow = Hex(0xE8846B), Shadow = Hex(0x9C4F45);
    private static readonly Vector3 Frame = Hex(0x8A5A3C), Mattress = Hex(0xFBF8F1), Blanket = Hex(0xE27396), Pillow = Hex(0xFFFFFF);
    private static readonly Vector3 Shirt = Hex(0xE84A8A), Trousers = Hex(0x3B4A6B), Skin = Hex(0xF2C29B), Hair = Hex(0x7A3E1D), Swoosh = Hex(0xFFF1DC);

    /// <summary>RGBA rows, top first, of the icon at <paramref name="size"/> pixels square.</summary>
    public static byte[] Draw(int size)
    {
        // The figure leans into its tumble: limbs are capsules around a tilted body.
        Vector2 hip = new(0.47f, 0.44f), chest = new(0.60f, 0.31f), head = new(0.70f, 0.21f);
        Paint[] layers =
        [
            new(Swoosh, p => Ring(p, new Vector2(0.30f, 0.62f), 0.36f, 0.022f, 200f, 290f)),
            new(Frame, p => Box(p, new Vector2(0.5f, 0.80f), new Vector2(0.33f, 0.05f), 0.02f)),
            new(Frame, p => Box(p, new Vector2(0.20f, 0.70f), new Vector2(0.035f, 0.15f), 0.02f)),
            new(Mattress, p => Box(p, new Vector2(0.52f, 0.72f), new Vector2(0.30f, 0.045f), 0.03f)),
            new(Blanket, p => Box(p, new Vector2(0.59f, 0.725f), new Vector2(0.23f, 0.05f), 0.03f)),
            new(Pillow, p => Box(p, new Vector2(0.29f, 0.68f), new Vector2(0.065f, 0.03f), 0.03f)),
            new(Trousers, p => Capsule(p, hip, new Vector2(0.30f, 0.52f), 0.05f)),
            new(Trousers, p => Capsule(p, hip, new Vector2(0.33f, 0.36f), 0.05f)),
            new(Skin, p => Capsule(p, chest, new Vector2(0.80f, 0.40f), 0.035f)),
            new(Skin, p => Capsule(p, chest, new Vector2(0.52f, 0.14f), 0.035f)),
            new(Shirt, p => Capsule(p, hip, chest, 0.085f)),
            new(Skin, p => Circle(p, head, 0.075f)),
            new(Hair, p => MathF.Max(Circle(p, head + new Vector2(0.02f, -0.02f), 0.078f), -Circle(p, head + new Vector2(-0.03f, 0.03f), 0.07f))),
        ];
        var rgba = new byte[size * size * 4];
        const int n = 4;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                Vector3 sum = Vector3.Zero;
                float alpha = 0;
                for (int sy = 0; sy < n; sy++)
                    for (int sx = 0; sx < n; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / n) / size, (y + (sy + 0.5f) / n) / size);
                        if (Box(p, new Vector2(0.5f), new Vector2(0.46f), 0.12f) > 0) continue;
                        var colour = Vector3.Lerp(Tile, TileLow, p.Y);
                        // A soft floor shadow under the bed grounds the picture.
                        if (Box(p, new Vector2(0.52f, 0.86f), new Vector2(0.33f, 0.02f), 0.02f) < 0) colour = Vector3.Lerp(colour, Shadow, 0.35f);
                        foreach (var layer in layers)
                            if (layer.Distance(p) < 0) colour = layer.Colour;
                        sum += colour;
                        alpha += 1;
                    }
                int i = (y * size + x) * 4;
                if (alpha == 0) continue;
                var c = sum / alpha;
                rgba[i] = (byte)(c.X * 255); rgba[i + 1] = (byte)(c.Y * 255); rgba[i + 2] = (byte)(c.Z * 255);
                rgba[i + 3] = (byte)(alpha / (n * n) * 255);
            }
        return rgba;
    }

    private static Vector3 Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    private static float Box(Vector2 p, Vector2 c, Vector2 half, float round)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - round;
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return (pa - ba * h).Length() - r;
    }

    /// <summary>An arc of a ring between two angles (degrees, y down), for the swoosh of the leap.</summary>
    private static float Ring(Vector2 p, Vector2 c, float radius, float half, float from, float to)
    {
        var d = p - c;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        if (angle < 0) angle += 360;
        if (angle < from || angle > to) return 1;
        return MathF.Abs(d.Length() - radius) - half;
    }
}
