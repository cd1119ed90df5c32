namespace TumbleHouse.Game.Content;

// The beach house and its boardwalk: high-key colours under a strong warm sun, the sea in every window.
public sealed partial record ThemePalette
{
    /// <summary>Whitewashed shiplap, pale driftwood boards, rattan and sea-blue trim; the windows look out on sea and sand.</summary>
    private static ThemePalette BeachHousePalette() => Base with
    {
        Floor = H("#D8C3A0"), FloorPattern = SurfacePattern.Planks,
        Wall = H("#F8F5EE"), WallPattern = SurfacePattern.Shiplap,
        Trim = H("#5FAFC8"), Sky = H("#63C3EA"), Lawn = H("#F1D99A"), Glass = H("#E4F7FF").WithAlpha(0.22f),
        Ambient = new Platform.Color(0.50f, 0.49f, 0.47f), FogColor = H("#F3F6F4"), ClearColor = H("#F3F6F4"),
        SunColor = H("#FFEBC4"), SunIntensity = 1.05f, SunPitch = 58f, SunYaw = 24f,
        FillColor = H("#FFE4B8"), FillIntensity = 0.45f,
        Wood = H("#C79E62"), Fabric = H("#3AA6B9"), Cushion = H("#F2855E"), CabinetBody = H("#FFFFFF"), Knob = H("#C79E62"),
        Mattress = H("#FFFDF7"), Blanket = H("#4DB6CC"), Pillow = H("#FFFFFF"), Rug = H("#E2C48A"),
        Platform = H("#DCC59C"), Block = H("#EFE8D8"), Metal = H("#B8C2C8"),
        FigureShirt = H("#FF7F66"), FigureTrousers = H("#2E6F8E"),
    };

    /// <summary>Sand under a sea-blue sky, a low dune for the boundary, weathered boardwalk planks; the brightest light of the game.</summary>
    private static ThemePalette BoardwalkPalette() => Base with
    {
        Floor = H("#EFD9A2"), FloorPattern = SurfacePattern.Sand,
        Wall = H("#E2C585"), WallPattern = SurfacePattern.Sand, Outdoor = true, HedgeHeight = 0.7f,
        Trim = H("#FFFFFF"), Sky = H("#5EC1EC"), Lawn = H("#EFD9A2"),
        Ambient = new Platform.Color(0.52f, 0.51f, 0.50f), FogColor = H("#BFE6F7"), ClearColor = H("#7FD0F2"),
        FogStart = 26f, FogEnd = 80f,
        SunColor = H("#FFF0CF"), SunIntensity = 1.12f, SunPitch = 62f, SunYaw = 20f,
        FillColor = H("#FFF3DC"), FillIntensity = 0.25f,
        Wood = H("#A8784C"), Fabric = H("#F25F5C"), Cushion = H("#FFD166"), CabinetBody = H("#FFFFFF"), Knob = H("#A8784C"),
        Mattress = H("#FFFDF7"), Blanket = H("#F7A072"), Rug = H("#F7A072"),
        Platform = H("#B58A5F"), Block = H("#D9C7A0"), Metal = H("#C0C7CC"),
        FigureShirt = H("#FF7F66"), FigureTrousers = H("#2E6F8E"),
    };
}
