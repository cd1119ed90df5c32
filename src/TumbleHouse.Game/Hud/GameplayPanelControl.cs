using System.Collections;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Level;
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

    /// <summary>What the menu buttons open; a panel that is not in the game yet leaves its hook empty.</summary>
    public Action? openSkinShop, gameModeButtonPressed, openMissionPanel, stopBaseButtonHandHint, openHome, openFortuneWheel, openSettings, closeSettings;

    /// <summary>How far the level has come, 0 to 100; only a completed level reaches 100.</summary>
    public int levelProgress;

    /// <summary>The menu buttons respond (consent is settled).</summary>
    public bool permitButtonTap;

    private int CurrentGameMode;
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

    private bool TimerMode => CurrentGameMode == 1;

    /// <summary>The progress fill, 0 to 1.</summary>
    public float ProgressFill => progressFillBar?.FillAmount ?? 0f;

    protected override void Awake()
    {
        base.Awake();
        if (!useLevelNumber) ShowLevelNumber(false);
        if (!useProgressBar) progressBar?.GameObject.SetActive(false);
        if (!LevelLoader.Instance.isInitScene)
        {
            LevelLoader.Instance.SetLevelIndexForDirectPlay();
            // The row woke before the level number was known.
            if (topLevelProgressPanelControl != null && topLevelProgressPanelControl.IsActiveAndEnabled) topLevelProgressPanelControl.EnablePanel();
        }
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
        CurrentGameMode = Prefs.GetInt(Constants.GameMode);
        if (useLevelNumber)
        {
            int level = TimerMode ? Prefs.GetInt(Constants.CurrentTimerLevel, Constants.TimerModeBaseLevel) : Prefs.GetInt(Constants.CurrentLevel);
            SetLevelText("level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (useProgressBar && progressFillBar != null) progressFillBar.FillAmount = 0f;
        if (useTapControlTutorial) tapHandTutorial?.PlayTapHandAnimation(0f);
        else if (useHandSliderTutorial && handTutorialControl != null)
        {
            handTutorialControl.GameObject.SetActive(true);
            handTutorialControl.EnableHandAnimation();
        }
        SkinSelectButtonActivity(true);
        GameModeButtonActivity(true);
        FortuneWheelButtonActivity(true);
        LevelHooks.Current.ActivateKeyDisplay?.Invoke(true);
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
        LevelHooks.Current.SetFinishDistance?.Invoke(FinishDistance);
        StartCoroutine(ProgressLoop());
    }

    private IEnumerator ProgressLoop()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (GameManager.Instance?.gameState == GameState.LevelFailed) yield return null;
            UpdateProgress();
        }
    }

    private void UpdateProgress()
    {
        if (progressFillBar == null) return;
        var state = GameManager.Instance?.gameState ?? GameState.None;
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
        var canvas = GameCanvasControl.Instance;
        var hooks = LevelHooks.Current;
        if (canvas != null && canvas.gameState == GameState.None)
        {
            Time.TimeScale = PlayTimeScale;
            canvas.gameState = GameState.LevelStarted;
            hooks.SendLevelStart?.Invoke();
            TimerManager.Instance.ResetLevelPlayTime();
            TimerManager.Instance.RecordLevelStartTime();
            hooks.CloseWalletDisplays?.Invoke();
            ShiftTopUIs(TopShift);
            topLevelProgressPanelControl?.DisablePanel();
            GameObject.Engine.Tweens.DelayedCall(0.25f, enableProgressBar).SetTarget(this);
            if (TimerMode) hooks.StartTimer?.Invoke();
        }
        SkinSelectButtonActivity(false);
        GameModeButtonActivity(false);
        MissionButtonActivity(false);
        BaseButtonActivity(false);
        FortuneWheelButtonActivity(false);
        hooks.ActivateKeyDisplay?.Invoke(false);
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

    public void SkinSelectButtonActivity(bool appear) =>
        Slide(SkinSelectButton, SkinSelectGate(Level()), ref skinButtonDisappear, appear, RightButtonIn, RightButtonOut, null);

    public void GameModeButtonActivity(bool appear) =>
        Slide(GameModeButton, GameModeGate(Level()), ref gameModeButtonDisappear, appear, RightButtonIn, RightButtonOut, null);

    public void MissionButtonActivity(bool appear) =>
        Slide(MissionButton, MissionGate(Level()), ref missionButtonDisappear, appear, LeftButtonIn, LeftButtonOut, null);

    public void BaseButtonActivity(bool appear) =>
        Slide(BaseButton, BaseGate(Level()), ref baseButtonDisappear, appear, LeftButtonIn, LeftButtonOut, null);

    public void FortuneWheelButtonActivity(bool animateIn) =>
        Slide(FortuneWheelButton, FortuneWheelGate(Level()), ref fortuneWheelButtonDisappear, animateIn, WheelButtonIn, WheelButtonOut, FortuneWheelAppearId);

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

    private bool MenuLocked => GameManager.Instance?.gameState == GameState.LevelStarted || !permitButtonTap;

    private void MenuFeedback()
    {
        var hooks = LevelHooks.Current;
        hooks.PlayHaptic?.Invoke("MediumImpact");
        hooks.PlaySFX?.Invoke("ButtonClick", 1f);
    }

    private bool OpenMenu()
    {
        if (MenuLocked) return false;
        if (GameCanvasControl.Instance is { } canvas) canvas.UIOpened = true;
        return true;
    }

    public void OnSkinSelectButtonPressed()
    {
        if (!OpenMenu()) return;
        MenuFeedback();
        openSkinShop?.Invoke();
    }

    public void OnGameModeSelectButtonPressed()
    {
        if (!OpenMenu()) return;
        MenuFeedback();
        gameModeButtonPressed?.Invoke();
    }

    public void OnMissionButtonPressed()
    {
        if (!OpenMenu()) return;
        MenuFeedback();
        HideGameplayCanvas();
        Prefs.SetInt(Constants.newMissionsTickShow, 0);
        openMissionPanel?.Invoke();
    }

    public void OnBaseButtonPressed()
    {
        if (!OpenMenu()) return;
        stopBaseButtonHandHint?.Invoke();
        MenuFeedback();
        openHome?.Invoke();
    }

    public void OnFortuneWheelButtonPressed()
    {
        if (!OpenMenu()) return;
        MenuFeedback();
        HideGameplayCanvas();
        openFortuneWheel?.Invoke();
    }

    public void OnSettingsButtonPressed()
    {
        if (!OpenMenu()) return;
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
        LevelHooks.Current.ActivateKeyDisplay?.Invoke(false);
        TopPanel?.SetActive(false);
        tapHandTutorial?.GameObject.SetActive(false);
    }

    /// <summary>Brings the HUD back when a full-screen panel closes.</summary>
    public void AppearGameplayCanvas()
    {
        int level = Level(1);
        if (GameCanvasControl.Instance is { } canvas) canvas.permitTap = true;
        SetActive(SkinSelectButton, true);
        if (GameModeGate(level)) SetActive(GameModeButton, true);
        if (MissionGate(level)) SetActive(MissionButton, true);
        if (FortuneWheelGate(level)) SetActive(FortuneWheelButton, true);
        if (BaseGate(level)) SetActive(BaseButton, true);
        if (TimerMode) SetActive(timerPanel, true);
        LevelHooks.Current.ActivateKeyDisplay?.Invoke(true);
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
