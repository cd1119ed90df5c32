using TumbleHouse.Platform;

namespace TumbleHouse.Game.Content;

// The office floor: blue-grey carpet tiles under cool daylight from big windows, a city skyline's pale sky outside,
// so the place never reads as the warm home.
public sealed partial record ThemePalette
{
    /// <summary>The open-plan floor: slate carpet tiles, pale grey panelled walls, white daylight.</summary>
    private static ThemePalette OfficeFloor => Base with
    {
        Floor = H("#6F7E8C"), FloorPattern = SurfacePattern.CarpetTiles,
        Wall = H("#DCE2E8"), WallPattern = SurfacePattern.OfficePanels, Trim = H("#8C98A4"),
        Sky = H("#CFE3F2"), Lawn = H("#9AA7B3"), Glass = H("#CFEAFF").WithAlpha(0.22f),
        Ambient = new Color(0.44f, 0.46f, 0.50f), FogColor = H("#E2E9F0"), ClearColor = H("#E2E9F0"),
        SunColor = H("#F2F7FF"), SunIntensity = 0.95f, SunPitch = 58f, SunYaw = -25f,
        FillColor = H("#E8F1FF"), FillIntensity = 0.6f,
        Wood = H("#B49C7C"), Fabric = H("#3E5C76"), Cushion = H("#E0A43A"), CabinetBody = H("#B8C0C8"), Knob = H("#5E6A75"),
        Mattress = H("#F4F6F8"), Blanket = H("#3E7CB1"), Pillow = H("#FFFFFF"), Rug = H("#4F6D8A"),
        Platform = H("#BFC7CF"), Block = H("#9EA9B4"), Metal = H("#9AA3AD"), CactusGreen = H("#4E9A50"), Pot = H("#E8ECEF"),
        FigureShirt = H("#FFFFFF"), FigureTrousers = H("#2E3A4A"),
    };

    /// <summary>The meeting room: deep blue carpet, a teal feature wall, warmer lamps over the table.</summary>
    private static ThemePalette MeetingRoom => OfficeFloor with
    {
        Floor = H("#3D4F6B"), Wall = H("#A9C6C4"), Trim = H("#F1F4F6"),
        Ambient = new Color(0.42f, 0.44f, 0.47f), FogColor = H("#DCE6EA"), ClearColor = H("#DCE6EA"),
        FillColor = H("#FFF0DA"), FillIntensity = 0.65f,
        Wood = H("#7A5A44"), Fabric = H("#2D3A4A"), Rug = H("#6E8FA8"),
    };

    /// <summary>The server corner: access-floor panels, dark walls and a cold blue glow from the racks.</summary>
    private static ThemePalette ServerRoom => OfficeFloor with
    {
        Floor = H("#AAB3BC"), FloorPattern = SurfacePattern.RaisedFloor,
        Wall = H("#56616D"), WallPattern = SurfacePattern.Concrete, Trim = H("#2F3740"),
        Ambient = new Color(0.36f, 0.39f, 0.45f), FogColor = H("#C9D3DE"), ClearColor = H("#C9D3DE"),
        SunIntensity = 0.8f, FillColor = H("#9CC8FF"), FillIntensity = 0.75f,
        CabinetBody = H("#2E343B"), Knob = H("#56C2FF"), Block = H("#6C7782"), Rug = H("#39424C"),
    };
}
