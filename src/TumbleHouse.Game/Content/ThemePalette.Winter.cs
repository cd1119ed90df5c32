using TumbleHouse.Platform;

namespace TumbleHouse.Game.Content;

// The winter cabin: log rooms warmed by lamps and the fire, a cold blue daylight through the windows, and a snowy
// yard outside. Built from the base palette when the theme table is filled, so they are properties, not fields.
public sealed partial record ThemePalette
{
    private static ThemePalette LogCabin => Base with
    {
        Floor = H("#A06B43"), FloorPattern = SurfacePattern.Planks, Wall = H("#A8703F"), WallPattern = SurfacePattern.Logs,
        Trim = H("#5B3A22"), Sky = H("#D6E6F4"), Lawn = H("#F7FAFD"), Glass = H("#E8F4FF").WithAlpha(0.35f),
        // The low winter sun comes in cold and blue; the lamps and the fire fill the room warm and orange.
        SunColor = H("#B9D2FF"), SunIntensity = 0.7f, SunPitch = 30f, SunYaw = 40f,
        FillColor = H("#FF9445"), FillIntensity = 0.8f, Ambient = new Color(0.36f, 0.36f, 0.42f),
        FogColor = H("#E6D8C8"), ClearColor = H("#D6E6F4"),
        Wood = H("#6E4326"), Fabric = H("#A8302E"), Cushion = H("#E9C46A"), CabinetBody = H("#8A5A34"), Knob = H("#2B2B2E"),
        Mattress = H("#F4EFE6"), Blanket = H("#B03A2E"), Pillow = H("#FBF7F0"), Rug = H("#8C2F2B"),
        Platform = H("#B58152"), Block = H("#9C968D"), Metal = H("#55595F"),
        FigureShirt = H("#D64045"), FigureTrousers = H("#2F3E57"),
    };

    private static ThemePalette BunkRoom => LogCabin with
    {
        Floor = H("#B98A5C"), Wall = H("#D2A56D"), WallPattern = SurfacePattern.Planks, Trim = H("#7A5232"),
        FogColor = H("#EADCC8"), Fabric = H("#2F6B55"), Blanket = H("#2E6B8F"), Rug = H("#3D6E5A"), Cushion = H("#F2D488"),
        FillColor = H("#FFA255"), FillIntensity = 0.7f,
    };

    private static ThemePalette SnowyYard => Base with
    {
        Floor = H("#F1F5FA"), FloorPattern = SurfacePattern.Snow, Wall = H("#E4ECF4"), WallPattern = SurfacePattern.Snow,
        Outdoor = true, HedgeHeight = 0.8f, Sky = H("#C9DCEC"), Lawn = H("#F4F8FC"), ClearColor = H("#C9DCEC"),
        FogColor = H("#DDE7F0"), FogStart = 22f, FogEnd = 64f,
        SunColor = H("#C6DAFF"), SunIntensity = 0.95f, SunPitch = 26f, SunYaw = 35f,
        FillColor = H("#FFC98F"), FillIntensity = 0.25f, Ambient = new Color(0.46f, 0.49f, 0.56f),
        Wood = H("#6B452A"), Fabric = H("#A8302E"), Cushion = H("#E9C46A"), CabinetBody = H("#8A5A34"), Knob = H("#2B2B2E"),
        Blanket = H("#B03A2E"), Rug = H("#C9D8E6"), Platform = H("#8C6446"), Block = H("#A9A59E"), Metal = H("#55595F"),
        FigureShirt = H("#D64045"), FigureTrousers = H("#2F3E57"),
    };
}
