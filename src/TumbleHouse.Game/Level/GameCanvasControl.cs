using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Level;

/// <summary>
/// The root of the level's UI: its copy of the level state, whether a tap on the play area may start or drive
/// the level, and whether a menu panel is open. A tap it lets through goes to the level's manager.
/// </summary>
public sealed class GameCanvasControl : SceneInstance<GameCanvasControl>, ILevelUi
{
    /// <summary>The UI's copy of the state, written by the HUD, the level-end panel and the revive.</summary>
    public GameState GameState { get; set; } = GameState.None;

    /// <summary>A tap may start or drive the level.</summary>
    public bool PermitTap { get; set; }

    /// <summary>A menu panel is open; taps on the play area are ignored meanwhile.</summary>
    public bool UIOpened { get; set; }

    /// <summary>The level UI's input group.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>The level a permitted tap drives; handed in when the rig is built.</summary>
    public GameManager? Manager { get; init; }

    private readonly GDPRVerified _onConsent;

    public GameCanvasControl() => _onConsent = OnGDPRVerified;

    GameState ILevelUi.State { get => GameState; set => GameState = value; }

    bool ILevelUi.PermitTap { get => PermitTap; set => PermitTap = value; }

    protected override void OnEnable()
    {
        var gate = GDPRControl.Instance;
        PermitTap = gate == null || gate.GDPRApplied;
        GDPRControl.OnGDPRVerified += _onConsent;
    }

    protected override void OnDisable() => GDPRControl.OnGDPRVerified -= _onConsent;

    private void OnGDPRVerified() => PermitTap = true;

    /// <summary>A press on the play area: the first step of a tap's one way down to the character's root body.</summary>
    public void OnTouched()
    {
        var manager = Manager;
        bool started = manager != null && manager.GameState == GameState.LevelStarted;
        if (!NetworkReachability.IsReachable && !started)
        {
            NoInternetPlayability.Instance.ActivateNoInternetPanel();
            return;
        }
        if (!PermitTap || UIOpened) return;
        manager?.OnTap();
    }

    /// <summary>The release of the press; nothing happens on it.</summary>
    public void OnTouchedWithdraw() { }
}
