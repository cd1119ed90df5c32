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

    public bool UseLevelNumber { get; set; } = true;
    public bool UseProgressBar { get; set; } = true;
    public bool UseTapControlTutorial { get; set; } = true;
    public bool UseHandSliderTutorial { get; set; }

    public UIText? LevelNumberText { get; set; }

    /// <summary>The level number's drop shadow; it follows the text wherever the text goes.</summary>
    public UIText? LevelNumberShadow { get; set; }

    /// <summary>The soft plate behind the level number; it goes wherever the text goes.</summary>
    public Image? LevelNumberPlate { get; set; }

    public Image? ProgressBar { get; set; }
    public Image? ProgressFillBar { get; set; }
    public Image? SettingsButton { get; set; }
    public GameObject? TopPanel { get; set; }

    /// <summary>The key strip: it steps away with the menu buttons while a full-screen panel is open.</summary>
    public GameObject? KeyDisplay { get; set; }
    public RectTransform? TimerPanel { get; set; }
    public RectTransform? SkinSelectButton { get; set; }
    public RectTransform? GameModeButton { get; set; }
    public RectTransform? MissionButton { get; set; }
    public RectTransform? BaseButton { get; set; }
    public RectTransform? FortuneWheelButton { get; set; }
    public TopLevelProgressPanelControl? TopLevelProgressPanelControl { get; set; }
    public TapHandTutorial? TapHandTutorial { get; set; }
    public HandTutorialControl? HandTutorialControl { get; set; }

    /// <summary>
    /// What the menu buttons open. A panel that is not in the game yet leaves its entry empty, and its button stays
    /// hidden: a press must never leave the level waiting for a panel that cannot close.
    /// </summary>
    public Action? OpenSkinShop { get; set; }
    public Action? GameModeButtonPressed { get; set; }
    public Action? OpenMissionPanel { get; set; }
    public Action? StopBaseButtonHandHint { get; set; }
    public Action? OpenHome { get; set; }
    public Action? OpenFortuneWheel { get; set; }
    public Action? OpenSettings { get; set; }
    public Action? CloseSettings { get; set; }

    /// <summary>The level's UI root; handed in when the HUD is built.</summary>
    public ILevelUi? Ui { get; init; }

    /// <summary>The level this HUD shows; handed in when the HUD is built.</summary>
    public LevelWorld? World { get; init; }

    /// <summary>Raised on the level's first accepted tap, once the HUD has switched to play.</summary>
    public event Action? LevelStarted;

    /// <summary>How far the level has come, 0 to 100; only a completed level reaches 100.</summary>
    public int LevelProgress { get; set; }

    /// <summary>The menu buttons respond (consent is settled).</summary>
    public bool PermitButtonTap { get; set; }

    private Transform? _bed;
    private Transform? _camera;
    private float _finishDistance;
    private float _distance;
    private bool _skinButtonDisappear, _gameModeButtonDisappear, _missionButtonDisappear, _baseButtonDisappear, _fortuneWheelButtonDisappear;

    private readonly GDPRVerified _onConsent;
    private readonly Action _enableProgressBar;
    private readonly List<Image> _progressImages = new();

    public GameplayPanelControl()
    {
        _onConsent = () => PermitButtonTap = true;
        _enableProgressBar = EnableProgressBar;
    }

    private bool TimerMode => _currentGameMode == GameMode.Timer;

    private GameMode _currentGameMode;

    /// <summary>The progress fill, 0 to 1.</summary>
    public float ProgressFill => ProgressFillBar?.FillAmount ?? 0f;

    protected override void Awake()
    {
        base.Awake();
        if (!UseLevelNumber) ShowLevelNumber(false);
        if (!UseProgressBar) ProgressBar?.GameObject.SetActive(false);
        if (ProgressBar != null)
        {
            _progressImages.Add(ProgressBar);
            var children = ProgressBar.Transform.Children;
            for (int i = 0; i < children.Count; i++)
                if (children[i].GameObject.GetComponent<Image>() is { } image) _progressImages.Add(image);
        }
        DisableProgressbar();
    }

    protected override void OnEnable()
    {
        _currentGameMode = GameModes.Current;
        if (UseLevelNumber)
        {
            int level = GameModes.LevelNumber();
            SetLevelText("level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (UseProgressBar && ProgressFillBar != null) ProgressFillBar.FillAmount = 0f;
        if (UseTapControlTutorial) TapHandTutorial?.PlayTapHandAnimation(0f);
        else if (UseHandSliderTutorial && HandTutorialControl != null)
        {
            HandTutorialControl.GameObject.SetActive(true);
            HandTutorialControl.EnableHandAnimation();
        }
        // The settings button, like the menu buttons, waits for its panel, and shows once the panel is there.
        SettingsButton?.GameObject.SetActive(OpenSettings != null);
        SkinSelectButtonActivity(true);
        GameModeButtonActivity(true);
        FortuneWheelButtonActivity(true);
        CloseSettings?.Invoke();
        MissionButtonActivity(true);
        BaseButtonActivity(true);
        var gate = GDPRControl.Instance;
        PermitButtonTap = gate == null || gate.GDPRApplied;
        GDPRControl.OnGDPRVerified += _onConsent;
    }

    protected override void OnDisable() => GDPRControl.OnGDPRVerified -= _onConsent;

    protected override void Start()
    {
        _bed = GameObject.FindObjectOfType<LandingTarget>()?.Transform;
        _camera = GameObject.FindObjectOfType<FollowCamera>()?.Transform;
        if (_bed != null && _camera != null) _finishDistance = _bed.Position.Z - _camera.Position.Z - 1f;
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
        if (ProgressFillBar == null) return;
        var state = LevelState;
        float fill = ProgressFillBar.FillAmount;
        // Without a bed ahead of the camera there is no course to measure.
        if (state == GameState.LevelStarted && _camera != null && _finishDistance > 0f)
        {
            _distance = _camera.Position.Z;
            fill = Math.Clamp(_distance / _finishDistance, 0f, 1f);
        }
        else if (state == GameState.LevelCompleted) fill = 1f;
        if (fill <= 0f) fill = 0f;
        ProgressFillBar.FillAmount = fill;
        LevelProgress = (int)(fill * 100f);
    }

    /// <summary>The HUD's part of an accepted tap; the level-start steps run on the first tap only.</summary>
    public void GameStarted()
    {
        TapHandTutorial?.DisableTapHand();
        var canvas = Ui;
        if (canvas != null && canvas.State == GameState.None)
        {
            Time.TimeScale = PlayTimeScale;
            canvas.State = GameState.LevelStarted;
            LevelStarted?.Invoke();
            TimerManager.Instance.ResetLevelPlayTime();
            TimerManager.Instance.RecordLevelStartTime();
            ShiftTopUIs(TopShift);
            CentreLevelNumber();
            TopLevelProgressPanelControl?.DisablePanel();
            GameObject.Engine.Tweens.DelayedCall(0.25f, _enableProgressBar).SetTarget(this);
        }
        SkinSelectButtonActivity(false);
        GameModeButtonActivity(false);
        MissionButtonActivity(false);
        BaseButtonActivity(false);
        FortuneWheelButtonActivity(false);
        if (SettingsButton != null && SettingsButton.GameObject.ActiveSelf)
        {
            var button = SettingsButton.GameObject;
            FadeGraphics(button, 0f).OnComplete(Deactivate, button);
        }
    }

    private static int Level(int absent = 0) => Prefs.GetInt(Constants.CurrentLevel, absent);

    /// <summary>The skin select button is shown on every level.</summary>
    public static bool SkinSelectGate(int level) => true;
    public static bool GameModeGate(int level) => level > Constants.GameModeDisplayLevel;
    public static bool MissionGate(int level) => level >= Constants.MissionDisplayLevel;
    public static bool BaseGate(int level) => level >= Constants.BaseButtonLevel;
    public static bool FortuneWheelGate(int level) => level >= Constants.FortuneWheelDisplayLevel;

    // A button shows only where its level gate allows and its panel exists.
    private bool SkinSelectShown(int level) => SkinSelectGate(level) && OpenSkinShop != null;
    private bool GameModeShown(int level) => GameModeGate(level) && GameModeButtonPressed != null;
    private bool MissionShown(int level) => MissionGate(level) && OpenMissionPanel != null;
    private bool BaseShown(int level) => BaseGate(level) && OpenHome != null;
    private bool FortuneWheelShown(int level) => FortuneWheelGate(level) && OpenFortuneWheel != null;

    public void SkinSelectButtonActivity(bool appear) =>
        Slide(SkinSelectButton, SkinSelectShown(Level()), ref _skinButtonDisappear, appear, RightButtonIn, RightButtonOut, null);

    public void GameModeButtonActivity(bool appear) =>
        Slide(GameModeButton, GameModeShown(Level()), ref _gameModeButtonDisappear, appear, RightButtonIn, RightButtonOut, null);

    public void MissionButtonActivity(bool appear) =>
        Slide(MissionButton, MissionShown(Level()), ref _missionButtonDisappear, appear, LeftButtonIn, LeftButtonOut, null);

    public void BaseButtonActivity(bool appear) =>
        Slide(BaseButton, BaseShown(Level()), ref _baseButtonDisappear, appear, LeftButtonIn, LeftButtonOut, null);

    public void FortuneWheelButtonActivity(bool animateIn) =>
        Slide(FortuneWheelButton, FortuneWheelShown(Level()), ref _fortuneWheelButtonDisappear, animateIn, WheelButtonIn, WheelButtonOut, FortuneWheelAppearId);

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
        button.DOAnchorPosX(outX, SlideSeconds).SetEase(Ease.InBack).OnComplete(Deactivate, button.GameObject);
    }

    // A callback handed its object, not a closure: a capture in Slide would be allocated on every call, taps included.
    private static readonly Action<object> Deactivate = static o => ((GameObject)o).SetActive(false);

    private GameState LevelState => World?.Level.State ?? GameState.None;

    private bool MenuLocked => LevelState == GameState.LevelStarted || !PermitButtonTap;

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
        if (!OpenMenu(OpenSkinShop)) return;
        MenuFeedback();
        OpenSkinShop?.Invoke();
    }

    public void OnGameModeSelectButtonPressed()
    {
        if (!OpenMenu(GameModeButtonPressed)) return;
        MenuFeedback();
        GameModeButtonPressed?.Invoke();
    }

    public void OnMissionButtonPressed()
    {
        if (!OpenMenu(OpenMissionPanel)) return;
        MenuFeedback();
        HideGameplayCanvas();
        Prefs.SetInt(Constants.NewMissionsTickShow, 0);
        OpenMissionPanel?.Invoke();
    }

    public void OnBaseButtonPressed()
    {
        if (!OpenMenu(OpenHome)) return;
        StopBaseButtonHandHint?.Invoke();
        MenuFeedback();
        OpenHome?.Invoke();
    }

    public void OnFortuneWheelButtonPressed()
    {
        if (!OpenMenu(OpenFortuneWheel)) return;
        MenuFeedback();
        HideGameplayCanvas();
        OpenFortuneWheel?.Invoke();
    }

    public void OnSettingsButtonPressed()
    {
        if (!OpenMenu(OpenSettings)) return;
        MenuFeedback();
        OpenSettings?.Invoke();
    }

    /// <summary>Clears the HUD for a full-screen panel.</summary>
    public void HideGameplayCanvas()
    {
        SetActive(SkinSelectButton, false);
        SetActive(GameModeButton, false);
        SetActive(MissionButton, false);
        SetActive(BaseButton, false);
        SetActive(FortuneWheelButton, false);
        SetActive(TimerPanel, false);
        KeyDisplay?.SetActive(false);
        TopPanel?.SetActive(false);
        TapHandTutorial?.GameObject.SetActive(false);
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
        if (TimerMode) SetActive(TimerPanel, true);
        KeyDisplay?.SetActive(true);
        TopPanel?.SetActive(true);
        TapHandTutorial?.GameObject.SetActive(true);
    }

    /// <summary>Moves the level number, the progress bar, the ten-bar row and the timer up by <paramref name="increaseAmount"/>.</summary>
    public void ShiftTopUIs(float increaseAmount)
    {
        Raise(LevelNumberText?.RectTransform, increaseAmount);
        Raise(LevelNumberShadow?.RectTransform, increaseAmount);
        Raise(LevelNumberPlate?.RectTransform, increaseAmount);
        Raise(ProgressBar?.RectTransform, increaseAmount);
        Raise(TopLevelProgressPanelControl?.GameObject.GetComponent<RectTransform>(), increaseAmount);
        Raise(TimerPanel, increaseAmount);
    }

    // At rest the title stands left of the wallet's pills; they fade out with the first tap, and the title takes the
    // middle above the progress bar.
    private void CentreLevelNumber()
    {
        var text = LevelNumberText?.RectTransform;
        if (text == null) return;
        float dx = -text.AnchoredPosition.X;
        foreach (var rt in new[] { text, LevelNumberShadow?.RectTransform, LevelNumberPlate?.RectTransform })
            rt?.DOAnchorPosX(rt.AnchoredPosition.X + dx, SlideSeconds);
    }

    /// <summary>Makes the progress bar invisible at once.</summary>
    public void DisableProgressbar()
    {
        var tweens = GameObject.Engine.Tweens;
        for (int i = 0; i < _progressImages.Count; i++)
        {
            var image = _progressImages[i];
            tweens.KillTarget(image); // a fade-in still running would bring it back
            image.Color = image.Color.WithAlpha(0f);
        }
    }

    /// <summary>Fades the progress bar in.</summary>
    public void EnableProgressBar()
    {
        for (int i = 0; i < _progressImages.Count; i++) _progressImages[i].DOFade(1f, FadeSeconds);
        ProgressBar?.GameObject.SetActive(true);
    }

    /// <summary>Clears the top of the screen for the level-end panel after <paramref name="disApearDelay"/> seconds.</summary>
    public void DisableTopPanelForContinue(float disApearDelay)
    {
        GameObject.Engine.Tweens.DelayedCall(disApearDelay, () =>
        {
            ShowLevelNumber(false);
            DisableProgressbar();
            SetActive(TimerPanel, false);
        }).SetTarget(this);
    }

    /// <summary>Brings the top of the screen back after a revive.</summary>
    public void EnableTopPanelForContinue()
    {
        TapHandTutorial?.PlayTapHandAnimation(0f);
        ShowLevelNumber(true);
        EnableProgressBar();
        if (TimerMode) SetActive(TimerPanel, true);
    }

    /// <summary>Hides the top elements and the slider hint for the completed panel.</summary>
    public void HidePanel()
    {
        ShowLevelNumber(false);
        ProgressBar?.GameObject.SetActive(false);
        SetActive(TimerPanel, false);
        HandTutorialControl?.GameObject.SetActive(false);
    }

    private void SetLevelText(string text)
    {
        if (LevelNumberText != null) LevelNumberText.Text = text;
        if (LevelNumberShadow != null) LevelNumberShadow.Text = text;
    }

    private void ShowLevelNumber(bool shown)
    {
        LevelNumberText?.GameObject.SetActive(shown);
        LevelNumberShadow?.GameObject.SetActive(shown);
        LevelNumberPlate?.GameObject.SetActive(shown);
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
