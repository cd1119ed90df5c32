using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Hud;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Missions;

/// <summary>
/// The daily missions panel: today's three missions with their bars, the countdown to the next set, the bottom
/// buttons and, while skins are left to win, the path to one.
/// </summary>
public sealed class MissionPanelControl : SceneInstance<MissionPanelControl>
{
    /// <summary>Where the title and the countdown stand without a path to a skin.</summary>
    public static readonly Vector2 TitleWithoutPath = new(0, 429), TimerWithoutPath = new(0, 283);

    /// <summary>Where they stand under the path.</summary>
    public static readonly Vector2 TitleWithPath = new(0, 380), TimerWithPath = new(0, 262);

    /// <summary>The card the panel sits on, and its centre and size with and without the path.</summary>
    public RectTransform? Card { get; set; }
    public static readonly Vector2 CardWithPath = new(0, -60), CardWithoutPath = new(0, -160);
    public static readonly Vector2 CardSizeWithPath = new(960, 1560), CardSizeWithoutPath = new(960, 1360);

    public GameObject? Panel { get; set; }
    public MainMissionPanelControl? MainMissionPanelControl { get; set; }
    public GameObject? ContinueButton { get; set; }
    public UIText? MissionTimerText { get; set; }
    public RectTransform? MissionTimerParent { get; set; }
    public RectTransform? TitleImage { get; set; }
    public MissionSkinPanelControl? MissionSkinPanelControl { get; set; }
    public BottomButtonsMissionPanel? BottomButtonsMissionPanel { get; set; }

    public MissionManager? Manager { get; set; }

    /// <summary>The level's UI root and HUD, handed over by the level's owner.</summary>
    public ILevelUi? Ui { get; set; }
    public GameplayPanelControl? Hud { get; set; }
    public IGameSounds? Sounds { get; set; }

    public bool IsShown => Panel != null && Panel.ActiveInHierarchy;

    private MissionManager Missions => Manager ?? MissionManager.Instance;

    protected override void Awake()
    {
        base.Awake();
        MissionSkinPanelControl?.DisablePanel();
        Panel?.SetActive(false);
    }

    /// <summary>Opens the panel: pops in, fills the rows and brings the bottom buttons in once the count-ups are through.</summary>
    public void EnableMissionPanel()
    {
        if (Panel == null) return;
        if (Ui != null) Ui.UIOpened = true;
        Panel.SetActive(true);
        var t = Panel.Transform;
        t.DOKill();
        t.LocalScale = new Vector3(1.05f);
        t.DOScale(1f, 0.25f).SetEase(Ease.Linear);
        bool path = MissionSkinPanelControl?.IsSkinAvailableToOffer() ?? false;
        if (TitleImage != null) TitleImage.AnchoredPosition = path ? TitleWithPath : TitleWithoutPath;
        if (MissionTimerParent != null) MissionTimerParent.AnchoredPosition = path ? TimerWithPath : TimerWithoutPath;
        if (Card != null)
        {
            Card.AnchoredPosition = path ? CardWithPath : CardWithoutPath;
            Card.SizeDelta = path ? CardSizeWithPath : CardSizeWithoutPath;
        }
        float delay = 0.5f;
        if (Missions.CheckForMissionComplete() > 0) delay = Missions.CheckForAllMissionComplete() < 3 ? 1.25f : 2.75f;
        BottomButtonsMissionPanel?.ButtonsActivity(delay);
        MainMissionPanelControl?.EnableMainMissionPanel();
        ShowTimer();
    }

    /// <summary>Closes the panel; the HUD comes back and taps reach the level again.</summary>
    public void ClosePanel()
    {
        if (Panel == null || !Panel.ActiveSelf) return;
        Sounds?.PlaySFX(SFXType.ButtonClick, 1f);
        if (Ui != null) Ui.UIOpened = false;
        Panel.SetActive(false);
        if (Hud != null) Hud.MenuClosed();
    }

    /// <summary>New missions arrived while the panel is open: the rows and buttons show the new day.</summary>
    public void ShowRenewedMissions()
    {
        MainMissionPanelControl?.EnableMainMissionPanel();
        BottomButtonsMissionPanel?.ButtonsActivity(0f);
    }

    protected override void Update()
    {
        if (IsShown) ShowTimer();
    }

    private void ShowTimer()
    {
        if (MissionTimerText == null) return;
        var text = Missions.MissionTimerManager.RemainingTimerText();
        if (!ReferenceEquals(text, MissionTimerText.Text)) MissionTimerText.Text = text;
    }
}
