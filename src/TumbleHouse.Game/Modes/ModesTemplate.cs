using System.Numerics;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.World;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Modes;

/// <summary>
/// Builds the timer mode's pieces on the level's HUD: the clock pill under the ten-bar row, and the icon, caption
/// and wiggling badge of the game-mode button.
/// </summary>
public static class ModesTemplate
{
    public const string TimerPanelName = "TimerPanel";
    public const float TimerY = -410f;
    private static readonly Color Plate = new(0.08f, 0.1f, 0.2f, 0.6f);
    private static readonly Color Badge = new(1f, 0.22f, 0.3f);

    /// <summary>The clock, a child of the HUD's root; it hides itself outside the timer mode.</summary>
    public static TimerPanelControl BuildTimer(GameplayPanelControl hud, ILevelUi ui, LevelWorld world, TimerData data)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var plate = UIBuild.Image(TimerPanelName, hud.Transform, Anchors.Top, new Vector2(0, TimerY), new Vector2(330, 120), Plate,
            SpriteFactory.RoundedRect(256, 96, 48));
        plate.RaycastTarget = false;
        var icon = UIBuild.Image("TimerImage", plate.Transform, Anchors.Center, new Vector2(-92, 2), new Vector2(86, 86), Color.White, ModeIcons.TimerMode);
        icon.RaycastTarget = false;
        var text = UIBuild.Text("TimerText", plate.Transform, Anchors.Center, new Vector2(40, 0), new Vector2(200, 110), "0:00", 80, Color.White);
        return plate.GameObject.AddComponent(new TimerPanelControl
        {
            Ui = ui, World = world, Hud = hud, TimerData = data, TimerImage = icon, TimerText = text,
        });
    }

    /// <summary>Dresses the HUD's game-mode button and puts the switch on it.</summary>
    public static GameModeButtonControl DressButton(RectTransform button, Action loadLevel)
    {
        ArgumentNullException.ThrowIfNull(button);
        var t = button.Transform;
        var icon = UIBuild.Image("ModeIcon", t, Anchors.Center, new Vector2(0, 16), new Vector2(70, 70), Color.White, ModeIcons.TimerMode);
        icon.RaycastTarget = false;
        var label = UIBuild.Text("ModeLabel", t, Anchors.Center, new Vector2(0, -38), new Vector2(130, 34), "TIMER", 26, Color.White);
        label.RaycastTarget = false;
        var badge = UIBuild.Image("AvailabilityTick", t, Anchors.Center, new Vector2(46, 46), new Vector2(48, 48), Badge, SpriteFactory.Circle());
        badge.RaycastTarget = false;
        var mark = UIBuild.Text("Mark", badge.Transform, Anchors.Center, new Vector2(0, 2), new Vector2(48, 48), "!", 36, Color.White);
        mark.RaycastTarget = false;
        return button.GameObject.AddComponent(new GameModeButtonControl
        {
            ButtonImage = icon,
            RegularModeSprite = ModeIcons.RegularMode,
            TimerModeSprite = ModeIcons.TimerMode,
            ModeLabel = label,
            AvailabilityTick = badge.GameObject,
            LoadLevel = loadLevel,
        });
    }
}
