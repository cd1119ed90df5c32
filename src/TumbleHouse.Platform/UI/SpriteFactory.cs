using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Platform.UI;

/// <summary>
/// UI art made in code: white shapes with soft, anti-aliased edges, tinted by an image's colour. Each shape is made
/// once per set of arguments and shared. Textures stretch over their element, so make a rounded rectangle at about
/// the element's aspect (a 256 × 96 texture for a wide button) to keep its corners round.
/// </summary>
public static class SpriteFactory
{
    public const int MaxSize = 512;

    private static readonly Dictionary<string, Texture> Cache = new();
    private static readonly object Gate = new();

    /// <summary>A filled rectangle with corners of <paramref name="radius"/> pixels.</summary>
    public static Texture RoundedRect(int width = 256, int height = 128, int radius = 32)
    {
        CheckSize(width, height);
        radius = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        return Get($"rrect:{width}x{height}:{radius}", () =>
        {
            var t = new Texture(width, height, "rounded-rect");
            Shade(t, (x, y) => Coverage(-RoundedRectDistance(x, y, width, height, radius)));
            return t;
        });
    }

    /// <summary>A filled disc filling the square.</summary>
    public static Texture Circle(int size = 128)
    {
        CheckSize(size, size);
        return Get($"circle:{size}", () =>
        {
            var t = new Texture(size, size, "circle");
            float r = size * 0.5f;
            Shade(t, (x, y) => Coverage(r - Distance(x, y, r, r)));
            return t;
        });
    }

    /// <summary>A ring <paramref name="thickness"/> pixels wide touching the square's edges.</summary>
    public static Texture Ring(int size = 128, int thickness = 12)
    {
        CheckSize(size, size);
        thickness = Math.Clamp(thickness, 1, size / 2);
        return Get($"ring:{size}:{thickness}", () =>
        {
            var t = new Texture(size, size, "ring");
            float r = size * 0.5f;
            Shade(t, (x, y) =>
            {
                float d = Distance(x, y, r, r);
                return Math.Min(Coverage(r - d), Coverage(d - (r - thickness)));
            });
            return t;
        });
    }

    /// <summary>A colour gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Texture VerticalGradient(Color top, Color bottom, int height = 128)
    {
        CheckSize(4, height);
        return Get($"vgrad:{top}:{bottom}:{height}", () =>
        {
            var t = new Texture(4, height, "vertical-gradient");
            for (int y = 0; y < height; y++)
            {
                var c = Color.Lerp(top, bottom, height == 1 ? 0f : y / (float)(height - 1));
                for (int x = 0; x < 4; x++) t.SetPixel(x, y, c);
            }
            t.MarkChanged();
            return t;
        });
    }

    /// <summary>
    /// A soft shadow: a rounded rectangle inset by <paramref name="blur"/> pixels whose edge fades out over that
    /// distance, black with alpha up to <paramref name="opacity"/>. Place it under a panel, a little larger.
    /// </summary>
    public static Texture SoftShadow(int width = 256, int height = 256, int radius = 32, int blur = 24, float opacity = 0.5f)
    {
        CheckSize(width, height);
        blur = Math.Clamp(blur, 1, Math.Min(width, height) / 2 - 1);
        radius = Math.Clamp(radius, 0, Math.Min(width, height) / 2 - blur);
        opacity = Math.Clamp(opacity, 0f, 1f);
        return Get($"shadow:{width}x{height}:{radius}:{blur}:{opacity}", () =>
        {
            var t = new Texture(width, height, "soft-shadow");
            int iw = width - 2 * blur, ih = height - 2 * blur;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    float d = RoundedRectDistance(x + 0.5f - blur, y + 0.5f - blur, iw, ih, radius);
                    float k = Math.Clamp(1f - d / blur, 0f, 1f);
                    t.SetPixel(x, y, new Color(0, 0, 0, opacity * k * k * (3 - 2 * k)));
                }
            t.MarkChanged();
            return t;
        });
    }

    private static void CheckSize(int w, int h)
    {
        if (w <= 0 || h <= 0 || w > MaxSize || h > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(w), $"sprite size {w}x{h} must be 1 to {MaxSize} pixels a side");
    }

    private static Texture Get(string key, Func<Texture> make)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var t)) Cache[key] = t = make();
            return t;
        }
    }

    /// <summary>White with the shape's coverage as alpha, sampled at pixel centres.</summary>
    private static void Shade(Texture t, Func<float, float, float> coverage)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                t.SetPixel(x, y, new Color(1, 1, 1, coverage(x + 0.5f, y + 0.5f)));
        t.MarkChanged();
    }

    /// <summary>Signed distance to a rounded rectangle at (0,0)-(w,h): negative inside.</summary>
    private static float RoundedRectDistance(float x, float y, float w, float h, float r)
    {
        float qx = MathF.Abs(x - w * 0.5f) - (w * 0.5f - r);
        float qy = MathF.Abs(y - h * 0.5f) - (h * 0.5f - r);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    private static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    /// <summary>One pixel of anti-aliasing across an edge at signed distance 0.</summary>
    private static float Coverage(float insideDistance) => Math.Clamp(insideDistance + 0.5f, 0f, 1f);
}
