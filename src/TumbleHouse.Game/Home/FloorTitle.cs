using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Home;

/// <summary>Names the floor the home's camera is nearest ("Bedroom", "Gym"...) on the panel's title plate.</summary>
public sealed class FloorTitle : Component
{
    public UIText? Text { get; set; }
    public CameraScroll? Camera { get; set; }
    public IReadOnlyList<string> Titles { get; set; } = Array.Empty<string>();

    private int _shown = -1;

    protected override void LateUpdate()
    {
        if (Text == null || Camera == null || Titles.Count == 0) return;
        int floor = Math.Clamp((int)MathF.Round(Camera.ScrollPosition / CameraScroll.FloorStep), 0, Titles.Count - 1);
        if (floor == _shown) return;
        _shown = floor;
        Text.Text = Titles[floor];
    }
}
