using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Level;

/// <summary>
/// The root of the level's UI: its copy of the level state, whether a tap on the play area may start or drive
/// the level, and whether a menu panel is open.
/// </summary>
public sealed class GameCanvasControl : SceneInstance<GameCanvasControl>
{
    /// <summary>The UI's copy of the state, written by the HUD, the level-end panel and the revive.</summary>
    public GameState gameState = GameState.None;

    /// <summary>A tap may start or drive the level.</summary>
    public bool permitTap;

    /// <summary>A menu panel is open; taps on the play area are ignored meanwhile.</summary>
    public bool UIOpened;

    /// <summary>The level UI's input group.</summary>
    public CanvasGroup? canvasGroup;

    private readonly GDPRVerfied onConsent;

    public GameCanvasControl() => onConsent = OnGDPRVerified;

    protected override void OnEnable()
    {
        LevelHooks.Current.ResetGameOverPanel?.Invoke(false);
        var gate = GDPRControl.Instance;
        permitTap = gate == null || gate.GDPRApplied;
        GDPRControl.OnGDPRVerified += onConsent;
    }

    protected override void OnDisable() => GDPRControl.OnGDPRVerified -= onConsent;

    private void OnGDPRVerified() => permitTap = true;

    /// <summary>A press on the play area.</summary>
    public void OnTouched()
    {
        var hooks = LevelHooks.Current;
        var manager = GameManager.Instance;
        bool started = manager != null && manager.gameState == GameState.LevelStarted;
        bool offline = hooks.NetworkReachable != null && !hooks.NetworkReachable();
        if (offline && !started)
        {
            hooks.ActivateNoInternetPanel?.Invoke();
            return;
        }
        bool skinChosen = hooks.IsSkinChoosen == null || hooks.IsSkinChoosen();
        if (!permitTap || UIOpened || !skinChosen) return;
        hooks.GameStarted?.Invoke();
        manager?.Player?.OnTouchedScreen();
    }

    /// <summary>The release of the press; nothing happens on it.</summary>
    public void OnTouchedWithdraw() { }
}
