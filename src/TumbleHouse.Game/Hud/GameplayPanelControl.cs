using System.Collections;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Hud;

/// <summary>
/// The level's HUD: the level number, the ten-bar row, the menu buttons by their level gates, the settings button,
/// the tap hint and, once play starts, the progress bar that follows the camera toward the bed.
/// </summary>
public sealed class GameplayPanelControl : SceneInstance<GameplayPanelControl>
{
    public const float PlayTimeScale = 1.2f;
    public const float SlideSeconds = 0.25f;
    public const float FadeSeconds = 0.25f;
    public const float TopShift = 65f;
    public const string FortuneWheelAppearId = "fortuneWheelButtonAppear";

    // Anchored x of each menu button when shown and when slid off screen.
    public const float RightButtonIn = -75f, RightButtonOut = 175f;
    public const float LeftButtonIn = 75f, LeftButtonOut = -175f;
    public const float WheelButtonIn = 65f, WheelButtonOut = -140f;

    public bool useLevelNumber = true, useProgressBar = true, useTapControlTutorial = true, useHandSliderTutorial;

    public UIText? levelNumberText;

    /// <summary>The level number's drop shadow; it follows the text wherever the text goes.</summary>
    public UIText? levelNumberShadow;

    public Image? progressBar, progressFillBar, settingsButton;
    public GameObject? TopPanel;
    public RectTransform? timerPanel;
    public RectTransform? SkinSelectButton, GameModeButton, MissionButton, BaseButton, FortuneWheelButton;
    public TopLevelProgressPanelControl? topLevelProgressPanelControl;
    public TapHandTutorial? tapHandTutorial;
    public HandTutorialControl? handTutorialControl;

    /// <summary>
    /// What the menu buttons open. A panel that is not in the game yet leaves its entry empty, and its button stays
    /// hidden: a press must never leave the level waiting for a panel that cannot close.
    /// </summary>
    public Action? openSkinShop, gameModeButtonPressed, openMissionPanel, stopBaseButtonHandHint, openHome, openFortuneWheel, openSettings, closeSettings;

    /// <summary>The level's UI root; handed in when the HUD is built.</summary>
    public ILevelUi? Ui { get; init; }

    /// <summary>The level this HUD shows; handed in when the HUD is built.</summary>
    public LevelWorld? World { get; init; }

    /// <summary>Raised on the level's first accepted tap, once the HUD has switched to play.</summary>
    public event Action? LevelStarted;

    /// <summary>How far the level has come, 0 to 100; only a completed level reaches 100.</summary>
    public int levelProgress;

    /// <summary>The menu buttons respond (consent is settled).</summary>
    public bool permitButtonTap;

    private Transform? Bed;
    private Transform? camera;
    private float FinishDistance;
    private float distance;
    private bool skinButtonDisappear, gameModeButtonDisappear, missionButtonDisappear, baseButtonDisappear, fortuneWheelButtonDisappear;

    private readonly GDPRVerfied onConsent;
    private readonly Action enableProgressBar;
    private readonly List<Image> progressImages = new();

    public GameplayPanelControl()
    {
        onConsent = () => permitButtonTap = true;
        enableProgressBar = EnableProgressBar;
    }

    private bool TimerMode => currentGameMode == GameMode.Timer;

    private GameMode currentGameMode;

    /// <summary>The progress fill, 0 to 1.</summary>
    public float ProgressFill => progressFillBar?.FillAmount ?? 0f;

    protected override void Awake()
    {
        base.Awake();
        if (!useLevelNumber) ShowLevelNumber(false);
        if (!useProgressBar) progressBar?.GameObject.SetActive(false);
        if (progressBar != null)
        {
            progressImages.Add(progressBar);
            var children = progressBar.Transform.Children;
            for (int i = 0; i < children.Count; i++)
                if (children[i].GameObject.GetComponent<Image>() is { } image) progressImages.Add(image);
        }
        DisableProgressbar();
    }

    protected override void OnEnable()
    {
        currentGameMode = GameModes.Current;
        if (useLevelNumber)
        {
            int level = GameModes.LevelNumber();
            SetLevelText("level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (useProgressBar && progressFillBar != null) progressFillBar.FillAmount = 0f;
        if (useTapControlTutorial) tapHandTutorial?.PlayTapHandAnimation(0f);
        else if (useHandSliderTutorial && handTutorialControl != null)
        {
            handTutorialControl.GameObject.SetActive(true);
            handTutorialControl.EnableHandAnimation();
        }
        // The settings button, like the menu buttons, waits for its panel, and shows once the panel is there.
        settingsButton?.GameObject.SetActive(openSettings != null);
        SkinSelectButtonActivity(true);
        GameModeButtonActivity(true);
        FortuneWheelButtonActivity(true);
        closeSettings?.Invoke();
        MissionButtonActivity(true);
        BaseButtonActivity(true);
        var gate = GDPRControl.Instance;
        permitButtonTap = gate == null || gate.GDPRApplied;
        GDPRControl.OnGDPRVerified += onConsent;
    }

    protected override void OnDisable() => GDPRControl.OnGDPRVerified -= onConsent;

    protected override void Start()
    {
        Bed = GameObject.FindObjectOfType<LandingTarget>()?.Transform;
        camera = GameObject.FindObjectOfType<FollowCamera>()?.Transform;
        if (Bed != null && camera != null) FinishDistance = Bed.Position.Z - camera.Position.Z - 1f;
        StartCoroutine(ProgressLoop());
    }

    private IEnumerator ProgressLoop()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (LevelState == GameState.LevelFailed) yield return null;
            UpdateProgress();
        }
    }

    private void UpdateProgress()
    {
        if (progressFillBar == null) return;
        var state = LevelState;
        float fill = progressFillBar.FillAmount;
        // Without a bed ahead of the camera there is no course to measure.
        if (state == GameState.LevelStarted && camera != null && FinishDistance > 0f)
        {
            distance = camera.Position.Z;
            fill = Math.Clamp(distance / FinishDistance, 0f, 1f);
        }
        else if (state == GameState.LevelCompleted) fill = 1f;
        if (fill <= 0f) fill = 0f;
        progressFillBar.FillAmount = fill;
        levelProgress = (int)(fill * 100f);
    }

    /// <summary>The HUD's part of an accepted tap; the level-start steps run on the first tap only.</summary>
    public void GameStarted()
    {
        tapHandTutorial?.DisableTapHand();
        var canvas = Ui;
        if (canvas != null && canvas.State == GameState.None)
        {
            Time.TimeScale = PlayTimeScale;
            canvas.State = GameState.LevelStarted;
            LevelStarted?.Invoke();
            TimerManager.Instance.ResetLevelPlayTime();
            TimerManager.Instance.RecordLevelStartTime();
            ShiftTopUIs(TopShift);
            topLevelProgressPanelControl?.DisablePanel();
            GameObject.Engine.Tweens.DelayedCall(0.25f, enableProgressBar).SetTarget(this);
        }
        SkinSelectButtonActivity(false);
        GameModeButtonActivity(false);
        MissionButtonActivity(false);
        BaseButtonActivity(false);
        FortuneWheelButtonActivity(false);
        if (settingsButton != null && settingsButton.GameObject.ActiveSelf)
        {
            var button = settingsButton.GameObject;
            FadeGraphics(button, 0f).OnComplete(() => button.SetActive(false));
        }
    }

    private static int Level(int absent = 0) => Prefs.GetInt(Constants.CurrentLevel, absent);

    /// <summary>The skin select button is shown on every level.</summary>
    public static bool SkinSelectGate(int level) => true;
    public static bool GameModeGate(int level) => level > Constants.GameModeDisplayLevel;
    public static bool MissionGate(int level) => level >= Constants.MissionDisplayLevel;
    public static bool BaseGate(int level) => level >= Constants.BaseButtonlevel;
    public static bool FortuneWheelGate(int level) => level >= Constants.FortuneWheelDisplayLevel;

    // A button shows only where its level gate allows and its panel exists.
    private bool SkinSelectShown(int level) => SkinSelectGate(level) && openSkinShop != null;
    private bool GameModeShown(int level) => GameModeGate(level) && gameModeButtonPressed != null;
    private bool MissionShown(int level) => MissionGate(level) && openMissionPanel != null;
    private bool BaseShown(int level) => BaseGate(level) && openHome != null;
    private bool FortuneWheelShown(int level) => FortuneWheelGate(level) && openFortuneWheel != null;

    public void SkinSelectButtonActivity(bool appear) =>
        Slide(SkinSelectButton, SkinSelectShown(Level()), ref skinButtonDisappear, appear, RightButtonIn, RightButtonOut, null);

    public void GameModeButtonActivity(bool appear) =>
        Slide(GameModeButton, GameModeShown(Level()), ref gameModeButtonDisappear, appear, RightButtonIn, RightButtonOut, null);

    public void MissionButtonActivity(bool appear) =>
        Slide(MissionButton, MissionShown(Level()), ref missionButtonDisappear, appear, LeftButtonIn, LeftButtonOut, null);

    public void BaseButtonActivity(bool appear) =>
        Slide(BaseButton, BaseShown(Level()), ref baseButtonDisappear, appear, LeftButtonIn, LeftButtonOut, null);

    public void FortuneWheelButtonActivity(bool animateIn) =>
        Slide(FortuneWheelButton, FortuneWheelShown(Level()), ref fortuneWheelButtonDisappear, animateIn, WheelButtonIn, WheelButtonOut, FortuneWheelAppearId);

    private void Slide(RectTransform? button, bool gate, ref bool disappeared, bool appear, float inX, float outX, string? appearId)
    {
        if (button == null || !gate || disappeared) return;
        var tweens = GameObject.Engine.Tweens;
        tweens.KillTarget(button);
        if (appear)
        {
            button.GameObject.SetActive(true);
            var t = button.DOAnchorPosX(inX, SlideSeconds).SetEase(Ease.OutBack);
            if (appearId != null) t.SetId(appearId);
            return;
        }
        disappeared = true;
        if (appearId != null) tweens.Kill(appearId);
        var go = button.GameObject;
        button.DOAnchorPosX(outX, SlideSeconds).SetEase(Ease.InBack).OnComplete(() => go.SetActive(false));
    }

    private GameState LevelState => World?.Level.State ?? GameState.None;

    private bool MenuLocked => LevelState == GameState.LevelStarted || !permitButtonTap;

    private void MenuFeedback()
    {
        World?.Haptics.PlayHaptic(HapticType.MediumImpact);
        World?.Sounds.PlaySFX(SFXType.ButtonClick, 1f);
    }

    // Only a panel that exists is opened, so the flag it sets is always cleared again when it closes.
    private bool OpenMenu(Action? open)
    {
        if (MenuLocked || open == null) return false;
        if (Ui != null) Ui.UIOpened = true;
        return true;
    }

    /// <summary>A menu panel closed: taps reach the play area again and the HUD comes back.</summary>
    public void MenuClosed()
    {
        if (Ui != null) Ui.UIOpened = false;
        AppearGameplayCanvas();
    }

    public void OnSkinSelectButtonPressed()
    {
        if (!OpenMenu(openSkinShop)) return;
        MenuFeedback();
        openSkinShop?.Invoke();
    }

    public void OnGameModeSelectButtonPressed()
    {
        if (!OpenMenu(gameModeButtonPressed)) return;
        MenuFeedback();
        gameModeButtonPressed?.Invoke();
    }

    public void OnMissionButtonPressed()
    {
        if (!OpenMenu(openMissionPanel)) return;
        MenuFeedback();
        HideGameplayCanvas();
        Prefs.SetInt(Constants.newMissionsTickShow, 0);
        openMissionPanel?.Invoke();
    }

    public void OnBaseButtonPressed()
    {
        if (!OpenMenu(openHome)) return;
        stopBaseButtonHandHint?.Invoke();
        MenuFeedback();
        openHome?.Invoke();
    }

    public void OnFortuneWheelButtonPressed()
    {
        if (!OpenMenu(openFortuneWheel)) return;
        MenuFeedback();
        HideGameplayCanvas();
        openFortuneWheel?.Invoke();
    }

    public void OnSettingsButtonPressed()
    {
        if (!OpenMenu(openSettings)) return;
        MenuFeedback();
        openSettings?.Invoke();
    }

    /// <summary>Clears the HUD for a full-screen panel.</summary>
    public void HideGameplayCanvas()
    {
        SetActive(SkinSelectButton, false);
        SetActive(GameModeButton, false);
        SetActive(MissionButton, false);
        SetActive(BaseButton, false);
        SetActive(FortuneWheelButton, false);
        SetActive(timerPanel, false);
        TopPanel?.SetActive(false);
        tapHandTutorial?.GameObject.SetActive(false);
    }

    /// <summary>Brings the HUD back when a full-screen panel closes.</summary>
    public void AppearGameplayCanvas()
    {
        int level = Level(1);
        if (Ui != null) Ui.PermitTap = true;
        if (SkinSelectShown(level)) SetActive(SkinSelectButton, true);
        if (GameModeShown(level)) SetActive(GameModeButton, true);
        if (MissionShown(level)) SetActive(MissionButton, true);
        if (FortuneWheelShown(level)) SetActive(FortuneWheelButton, true);
        if (BaseShown(level)) SetActive(BaseButton, true);
        if (TimerMode) SetActive(timerPanel, true);
        TopPanel?.SetActive(true);
        tapHandTutorial?.GameObject.SetActive(true);
    }

    /// <summary>Moves the level number, the progress bar, the ten-bar row and the timer up by <paramref name="IncreaseAmount"/>.</summary>
    public void ShiftTopUIs(float IncreaseAmount)
    {
        Raise(levelNumberText?.RectTransform, IncreaseAmount);
        Raise(levelNumberShadow?.RectTransform, IncreaseAmount);
        Raise(progressBar?.RectTransform, IncreaseAmount);
        Raise(topLevelProgressPanelControl?.GameObject.GetComponent<RectTransform>(), IncreaseAmount);
        Raise(timerPanel, IncreaseAmount);
    }

    /// <summary>Makes the progress bar invisible at once.</summary>
    public void DisableProgressbar()
    {
        var tweens = GameObject.Engine.Tweens;
        for (int i = 0; i < progressImages.Count; i++)
        {
            var image = progressImages[i];
            tweens.KillTarget(image); // a fade-in still running would bring it back
            image.Color = image.Color.WithAlpha(0f);
        }
    }

    /// <summary>Fades the progress bar in.</summary>
    public void EnableProgressBar()
    {
        for (int i = 0; i < progressImages.Count; i++) progressImages[i].DOFade(1f, FadeSeconds);
        progressBar?.GameObject.SetActive(true);
    }

    /// <summary>Clears the top of the screen for the level-end panel after <paramref name="disApearDelay"/> seconds.</summary>
    public void DisableTopPanelForContinue(float disApearDelay)
    {
        GameObject.Engine.Tweens.DelayedCall(disApearDelay, () =>
        {
            ShowLevelNumber(false);
            DisableProgressbar();
            SetActive(timerPanel, false);
        }).SetTarget(this);
    }

    /// <summary>Brings the top of the screen back after a revive.</summary>
    public void EnableTopPanelForContinue()
    {
        tapHandTutorial?.PlayTapHandAnimation(0f);
        ShowLevelNumber(true);
        EnableProgressBar();
        if (TimerMode) SetActive(timerPanel, true);
    }

    /// <summary>Hides the top elements and the slider hint for the completed panel.</summary>
    public void HidePanel()
    {
        ShowLevelNumber(false);
        progressBar?.GameObject.SetActive(false);
        SetActive(timerPanel, false);
        handTutorialControl?.GameObject.SetActive(false);
    }

    private void SetLevelText(string text)
    {
        if (levelNumberText != null) levelNumberText.Text = text;
        if (levelNumberShadow != null) levelNumberShadow.Text = text;
    }

    private void ShowLevelNumber(bool shown)
    {
        levelNumberText?.GameObject.SetActive(shown);
        levelNumberShadow?.GameObject.SetActive(shown);
    }

    private static void SetActive(Component? c, bool active) => c?.GameObject.SetActive(active);

    private static void Raise(RectTransform? rt, float amount)
    {
        if (rt == null) return;
        rt.DOAnchorPosY(rt.AnchoredPosition.Y + amount, SlideSeconds);
    }

    // Fades a button's face and its icon together; returns the face's tween.
    private Tween FadeGraphics(GameObject root, float alpha)
    {
        var graphics = new List<Graphic>();
        root.GetComponentsInChildren(graphics);
        Tween? face = null;
        for (int i = 0; i < graphics.Count; i++)
        {
            var t = graphics[i].DOFade(alpha, FadeSeconds);
            if (graphics[i].GameObject == root) face = t;
        }
        return face ?? GameObject.Engine.Tweens.DelayedCall(FadeSeconds, static () => { }, false);
    }
}
