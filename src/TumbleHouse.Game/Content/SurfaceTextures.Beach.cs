using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Content;

// Sand with wind ripples, whitewashed shiplap boards and a rattan weave.
public static partial class SurfaceTextures
{
    private static readonly Lazy<Texture> SandTex = new(Sand);
    private static readonly Lazy<Texture> ShiplapTex = new(Shiplap);
    private static readonly Lazy<Texture> RattanTex = new(Rattan);

    private static Texture Sand()
    {
        var t = new Texture(64, 64, "sand");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                // Soft wind ripples that wander a little, under a fine grain; both wrap at the tile's edge.
                float ripple = MathF.Sin((y + 3f * MathF.Sin(x * MathF.PI / 16f)) * MathF.PI / 8f);
                float grain = Hash(x, y, 21) % 100 / 100f;
                float v = 0.9f + 0.04f * ripple + 0.06f * grain;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture Shiplap()
    {
        // Boards run along the wall (v); u climbs the wall, one board per 16 texels with a shadowed gap under each.
        var t = new Texture(64, 64, "shiplap");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                int board = x / 16, inBoard = x % 16;
                float paint = 0.95f + 0.05f * (Hash(board, 3, 23) % 3 / 2f);
                float grain = 0.985f + 0.015f * MathF.Sin(y * MathF.PI / 4f + board * 1.7f);
                float v = inBoard < 2 ? 0.68f : inBoard < 3 ? 0.85f : paint * grain;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture Rattan()
    {
        // A basket weave: strands alternate over and under in 8-texel squares.
        var t = new Texture(32, 32, "rattan");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                bool across = ((x / 8) + (y / 8)) % 2 == 0;
                int strand = across ? y % 8 : x % 8;
                float round = 0.8f + 0.2f * MathF.Sin(strand * MathF.PI / 8f);
                float v = strand == 0 ? 0.6f : round;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }
}
