using TumbleHouse.Platform;

namespace TumbleHouse.Game.Content;

/// <summary>The park's looks: a lawn and a paved square, each on a summer day and on an autumn evening.</summary>
public sealed partial record ThemePalette
{
    /// <summary>How bright the lanterns of lamp posts burn: a faint glint by day, a warm pool of light at dusk.</summary>
    public float LampGlow { get; init; } = 0.25f;

    /// <summary>Cut lawn inside clipped box hedges, a high summer sun, benches in the park's green.</summary>
    private static ThemePalette ParkDay(ThemePalette b) => b with
    {
        Floor = H("#74C05A"), FloorPattern = SurfacePattern.Grass, Wall = H("#2F6E33"), WallPattern = SurfacePattern.Hedge,
        Outdoor = true, HedgeHeight = 0.9f, Trim = H("#E9E4D8"),
        Sky = H("#8FCBF2"), Lawn = H("#6DB34F"), ClearColor = H("#8FCBF2"), FogColor = H("#CDE8F6"), FogStart = 26f, FogEnd = 75f,
        Ambient = new Color(0.46f, 0.48f, 0.47f), SunColor = H("#FFF4DC"), SunIntensity = 1.05f, SunPitch = 58f, SunYaw = 25f,
        FillColor = H("#FFF6E0"), FillIntensity = 0.25f,
        Wood = H("#A8703F"), Fabric = H("#2E7D4F"), Cushion = H("#F4A259"), CabinetBody = H("#E8DCC4"), Knob = H("#3A3F44"),
        Rug = H("#E6D3A3"), Platform = H("#C49A6C"), Block = H("#BDB5A6"), Metal = H("#3E474F"),
        Blanket = H("#4E9CD6"), CactusGreen = H("#3F8F3F"), Pot = H("#B5653A"),
        LampGlow = 0.25f,
    };

    /// <summary>The square by the fountain: flagstones, iron railings along the hedges.</summary>
    private static ThemePalette ParkPlazaDay(ThemePalette b) => ParkDay(b) with
    {
        Floor = H("#D6CFC0"), FloorPattern = SurfacePattern.Paving, Wall = H("#3B7A3A"), WallPattern = SurfacePattern.Railings,
        HedgeHeight = 1.0f,
    };

    /// <summary>
    /// The same park in autumn as the sun goes down: a low orange sun, a violet sky, fallen leaves on the grass,
    /// and the lanterns lit. Darker and warmer than the day all through.
    /// </summary>
    private static ThemePalette ParkAtDusk(ThemePalette b) => ParkDay(b) with
    {
        Floor = H("#E2D2B0"), FloorPattern = SurfacePattern.Leaves, Wall = H("#4A5A2C"), WallPattern = SurfacePattern.Railings,
        HedgeHeight = 1.0f, Trim = H("#CFB58A"),
        Sky = H("#E98A55"), Lawn = H("#6A5A2E"), ClearColor = H("#6E4A6B"), FogColor = H("#8A5A5E"), FogStart = 18f, FogEnd = 55f,
        Ambient = new Color(0.30f, 0.24f, 0.26f), SunColor = H("#FF9A4A"), SunIntensity = 0.8f, SunPitch = 16f, SunYaw = -35f,
        FillColor = H("#FFB45A"), FillIntensity = 0.55f,
        Wood = H("#7A4A2A"), Fabric = H("#8C3B2E"), Cushion = H("#E08A2E"), CabinetBody = H("#C9B089"),
        Rug = H("#C98A3E"), Platform = H("#9C6A40"), Block = H("#9A8A7A"), Metal = H("#2E3236"),
        Blanket = H("#C2502E"), CactusGreen = H("#4A6A2E"), Pot = H("#8E4A2A"),
        LampGlow = 1.2f,
    };

    private static ThemePalette ParkPlazaAtDusk(ThemePalette b) => ParkAtDusk(b) with
    {
        Floor = H("#B9A48C"), FloorPattern = SurfacePattern.Paving,
    };
}
