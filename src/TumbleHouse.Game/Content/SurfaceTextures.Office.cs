using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Content;

// The office's surfaces: carpet tiles laid with their pile turned tile by tile, wall panels with shadow gaps, and
// an access floor of lifting panels with the odd perforated vent tile.
public static partial class SurfaceTextures
{
    private static readonly Lazy<Texture> CarpetTilesTex = new(CarpetTiles);
    private static readonly Lazy<Texture> OfficePanelsTex = new(OfficePanels);
    private static readonly Lazy<Texture> RaisedFloorTex = new(RaisedFloor);

    private static Texture CarpetTiles()
    {
        var t = new Texture(64, 64, "carpetTiles");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                int tx = x / 32, ty = y / 32;
                // Quarter-turned tiles: the pile's ribs run across in one, along in the next.
                bool across = ((tx + ty) & 1) == 0;
                int rib = across ? y % 4 : x % 4;
                float pile = rib == 0 ? 0.9f : 1f;
                float fleck = 0.9f + 0.1f * (Hash(x, y, 21) % 100 / 100f);
                float tone = 0.96f + 0.04f * (Hash(tx, ty, 22) % 3 / 2f);
                bool seam = x % 32 == 0 || y % 32 == 0;
                float v = seam ? 0.8f : pile * fleck * tone;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture OfficePanels()
    {
        // Across (x) runs up the wall, along (y) runs along it: one shadow gap per panel, a soft sheen between.
        var t = new Texture(4, 64, "officePanels");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float v = y < 2 ? 0.7f : y < 4 ? 0.92f : 0.97f + 0.03f * MathF.Sin(y / 64f * MathF.PI);
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture RaisedFloor()
    {
        var t = new Texture(64, 64, "raisedFloor");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                int tx = x / 32, ty = y / 32, lx = x % 32, ly = y % 32;
                bool vent = tx == 1 && ty == 0;
                bool edge = lx < 2 || ly < 2;
                bool hole = vent && lx > 5 && lx < 27 && ly > 5 && ly < 27 && lx % 3 == 0 && ly % 3 == 0;
                float v = edge ? 0.62f : hole ? 0.45f : 0.95f + 0.04f * (Hash(x, y, 23) % 100 / 100f);
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }
}
