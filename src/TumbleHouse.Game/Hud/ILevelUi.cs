using TumbleHouse.Game.Shared;

namespace TumbleHouse.Game.Hud;

/// <summary>The switches of the level's UI root that the HUD and the panels set.</summary>
public interface ILevelUi
{
    /// <summary>The UI's copy of the level state.</summary>
    GameState State { get; set; }

    /// <summary>A tap may start or drive the level.</summary>
    bool PermitTap { get; set; }

    /// <summary>A menu panel is open; taps on the play area are ignored meanwhile.</summary>
    bool UIOpened { get; set; }
}
