/*
 * Holds the colour, light and fog settings of a room theme and looks them up by LevelTheme. The
 * property initialisers give numeric defaults, Base fills in the colours, and each theme is a
 * with-copy that lists only its differences. ByTheme builds these copies once, when the type is
 * initialised, and For hands out the stored instance, so callers asking for the same theme share
 * one object. The init-only properties keep that sharing from turning into changes: a variant has
 * to be another with-copy.
 */
using TumbleHouse.Platform;

namespace TumbleHouse.Game.Content;

/// <summary>
/// The look of one room theme: surfaces, light, fog and the colours furniture takes unless a level object
/// overrides its main colour.
/// </summary>
public sealed partial record ThemePalette
{
    public Color Floor { get; init; }
    public SurfacePattern FloorPattern { get; init; }
    public Color Wall { get; init; }
    /// <summary>
    /// Colour and pattern are overridden separately. KidsRoom replaces the wall colour but names no
    /// wall pattern, so it keeps the Stripes of Base.
    /// </summary>
    public SurfacePattern WallPattern { get; init; }

    /// <summary>Skirting boards and window frames.</summary>
    public Color Trim { get; init; }

    /// <summary>What the windows look out on: sky above, a strip of lawn below.</summary>
    public Color Sky { get; init; }
    public Color Lawn { get; init; }
    /// <summary>
    /// Carries its own alpha, which the palettes set through WithAlpha, from 0.22 in the office to
    /// 0.35 in the log cabin. An override needs WithAlpha too, because the six-digit hex strings
    /// hold no alpha.
    /// </summary>
    public Color Glass { get; init; }

    /// <summary>Gardens have hedges of this height instead of walls, and no windows.</summary>
    public bool Outdoor { get; init; }
    /// <summary>
    /// Garden leaves this at 1.1, while the other outdoor themes set 0.7 to 1.0.
    /// </summary>
    public float HedgeHeight { get; init; } = 1.1f;

    public Color Ambient { get; init; }
    /// <summary>
    /// Independent of ClearColor: overriding one leaves the other as inherited, so a theme that
    /// wants them equal, as Bedroom does, sets both.
    /// </summary>
    public Color FogColor { get; init; }
    public float FogStart { get; init; } = 16f;
    /// <summary>
    /// Kept above FogStart in each palette, from 12 to 40 in the attic up to 26 to 80 on the
    /// boardwalk; change the two together.
    /// </summary>
    public float FogEnd { get; init; } = 48f;

    /// <summary>Background behind everything the rooms do not cover.</summary>
    public Color ClearColor { get; init; }

    public Color SunColor { get; init; }
    public float SunIntensity { get; init; } = 0.9f;

    /// <summary>Sun direction as pitch (down from level) and yaw, degrees.</summary>
    public float SunPitch { get; init; } = 52f;
    /// <summary>
    /// May be negative: the office uses -25 and the park at dusk -35.
    /// </summary>
    public float SunYaw { get; init; } = 30f;

    /// <summary>A warm lamp glow under each room's ceiling.</summary>
    public Color FillColor { get; init; }
    /// <summary>
    /// Most outdoor themes lower this to 0.25 or 0.3; dusk in the park keeps 0.55.
    /// </summary>
    public float FillIntensity { get; init; } = 0.55f;

    public Color Wood { get; init; }
    public Color Fabric { get; init; }
    public Color Cushion { get; init; }
    public Color CabinetBody { get; init; }
    public Color Knob { get; init; }
    public Color Mattress { get; init; }
    public Color Blanket { get; init; }
    public Color Pillow { get; init; }
    public Color Rug { get; init; }
    public Color Platform { get; init; }
    public Color Block { get; init; }
    public Color Metal { get; init; }
    public Color CactusGreen { get; init; }
    public Color Pot { get; init; }
    /// <summary>
    /// No theme overrides the finish colours, so the goal looks the same in every room.
    /// </summary>
    public Color FinishLine { get; init; }
    public Color FinishPost { get; init; }

    // The stand-in figure at the player start.
    public Color FigureShirt { get; init; }
    public Color FigureTrousers { get; init; }
    public Color FigureSkin { get; init; }

    /// <summary>
    /// Runs while the static fields are being set up, so an exception from a malformed string would
    /// surface as a TypeInitializationException on first use of the palette.
    /// </summary>
    private static Color H(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Must stay above ByTheme: static fields initialise in textual order, and the table's entries
    /// read Base directly or through the palette methods and properties. It sets every Color
    /// property, so a newly added colour needs a value here or themes that don't name it get the
    /// type's default. Numbers it omits, such as SunPitch 52, come from the property initialisers.
    /// </summary>
    private static readonly ThemePalette Base = new()
    {
        Floor = H("#B9875A"), FloorPattern = SurfacePattern.Planks,
        Wall = H("#F3D9B8"), WallPattern = SurfacePattern.Stripes,
        Trim = H("#FFF6EA"), Sky = H("#BFE3FF"), Lawn = H("#7CC47F"), Glass = H("#D8F0FF").WithAlpha(0.28f),
        Ambient = new Color(0.42f, 0.39f, 0.42f), FogColor = H("#F6E3CF"), ClearColor = H("#F6E3CF"),
        SunColor = H("#FFF1DC"), FillColor = H("#FFB36B"),
        Wood = H("#8A5A3C"), Fabric = H("#2F8F8A"), Cushion = H("#F2A541"), CabinetBody = H("#F1E6D6"), Knob = H("#C9A86A"),
        Mattress = H("#FBF8F1"), Blanket = H("#E27396"), Pillow = H("#FFFFFF"), Rug = H("#8FB9A8"),
        Platform = H("#D9B38C"), Block = H("#CFC6BE"), Metal = H("#AEB6BF"), CactusGreen = H("#4E9A50"), Pot = H("#C8643B"),
        FinishLine = H("#FFFFFF"), FinishPost = H("#E94F4F"),
        FigureShirt = H("#F5C542"), FigureTrousers = H("#3B4A6B"), FigureSkin = H("#F2C29B"),
    };

    /// <summary>
    /// Each LevelTheme needs an entry, since For throws KeyNotFoundException for a missing key; a
    /// repeated key would silently replace the earlier entry. Where palettes are layered, the
    /// outermost with wins: ParkDuskPlaza starts from Base, passes through ParkDay and ParkAtDusk,
    /// and ends with floor #B9A48C and Paving, yet keeps the dusk LampGlow of 1.2.
    /// </summary>
    private static readonly Dictionary<LevelTheme, ThemePalette> ByTheme = new()
    {
        [LevelTheme.Bedroom] = Base with
        {
            Wall = H("#E6D7EF"), Trim = H("#FFF8F2"), FogColor = H("#EEE3F3"), ClearColor = H("#EEE3F3"),
            Fabric = H("#5B7DB1"), Blanket = H("#E27396"), Rug = H("#B6A4D6"),
        },
        [LevelTheme.Kitchen] = Base with
        {
            Floor = H("#ECE6DA"), FloorPattern = SurfacePattern.Tiles, Wall = H("#F7E9C9"), WallPattern = SurfacePattern.Tiles,
            FogColor = H("#F8EEDA"), ClearColor = H("#F8EEDA"), Wood = H("#A0703F"), CabinetBody = H("#7FB3A6"),
            Fabric = H("#D9534F"), Rug = H("#D98F5C"), Platform = H("#E8D4B0"),
        },
        [LevelTheme.LivingRoom] = Base with
        {
            Floor = H("#A8774E"), Wall = H("#F3D9B8"), FogColor = H("#F6E3CF"), ClearColor = H("#F6E3CF"),
            Fabric = H("#2F8F8A"), Cushion = H("#E76F51"), Rug = H("#C9705A"), Wood = H("#6B4430"),
        },
        [LevelTheme.Bathroom] = Base with
        {
            Floor = H("#DCEEF1"), FloorPattern = SurfacePattern.Tiles, Wall = H("#CDE7EE"), WallPattern = SurfacePattern.Tiles,
            Trim = H("#FFFFFF"), FogColor = H("#E4F3F6"), ClearColor = H("#E4F3F6"), Ambient = new Color(0.42f, 0.44f, 0.47f),
            FillColor = H("#FFE2B8"), CabinetBody = H("#FFFFFF"), Knob = H("#9FB3BF"), Rug = H("#7FC8D6"), Fabric = H("#6FA8DC"),
        },
        [LevelTheme.KidsRoom] = Base with
        {
            Floor = H("#8EC5E8"), FloorPattern = SurfacePattern.Carpet, Wall = H("#FFE7A8"), FogColor = H("#FFF1CF"), ClearColor = H("#FFF1CF"),
            Fabric = H("#E85D75"), Cushion = H("#5BC0EB"), CabinetBody = H("#FFFFFF"), Knob = H("#E85D75"),
            Blanket = H("#6CC24A"), Rug = H("#F7B32B"), Platform = H("#9BC53D"), Block = H("#C3A6E8"),
        },
        [LevelTheme.Garage] = Base with
        {
            Floor = H("#A7A9AC"), FloorPattern = SurfacePattern.Concrete, Wall = H("#C9C2B5"), WallPattern = SurfacePattern.Concrete,
            Trim = H("#8C8780"), FogColor = H("#D9D6D0"), ClearColor = H("#D9D6D0"), Ambient = new Color(0.40f, 0.40f, 0.42f),
            FillColor = H("#FFF0D0"), Wood = H("#8B6B4A"), CabinetBody = H("#C0392B"), Knob = H("#D0D3D4"),
            Fabric = H("#4A6A8A"), Rug = H("#555A60"), Platform = H("#B08B5B"), Block = H("#8E9AA6"),
        },
        [LevelTheme.Garden] = Base with
        {
            Floor = H("#6DBA55"), FloorPattern = SurfacePattern.Grass, Wall = H("#3F7F3A"), WallPattern = SurfacePattern.Hedge,
            Outdoor = true, Sky = H("#9ED3F5"), FogColor = H("#CFE9F7"), ClearColor = H("#9ED3F5"),
            Ambient = new Color(0.45f, 0.47f, 0.48f), SunIntensity = 1.0f, FillColor = H("#FFF4DA"), FillIntensity = 0.3f,
            Wood = H("#9C6B43"), Fabric = H("#F2F2F2"), Cushion = H("#F28C28"), Rug = H("#E8D9B5"), Platform = H("#C79A6B"),
            Block = H("#B7B1A5"), FogStart = 24f, FogEnd = 70f,
        },
        [LevelTheme.Park] = ParkDay(Base),
        [LevelTheme.ParkPlaza] = ParkPlazaDay(Base),
        [LevelTheme.ParkDusk] = ParkAtDusk(Base),
        [LevelTheme.ParkDuskPlaza] = ParkPlazaAtDusk(Base),
        [LevelTheme.Cottage] = CottagePalette(),
        [LevelTheme.Farmyard] = FarmyardPalette(),
        [LevelTheme.Hallway] = HallwayPalette(),
        [LevelTheme.Attic] = AtticPalette(),
        [LevelTheme.Laundry] = LaundryPalette(),
        [LevelTheme.LogCabin] = LogCabin,
        [LevelTheme.BunkRoom] = BunkRoom,
        [LevelTheme.SnowyYard] = SnowyYard,
        [LevelTheme.BeachHouse] = BeachHousePalette(),
        [LevelTheme.Boardwalk] = BoardwalkPalette(),
        [LevelTheme.Office] = OfficeFloor,
        [LevelTheme.MeetingRoom] = MeetingRoom,
        [LevelTheme.ServerRoom] = ServerRoom,
    };

    /// <summary>The palette of a theme.</summary>
    public static ThemePalette For(LevelTheme theme) => ByTheme[theme];
}
