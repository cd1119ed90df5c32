using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Skins;

/// <summary>
/// Body textures drawn in code, in full colour: a skin's look is its pattern and colours, so the player can tell
/// the skins apart by their icons and on the tumbling body.
/// </summary>
public static class SkinTextures
{
    public const int Size = 64;

    public static Texture Stripes(string name, Color a, Color b, int width = 8, bool diagonal = false) =>
        Make(name, (x, y) => ((diagonal ? x + y : y) / width) % 2 == 0 ? a : b);

    public static Texture Dots(string name, Color ground, Color dot, int spacing = 16, float radius = 4.5f) =>
        Make(name, (x, y) =>
        {
            // Every other row shifts half a step: polka dots, not a grid.
            int row = y / spacing;
            float cx = (x + (row % 2) * spacing / 2) % spacing - spacing / 2f + 0.5f, cy = y % spacing - spacing / 2f + 0.5f;
            return cx * cx + cy * cy <= radius * radius ? dot : ground;
        });

    public static Texture Checks(string name, Color a, Color b, int cell = 8) =>
        Make(name, (x, y) => ((x / cell) + (y / cell)) % 2 == 0 ? a : b);

    /// <summary>Tartan: two sets of bands crossing over a ground.</summary>
    public static Texture Plaid(string name, Color ground, Color band, Color line) =>
        Make(name, (x, y) =>
        {
            bool bx = x % 32 < 10, by = y % 32 < 10;
            if (x % 32 == 20 || y % 32 == 20) return line;
            return bx && by ? Color.Lerp(band, Color.Black, 0.25f) : bx || by ? band : ground;
        });

    /// <summary>Denim: a fine diagonal twill with a little noise.</summary>
    public static Texture Denim(string name, Color blue) =>
        Make(name, (x, y) =>
        {
            float twill = ((x + y) % 4 < 2) ? 1f : 0.86f;
            float grain = 0.92f + 0.08f * (Hash(x, y) % 7 / 6f);
            var c = blue;
            return new Color(c.R * twill * grain, c.G * twill * grain, c.B * twill * grain);
        });

    /// <summary>Camouflage: three blobby shades over a ground, from a smooth noise.</summary>
    public static Texture Camo(string name, Color ground, Color a, Color b, Color c) =>
        Make(name, (x, y) =>
        {
            float n = Smooth(x, y, 16, 3) * 0.65f + Smooth(x, y, 8, 9) * 0.35f;
            return n < 0.33f ? ground : n < 0.5f ? a : n < 0.66f ? b : c;
        });

    /// <summary>A top-to-bottom blend of two colours, with faint bands so it still reads as cloth.</summary>
    public static Texture Gradient(string name, Color top, Color bottom) =>
        Make(name, (x, y) =>
        {
            var c = Color.Lerp(top, bottom, y / (float)(Size - 1));
            float band = y % 8 == 0 ? 0.94f : 1f;
            return new Color(c.R * band, c.G * band, c.B * band);
        });

    /// <summary>A plain colour with a trim line, for uniforms whose accessory carries the detail.</summary>
    public static Texture Uniform(string name, Color cloth, Color trim) =>
        Make(name, (x, y) => y % 32 is 14 or 15 or 16 ? trim : cloth);

    /// <summary>Thin pinstripes on a dark suit.</summary>
    public static Texture Pinstripe(string name, Color cloth, Color stripe) =>
        Make(name, (x, y) => x % 8 == 0 ? stripe : cloth);

    /// <summary>Hearts in a grid (the boxer-shorts skin).</summary>
    public static Texture Hearts(string name, Color ground, Color heart) =>
        Make(name, (x, y) =>
        {
            float u = (x % 16) / 16f * 2f - 1f, v = 1f - (y % 16) / 16f * 2f;
            u *= 1.3f; v = v * 1.3f + 0.2f;
            float a = u * u + v * v - 1f;
            return a * a * a - u * u * v * v * v <= 0 ? heart : ground;
        });

    private static Texture Make(string name, Func<int, int, Color> at)
    {
        var t = new Texture(Size, Size, "skin " + name);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) t.SetPixel(x, y, at(x, y));
        t.MarkChanged();
        return t;
    }

    /// <summary>Value noise that tiles over the texture: cells of <paramref name="cell"/> texels.</summary>
    private static float Smooth(int x, int y, int cell, int seed)
    {
        int cells = Size / cell;
        int gx = x / cell, gy = y / cell;
        float fx = (x % cell) / (float)cell, fy = (y % cell) / (float)cell;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float V(int i, int j) => Hash(((i % cells) + cells) % cells + seed * 31, ((j % cells) + cells) % cells + seed * 17) % 1000 / 999f;
        float top = V(gx, gy) + (V(gx + 1, gy) - V(gx, gy)) * fx;
        float bottom = V(gx, gy + 1) + (V(gx + 1, gy + 1) - V(gx, gy + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private static int Hash(int x, int y)
    {
        unchecked
        {
            int h = x * 374761393 + y * 668265263;
            h = (h ^ (h >> 13)) * 1274126177;
            return (h ^ (h >> 16)) & 0x7fffffff;
        }
    }
}
