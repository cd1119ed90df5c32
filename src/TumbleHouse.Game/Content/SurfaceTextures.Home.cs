using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Content;

// The home's own surfaces: a hallway's panelled dado under small-print paper, an attic's boarded roof slope with
// its rafters, and a laundry's chequered floor.
public static partial class SurfaceTextures
{
    private static readonly Lazy<Texture> WainscotTex = new(Wainscot);
    private static readonly Lazy<Texture> RaftersTex = new(Rafters);
    private static readonly Lazy<Texture> ChequerboardTex = new(Chequerboard);

    /// <summary>Height share of the panelled dado on a wall's repeat, measured up from the floor.</summary>
    private const float DadoShare = 0.3f;

    private static Texture Wainscot()
    {
        // u (x) runs up the wall: the low part is darker panelling with raised frames, a rail caps it, and a
        // small diamond print covers the rest.
        var t = new Texture(128, 32, "wainscot");
        int rail = (int)(t.Width * DadoShare);
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float v;
                if (x < rail - 3)
                {
                    bool frame = x == 4 || x == rail - 7 || y % 16 == 2 || y % 16 == 13;
                    v = frame ? 0.62f : 0.74f + 0.02f * (Hash(x, y, 21) % 3);
                }
                else if (x < rail + 1) v = x == rail - 3 ? 0.55f : 0.82f;
                else
                {
                    int dx = Math.Abs((x - rail) % 8 - 4), dy = Math.Abs(y % 8 - 4);
                    v = dx + dy == 2 ? 0.86f : 0.97f;
                }
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture Rafters()
    {
        // Boards running up the slope (u), a dark rafter every repeat along the wall (v), knots here and there.
        var t = new Texture(64, 96, "rafters");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                bool beam = y < 12;
                int board = y / 14;
                float v = beam ? 0.55f + 0.04f * MathF.Sin(x * 0.7f) : 0.86f + 0.06f * (Hash(board, 3, 17) % 4 / 3f);
                if (!beam && y % 14 == 0) v = 0.66f;
                if (!beam && Hash(x / 3, y / 3, 19) % 157 == 0) v = 0.6f;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture Chequerboard()
    {
        var t = new Texture(64, 64, "chequerboard");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                bool dark = (x / 32 + y / 32) % 2 == 1;
                bool grout = x % 32 == 0 || y % 32 == 0;
                float v = grout ? 0.7f : dark ? 0.42f + 0.03f * (Hash(x, y, 23) % 2) : 0.98f;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }
}
