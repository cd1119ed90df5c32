using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Content;

/// <summary>
/// Grey patterns drawn in code, tinted by the material colour: floorboards, tiles, carpet, wallpaper stripes,
/// concrete, mown grass, hedge leaves and a chequered finish stripe. Each is made once and shared.
/// </summary>
public static partial class SurfaceTextures
{
    private static readonly Lazy<Texture> PlanksTex = new(Planks);
    private static readonly Lazy<Texture> TilesTex = new(Tiles);
    private static readonly Lazy<Texture> CarpetTex = new(() => Noise("carpet", 0.88f, 1f, 3));
    private static readonly Lazy<Texture> StripesTex = new(Stripes);
    private static readonly Lazy<Texture> ConcreteTex = new(Concrete);
    private static readonly Lazy<Texture> GrassTex = new(Grass);
    private static readonly Lazy<Texture> HedgeTex = new(() => Noise("hedge", 0.7f, 1f, 11));
    private static readonly Lazy<Texture> CheckerTex = new(Checker);

    /// <summary>The texture of a pattern; null for <see cref="SurfacePattern.Plain"/>.</summary>
    public static Texture? For(SurfacePattern pattern) => pattern switch
    {
        SurfacePattern.Planks => PlanksTex.Value,
        SurfacePattern.Tiles => TilesTex.Value,
        SurfacePattern.Carpet => CarpetTex.Value,
        SurfacePattern.Stripes => StripesTex.Value,
        SurfacePattern.Concrete => ConcreteTex.Value,
        SurfacePattern.Grass => GrassTex.Value,
        SurfacePattern.Hedge => HedgeTex.Value,
        SurfacePattern.Paving => PavingTex.Value,
        SurfacePattern.Railings => RailingsTex.Value,
        SurfacePattern.Leaves => LeavesTex.Value,
        SurfacePattern.Flagstones => FlagstonesTex.Value,
        SurfacePattern.Whitewash => WhitewashTex.Value,
        SurfacePattern.Earth => EarthTex.Value,
        SurfacePattern.Palings => PalingsTex.Value,
        SurfacePattern.Wainscot => WainscotTex.Value,
        SurfacePattern.Rafters => RaftersTex.Value,
        SurfacePattern.Chequerboard => ChequerboardTex.Value,
        SurfacePattern.Logs => LogsTex.Value,
        SurfacePattern.Snow => SnowTex.Value,
        SurfacePattern.Stone => StoneTex.Value,
        SurfacePattern.Ice => IceTex.Value,
        SurfacePattern.Sand => SandTex.Value,
        SurfacePattern.Shiplap => ShiplapTex.Value,
        SurfacePattern.Rattan => RattanTex.Value,
        SurfacePattern.CarpetTiles => CarpetTilesTex.Value,
        SurfacePattern.OfficePanels => OfficePanelsTex.Value,
        SurfacePattern.RaisedFloor => RaisedFloorTex.Value,
        _ => null,
    };

    /// <summary>Metres one repeat of the pattern covers, across (u) and along (v) a surface.</summary>
    public static Vector2 RepeatSize(SurfacePattern pattern) => pattern switch
    {
        SurfacePattern.Planks => new Vector2(0.8f, 2.4f),   // four boards of 20 cm
        SurfacePattern.Tiles => new Vector2(0.6f, 0.6f),    // two 30 cm tiles each way
        SurfacePattern.Stripes => new Vector2(2.5f, 0.5f),  // stripes run up the wall, two per half metre
        SurfacePattern.Grass => new Vector2(2f, 4f),        // mowing stripes two metres wide
        SurfacePattern.Paving => new Vector2(1.2f, 1.2f),   // four 60 cm flagstones
        SurfacePattern.Railings => new Vector2(1.1f, 0.6f), // a rail top and bottom, a bar every 15 cm
        SurfacePattern.Leaves => new Vector2(2f, 2f),
        SurfacePattern.Flagstones => new Vector2(1.6f, 1.6f),
        SurfacePattern.Whitewash => new Vector2(2.4f, 2.4f),
        SurfacePattern.Earth => new Vector2(2f, 2f),
        SurfacePattern.Palings => new Vector2(1.2f, 1.2f),  // eight palings of 15 cm along, one rail up
        SurfacePattern.Wainscot => new Vector2(3.2f, 0.8f), // one repeat is a whole wall's height (u runs up it)
        SurfacePattern.Rafters => new Vector2(3.2f, 1.2f),  // a beam every 1.2 m along the wall
        SurfacePattern.Chequerboard => new Vector2(0.8f, 0.8f), // 40 cm tiles
        SurfacePattern.Logs => new Vector2(1.2f, 3f),       // four logs of 30 cm up the wall
        SurfacePattern.Snow => new Vector2(3f, 3f),
        SurfacePattern.Stone => new Vector2(0.9f, 0.9f),    // four courses of fieldstone
        SurfacePattern.Ice => new Vector2(2f, 2f),
        SurfacePattern.Sand => new Vector2(2f, 2f),
        SurfacePattern.Shiplap => new Vector2(0.8f, 2.4f),  // four 20 cm boards up a wall (u runs up the height)
        SurfacePattern.Rattan => new Vector2(0.3f, 0.3f),
        SurfacePattern.CarpetTiles => new Vector2(1f, 1f),  // four 50 cm carpet tiles, two each way
        SurfacePattern.OfficePanels => new Vector2(1f, 1.2f), // 1.2 m wall panels along the wall
        SurfacePattern.RaisedFloor => new Vector2(1.2f, 1.2f), // 60 cm access panels
        _ => new Vector2(1f, 1f),
    };

    /// <summary>The chequered pattern of a finish stripe, one square per texel.</summary>
    public static Texture FinishChecker => CheckerTex.Value;

    private static Texture Planks()
    {
        var t = new Texture(64, 256, "planks");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                int board = x / 16;
                // Boards end at staggered places so the floor does not read as a grid.
                bool seam = x % 16 == 0 || (y + board * 83) % 256 == 0;
                float shade = 0.9f + 0.1f * (Hash(board, 7, 1) % 5 / 4f);
                float grain = 0.96f + 0.04f * MathF.Sin(y * 0.29f + board * 2.1f + MathF.Sin(y * 0.05f) * 2f);
                float v = seam ? 0.7f : shade * grain;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture Tiles()
    {
        var t = new Texture(64, 64, "tiles");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                bool grout = x % 32 < 2 || y % 32 < 2;
                float tile = 0.95f + 0.05f * (Hash(x / 32, y / 32, 5) % 3 / 2f);
                float v = grout ? 0.78f : tile - 0.03f * (Hash(x, y, 9) % 2);
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture Stripes()
    {
        var t = new Texture(8, 64, "stripes");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                int band = y % 32;
                float v = band < 14 ? 1f : band < 16 || band >= 30 ? 0.95f : 0.9f;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture Concrete()
    {
        var t = new Texture(64, 64, "concrete");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float v = 0.9f + 0.08f * (Hash(x, y, 3) % 100 / 100f);
                if (Hash(x, y, 4) % 97 == 0) v = 0.75f;
                if (x == 0 || y == 0) v = 0.8f; // the joints between poured slabs
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture Grass()
    {
        var t = new Texture(64, 64, "grass");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float stripe = x < 32 ? 1f : 0.9f;
                float v = stripe * (0.88f + 0.12f * (Hash(x, y, 6) % 100 / 100f));
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture Checker()
    {
        var t = new Texture(16, 2, "checker") { Smooth = false };
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float v = ((x + y) & 1) == 0 ? 1f : 0.12f;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture Noise(string name, float low, float high, int salt)
    {
        var t = new Texture(64, 64, name);
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                // Two scales of noise: fine speckle over soft blotches.
                float fine = Hash(x, y, salt) % 100 / 100f;
                float coarse = Hash(x / 8, y / 8, salt + 1) % 100 / 100f;
                float v = low + (high - low) * (0.55f * fine + 0.45f * coarse);
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }

    private static uint Hash(int x, int y, int salt)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)salt * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return h ^ (h >> 16);
        }
    }
}
