/*
 * Draws one small texture per entry of a design table, as the pool the leaderboard picks its
 * invented rows' flags from. The first read of All runs Draw for each design; later reads return
 * the same textures, so rows share them and a change to one shows wherever it is used.
 */
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Leaderboard;

/// <summary>Small made-up flags drawn in code: bands, crosses and discs in a few colour sets.</summary>
public static class FlagArt
{
    public const int Width = 48, Height = 32;

    private enum Pattern { Horizontal, Vertical, Cross, Disc, Diagonal }

    /// <summary>
    /// Cross and Disc use only A and B, so their C just repeats A; Diagonal puts B as a stripe
    /// between A and C.
    /// </summary>
    private static readonly (Pattern Pattern, string A, string B, string C)[] Designs =
    [
        (Pattern.Horizontal, "#D7263D", "#FFFFFF", "#1B4F9C"),
        (Pattern.Vertical, "#1E8C45", "#FFFFFF", "#E63946"),
        (Pattern.Cross, "#2E5BBA", "#FFD23F", "#2E5BBA"),
        (Pattern.Disc, "#FFFFFF", "#D7263D", "#FFFFFF"),
        (Pattern.Horizontal, "#111111", "#E63946", "#FFC933"),
        (Pattern.Vertical, "#1B4F9C", "#FFFFFF", "#D7263D"),
        (Pattern.Diagonal, "#1E8C45", "#FFC933", "#1B4F9C"),
        (Pattern.Cross, "#D7263D", "#FFFFFF", "#D7263D"),
        (Pattern.Horizontal, "#FF8C1A", "#FFFFFF", "#1E8C45"),
        (Pattern.Disc, "#1E8C45", "#D7263D", "#1E8C45"),
        (Pattern.Vertical, "#FFC933", "#1B4F9C", "#D7263D"),
        (Pattern.Diagonal, "#5BC0EB", "#FFFFFF", "#FF8C1A"),
    ];

    private static readonly Lazy<Texture[]> Built = new(() =>
    {
        var flags = new Texture[Designs.Length];
        for (int i = 0; i < flags.Length; i++) flags[i] = Draw(i);
        return flags;
    });

    public static IReadOnlyList<Texture> All => Built.Value;

    private static Texture Draw(int index)
    {
        var (pattern, ha, hb, hc) = Designs[index];
        Color a = Color.FromHex(ha), b = Color.FromHex(hb), c = Color.FromHex(hc);
        var t = new Texture(Width, Height, "flag " + index);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Sampled at pixel centres: x = 0 gives u = 0.5 / 48, about 0.01.
                float u = (x + 0.5f) / Width, v = (y + 0.5f) / Height;
                // In Disc, 2.25 is (48 / 32) squared, which keeps the disc round on a 3:2 flag;
                // its radius is the root of 0.06, about 0.245 of the height or 7.8 pixels. A
                // change of Width or Height must change this factor too.
                var col = pattern switch
                {
                    Pattern.Horizontal => v < 1f / 3 ? a : v < 2f / 3 ? b : c,
                    Pattern.Vertical => u < 1f / 3 ? a : u < 2f / 3 ? b : c,
                    Pattern.Cross => MathF.Abs(u - 0.36f) < 0.09f || MathF.Abs(v - 0.5f) < 0.13f ? b : a,
                    Pattern.Disc => (u - 0.5f) * (u - 0.5f) * 2.25f + (v - 0.5f) * (v - 0.5f) < 0.06f ? b : a,
                    _ => v > u * 0.9f + 0.05f ? a : v < u * 0.9f - 0.05f ? c : b,
                };
                t.SetPixel(x, y, col);
            }
        t.MarkChanged();
        return t;
    }
}
