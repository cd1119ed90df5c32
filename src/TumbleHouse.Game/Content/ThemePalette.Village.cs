using TumbleHouse.Platform;

namespace TumbleHouse.Game.Content;

/// <summary>The village: a whitewashed cottage on stone flags, and its fenced yard of packed earth.</summary>
public sealed partial record ThemePalette
{
    // Methods rather than fields: the table in the main file reads them while its own fields are set up.
    private static ThemePalette CottagePalette() => Base with
    {
        Floor = H("#A89A86"), FloorPattern = SurfacePattern.Flagstones,
        Wall = H("#F4EEE0"), WallPattern = SurfacePattern.Whitewash,
        // Dark oak for the skirting and window frames, like the beams of an old cottage.
        Trim = H("#5A3C26"),
        // Late afternoon outside: a honey sky over an orchard meadow.
        Sky = H("#F6D9A4"), Lawn = H("#8DAA4E"),
        SunColor = H("#FFD29A"), SunIntensity = 0.85f, SunPitch = 28f, SunYaw = 55f,
        FillColor = H("#FFA858"), FillIntensity = 0.62f,
        Ambient = new Color(0.44f, 0.39f, 0.35f), FogColor = H("#EFDDC2"), ClearColor = H("#EFDDC2"),
        Wood = H("#7A5234"), Fabric = H("#A8433A"), Cushion = H("#E3B85C"), CabinetBody = H("#5F7F8F"), Knob = H("#D9C9A0"),
        Blanket = H("#B8463C"), Mattress = H("#F6EFDF"), Rug = H("#B5633F"), Platform = H("#B48A5E"), Block = H("#BFB3A2"),
        Metal = H("#4A4644"),
    };

    private static ThemePalette FarmyardPalette() => Base with
    {
        Floor = H("#9C7B55"), FloorPattern = SurfacePattern.Earth,
        // A split-paling fence around the yard, weathered silver-brown.
        Wall = H("#9B8468"), WallPattern = SurfacePattern.Palings, Outdoor = true, HedgeHeight = 1.0f,
        Trim = H("#5A3C26"), Sky = H("#F3CF92"), Lawn = H("#8DAA4E"),
        SunColor = H("#FFCB8A"), SunIntensity = 1.0f, SunPitch = 26f, SunYaw = 50f,
        FillColor = H("#FFE0B0"), FillIntensity = 0.3f,
        Ambient = new Color(0.47f, 0.42f, 0.37f), FogColor = H("#F0D9B4"), ClearColor = H("#F3CF92"), FogStart = 24f, FogEnd = 70f,
        Wood = H("#8A6038"), Fabric = H("#C9B27A"), Cushion = H("#D98E3A"), CabinetBody = H("#8C6A48"), Knob = H("#3A3430"),
        Blanket = H("#6E8B3D"), Mattress = H("#EFE6CF"), Rug = H("#D8C27A"), Platform = H("#A98058"), Block = H("#B2A48E"),
        Metal = H("#56504A"),
    };
}
