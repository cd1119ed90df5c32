namespace TumbleHouse.Game.Content;

// What the family home still lacked: the hallway with its stairs, the attic under the roof and the laundry.
public sealed partial record ThemePalette
{
    /// <summary>Honey floorboards, a green panelled dado under cream paper, white trim; the front garden in the windows.</summary>
    private static ThemePalette HallwayPalette() => Base with
    {
        Floor = H("#B98A55"), FloorPattern = SurfacePattern.Planks,
        Wall = H("#DCD3B8"), WallPattern = SurfacePattern.Wainscot,
        Trim = H("#FFFDF6"), Sky = H("#B8DDF7"), Lawn = H("#78B86A"),
        FogColor = H("#F1E8D6"), ClearColor = H("#F1E8D6"),
        SunColor = H("#FFF0D6"), SunPitch = 48f, SunYaw = 36f, FillColor = H("#FFC27A"), FillIntensity = 0.6f,
        Wood = H("#7A5232"), Fabric = H("#3E6B5A"), Cushion = H("#E9B44C"), CabinetBody = H("#3E6B5A"), Knob = H("#D8B56A"),
        Rug = H("#9E3D3D"), Platform = H("#C79A62"), Block = H("#B98A55"),
    };

    /// <summary>Bare boards under a boarded roof slope, dusty warm light, evening sky through the roof windows.</summary>
    private static ThemePalette AtticPalette() => Base with
    {
        Floor = H("#9C7650"), FloorPattern = SurfacePattern.Planks,
        Wall = H("#D2B48C"), WallPattern = SurfacePattern.Rafters,
        Trim = H("#7A5A3A"), Sky = H("#F4B97C"), Lawn = H("#8E6F5A"), Glass = H("#FFE9CC").WithAlpha(0.3f),
        Ambient = new Platform.Color(0.36f, 0.32f, 0.30f), FogColor = H("#D9C2A2"), ClearColor = H("#D9C2A2"),
        FogStart = 12f, FogEnd = 40f,
        SunColor = H("#FFD2A0"), SunIntensity = 0.8f, SunPitch = 30f, SunYaw = 50f,
        FillColor = H("#FFB45C"), FillIntensity = 0.7f,
        Wood = H("#6E4B2E"), Fabric = H("#8C6E9E"), Cushion = H("#D98E48"), CabinetBody = H("#A88B6A"), Knob = H("#5A4028"),
        Blanket = H("#C76B5A"), Rug = H("#7E8C5A"), Platform = H("#B08A62"), Block = H("#A68A6A"),
    };

    /// <summary>Black and white tiles, pale aqua walls, bright cool light off the white machines; washing on the line outside.</summary>
    private static ThemePalette LaundryPalette() => Base with
    {
        Floor = H("#E8ECEC"), FloorPattern = SurfacePattern.Chequerboard,
        Wall = H("#BFE3DC"), WallPattern = SurfacePattern.Tiles,
        Trim = H("#FFFFFF"), Sky = H("#CBE7FA"), Lawn = H("#86C27A"), Glass = H("#E6F6FF").WithAlpha(0.25f),
        Ambient = new Platform.Color(0.44f, 0.46f, 0.47f), FogColor = H("#E6F2F0"), ClearColor = H("#E6F2F0"),
        SunColor = H("#F4F8FF"), SunIntensity = 0.95f, SunPitch = 56f, FillColor = H("#F2F6FF"), FillIntensity = 0.5f,
        Wood = H("#B08A62"), Fabric = H("#5E9FD0"), Cushion = H("#F08A7E"), CabinetBody = H("#FFFFFF"), Knob = H("#9FB3BF"),
        Blanket = H("#7EC8B8"), Rug = H("#5E9FD0"), Platform = H("#D8D2C6"), Block = H("#DDE3E3"), Metal = H("#C8D0D6"),
    };
}
