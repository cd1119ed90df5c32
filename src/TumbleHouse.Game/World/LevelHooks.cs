using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World;

/// <summary>
/// Where the level calls into pieces of the game that are wired in separately (sound, haptics, missions, the HUD,
/// the level-end panel, the no-internet panel, the speech bubble, the timer panel). A hook left empty means that
/// piece is not there, and the call does nothing. One set per thread, as each test runs its own engine.
/// </summary>
public sealed class LevelHooks
{
    [ThreadStatic] private static LevelHooks? current;

    /// <summary>The hooks of this thread's game.</summary>
    public static LevelHooks Current => current ??= new LevelHooks();

    /// <summary>Drops every hook (tests start from a clean set).</summary>
    public static void Reset() => current = new LevelHooks();

    /// <summary><c>AudioManager.PlaySFX</c>: an effect by its <c>SFXType</c> member name, and a volume. Empty: no audio service.</summary>
    public Action<string, float>? PlaySFX;

    /// <summary><c>AudioManager.StopLoopAudio(timeDelay, timeToFade)</c>: fades the ride loop out and stops it.</summary>
    public Action<float, float>? StopLoopAudio;

    /// <summary><c>AudioManager.StopContinueAudio</c>: the continue offer's clock stops ticking.</summary>
    public Action? StopContinueAudio;

    /// <summary><c>AudioManager.PlayBGMusic</c>: start the level's ambience.</summary>
    public Action? PlayBGMusic;

    /// <summary><c>AudioManager.StopBGMusic</c>.</summary>
    public Action? StopBGMusic;

    /// <summary><c>HapticManager.PlayHaptic</c>: a preset by its <c>HapticType</c> member name.</summary>
    public Action<string>? PlayHaptic;

    /// <summary><c>MissionManager.IncreaseCurrentCount</c>.</summary>
    public Action<MissionType, bool>? IncreaseCurrentCount;

    /// <summary><c>KeyDisplayPanelControl.KeyGrabbed(donotVanish)</c>: a key was picked up in the level.</summary>
    public Action<bool>? KeyGrabbed;

    /// <summary>Whether a cash or percentage skin is still locked (the chest has a skin to give). Empty counts as yes.</summary>
    public Func<bool>? LockedSkinAvailable;

    /// <summary><c>GameplayPanelControl.GameStarted</c>: the HUD's part of an accepted tap.</summary>
    public Action? GameStarted;

    /// <summary><c>GameplayPanelControl.levelProgress</c>, 0 to 100. Empty reads 0.</summary>
    public Func<int>? LevelProgress;

    /// <summary>Reads <c>TimerPanelControl.FoundFinishLine</c>. Empty: no timer panel, so the probe never runs.</summary>
    public Func<bool>? FoundFinishLine;

    /// <summary>Whether an object carries the bed's <c>GameoverTrigger</c>.</summary>
    public Func<GameObject, bool>? IsGameoverTrigger;

    /// <summary>Sets <c>TimerPanelControl.FoundFinishLine</c>.</summary>
    public Action? SetFoundFinishLine;

    /// <summary><c>GameOverPanelControl.EnablePanel(state, delay, ...)</c>: opens the level-end panel.</summary>
    public Action<GameState, float, bool, bool, bool>? EnableGameOverPanel;

    /// <summary><c>GameOverPanelControl.ResetPanel</c>.</summary>
    public Action<bool>? ResetGameOverPanel;

    /// <summary><c>NoInternetPlaybility.Instance.ActivateNoInternetPanel</c>.</summary>
    public Action? ActivateNoInternetPanel;

    /// <summary>The device's network reachability: false when there is no network at all. Empty counts as reachable.</summary>
    public Func<bool>? NetworkReachable;

    /// <summary><c>SkinChoosePanelControl.Instance.isSkinChoosen</c>. Empty counts as settled.</summary>
    public Func<bool>? IsSkinChoosen;

    /// <summary><c>LandingDialog.Instance.DisableDialog</c>.</summary>
    public Action? DisableDialog;

    /// <summary><c>CashDisplayControl.DisablePanel</c> and <c>DiamondDisplayPanelControl.DisablePanel</c>: the wallet displays close when play starts.</summary>
    public Action? CloseWalletDisplays;

    /// <summary><c>KeyDisplayPanelControl.ActivatePanel</c>: shows or hides the key display.</summary>
    public Action<bool>? ActivateKeyDisplay;

    /// <summary><c>DiamondPlaceManager.AvailablePlacePositions</c> with the finish distance: from the camera's start to just before the bed.</summary>
    public Action<float>? SetFinishDistance;

    /// <summary>The level-start analytics event.</summary>
    public Action? SendLevelStart;

    /// <summary>The level-finish analytics event: <c>SendLevelEnd(win, closed)</c>, once per level from the level end.</summary>
    public Action<bool, bool>? SendLevelEnd;

    /// <summary><c>TimerPanelControl.Instance.StartTimer</c>: the timer mode's clock starts with the first tap.</summary>
    public Action? StartTimer;
}
