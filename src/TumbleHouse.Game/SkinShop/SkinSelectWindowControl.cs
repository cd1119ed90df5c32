using System.Collections;
using System.Numerics;
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.SkinShop;

/// <summary>
/// The skin shop: a preview of the worn skin above three tabs of skins on up to two pages of six. An owned skin is
/// worn with a tap; a cash skin is drawn at random for the skin price, or the price is saved up with cash videos; a
/// video skin is owned after two videos.
/// </summary>
public sealed class SkinSelectWindowControl : SceneInstance<SkinSelectWindowControl>, IRewardedVideoReceiver
{
    public const int ButtonsPerPage = 6;
    public const int CashVideoReward = 100, CashBurstCount = 10;

    public static readonly Color CashBGColor = Color.FromHex("#2E6FD8"), PercentageBGColor = Color.FromHex("#8A3FD1"), VideoBGColor = Color.FromHex("#D1405E");

    public SkinInfo SkinInfo { get; set; } = SkinCatalogue.Default;
    public IGameSounds Sounds { get; set; } = SilentSounds.Instance;
    public IHaptics Haptics { get; set; } = SilentSounds.Instance;
    public IShopVideos? Videos { get; set; }
    public PlayerDisplayPanelControl? PlayerDisplayPanelControl { get; set; }
    public DragControl? DragControl { get; set; }
    /// <summary>The two pages' buttons, six each.</summary>
    public ButtonControl[][] Pages { get; set; } = [[], []];
    public GameObject?[] PageObjects { get; set; } = [null, null];
    public Image? BGImage { get; set; }
    public RectTransform?[] Tabs { get; set; } = [null, null, null];
    public UnlockButtonControl? RandomUnlockButton { get; set; }
    public UnlockButtonControl? CashRewardButton { get; set; }
    public UIText? UnlockConditionText { get; set; }
    public Image[] Indicators { get; set; } = [];
    public Template? ExplodeCash { get; set; }
    public Transform? CashDisplay { get; set; }
    /// <summary>Icons drawn from the dressed models, by list and index; null where none is drawn.</summary>
    public Func<SkinType, int, RenderTarget?>? IconOf { get; set; }
    /// <summary>Whether the screen is short (the level's manager knows once it has woken).</summary>
    public Func<bool>? ShortDeviceOf { get; set; }
    public bool ShortDevice { get; private set; }
    public RectTransform? SkinDisplayPanel { get; set; }

    /// <summary>On a short screen: the preview's scale and place, and the height of the cash buttons and the condition text.</summary>
    public const float ShortPreviewScale = 0.8f, ShortButtonsY = -570f;
    public static readonly Vector2 ShortPreviewPosition = new(0, 525);
    private bool _laidOut;

    /// <summary>The window closed; the level's owner gives the taps back to the level.</summary>
    public event Action? Closed;

    /// <summary>Each hop of the random draw, with the skin the highlight lands on.</summary>
    public event Action<int>? Hopped;

    public SkinType SelectedSkinType { get; private set; }
    public int SelectedSkinIndex { get; private set; }
    public SkinType CurrentSelectedSkinType { get; private set; }
    public int SelectedSubPanelNumber { get; private set; }
    public bool UnlockingSkin { get; private set; }
    private int _unlockVideoButtonIndex;
    private bool _skinGiven;

    public const string PercentageUnlockText = "UNLOCK AS YOU PLAY", VideoUnlockText = "WATCH VIDEOS TO UNLOCK";

    public bool IsOpen => GameObject.ActiveSelf;

    private bool _opened;

    /// <summary>Built open so that it wakes with the scene, the window closes itself until the first opening.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (!_opened) GameObject.SetActive(false);
    }

    /// <summary>Cash held now.</summary>
    public static int Cash => Prefs.GetInt(Constants.Cash);

    public void EnablePanel()
    {
        _opened = true;
        if (!_laidOut) LayOut();
        Sounds.StopBGMusic();
        RandomUnlockButton?.DisableButton();
        CashRewardButton?.DisableButton();
        LightManagement(true);
        Transform.LocalScale = new Vector3(1.1f);
        Transform.DOScale(1f, 0.25f).SetEase(Ease.Linear);
        GameObject.SetActive(true);
        DetermineCurrentSelectedCharacter(true, false, true, SkinType.None, false);
    }

    /// <summary>Once, before the window is first shown: a short screen gets a smaller preview and the buttons moved up.</summary>
    private void LayOut()
    {
        _laidOut = true;
        ShortDevice = ShortDeviceOf?.Invoke() ?? false;
        if (!ShortDevice) return;
        if (SkinDisplayPanel != null)
        {
            SkinDisplayPanel.Transform.LocalScale = new Vector3(ShortPreviewScale);
            SkinDisplayPanel.AnchoredPosition = ShortPreviewPosition;
        }
        foreach (var c in new Component?[] { RandomUnlockButton, CashRewardButton, UnlockConditionText })
            if (c?.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = rt.AnchoredPosition with { Y = ShortButtonsY };
    }

    public void ClosePanel()
    {
        if (UnlockingSkin) return;
        Sounds.PlayBGMusic();
        Sounds.PlaySFX(SFXType.ButtonClick, 1f);
        LightManagement(false);
        GameObject.SetActive(false);
        Transform.LocalScale = new Vector3(1.1f);
        RandomUnlockButton?.DisableButton();
        CashRewardButton?.DisableButton();
        Closed?.Invoke();
    }

    /// <summary>The preview's own camera and light draw only while the window is open.</summary>
    public void LightManagement(bool enableLight) => PlayerDisplayPanelControl?.SetViewActive(enableLight);

    public void SelectSkin(bool skinUnlocked, SkinType skinType, int skinIndex)
    {
        WornSkin.Wear(skinType, skinIndex);
        DetermineCurrentSelectedCharacter(false, skinUnlocked, false, skinType, false);
    }

    /// <summary>Redraws the whole window for the tab shown (the worn skin's when <paramref name="currentSkinType"/> is none).</summary>
    public void DetermineCurrentSelectedCharacter(bool openingPanel, bool skinUnlocked, bool animateButton, SkinType currentSkinType, bool stayInCurrentPanel)
    {
        var text = Prefs.GetString(Constants.SelectedSkinType);
        SelectedSkinType = text == "Cash" ? SkinType.Cash : text == "Percetage" ? SkinType.Percentage : SkinType.RewardedVideo;
        SelectedSkinIndex = Prefs.GetInt(Constants.SelectedSkinIndex);
        CurrentSelectedSkinType = currentSkinType == SkinType.None ? SelectedSkinType : currentSkinType;
        OrganizeSkinPanel(CurrentSelectedSkinType, animateButton, stayInCurrentPanel);
        PanelSelected(CurrentSelectedSkinType);
        PlayerDisplayPanelControl?.ChangeSkin(skinUnlocked, openingPanel);
    }

    private void OrganizeSkinPanel(SkinType tab, bool animateButton, bool stayInCurrentPanel)
    {
        int n = SkinInfo.ListOf(tab).Count;
        bool twoPages = n > ButtonsPerPage;
        int page;
        if (tab == SkinType.RewardedVideo && stayInCurrentPanel) page = SelectedSubPanelNumber;
        else page = twoPages && SelectedSkinType == tab && SelectedSkinIndex > 5 ? 1 : 0;
        // The buttons first: the page change below refreshes the cash buttons for the page it lands on.
        OrganizeButtons(0, tab, n, animateButton, disablePanel: false);
        OrganizeButtons(1, tab, n, animateButton, disablePanel: !twoPages);
        if (DragControl != null) DragControl.ChangePanelNumberDirect(page, !twoPages);
        else SubPanelChanged(page);
    }

    private void OrganizeButtons(int page, SkinType tab, int n, bool animateButton, bool disablePanel)
    {
        if (PageObjects[page] is { } pageObject) pageObject.SetActive(!disablePanel);
        if (disablePanel) return;
        if (tab == SkinType.Cash) UnlockConditionText?.GameObject.SetActive(false);
        else
        {
            RandomUnlockButton?.DisableButton();
            CashRewardButton?.DisableButton();
            if (UnlockConditionText != null)
            {
                UnlockConditionText.Text = tab == SkinType.Percentage ? PercentageUnlockText : VideoUnlockText;
                UnlockConditionText.Color = UnlockConditionText.Color.WithAlpha(0f);
                UnlockConditionText.GameObject.SetActive(true);
                UnlockConditionText.DOFade(1f, 0.25f);
            }
        }
        int first = page == 0 ? 0 : ButtonsPerPage, limit = page == 0 ? Math.Min(ButtonsPerPage, n) : n;
        var buttons = Pages[page];
        for (int b = 0; b < buttons.Length; b++)
        {
            int i = first + b;
            var button = buttons[b];
            button.Window = this;
            if (i >= limit) { button.DisableButton(); continue; }
            var state = WornSkin.IsOwned(tab, i) ? ButtonState.Unlocked : ButtonState.Locked;
            if (tab == SelectedSkinType && i == SelectedSkinIndex) state = ButtonState.Selected;
            button.RepresentButton(i, tab, state, IconOf?.Invoke(tab, i), SkinInfo.ListOf(tab)[i].SkinSprite, animateButton);
        }
    }

    /// <summary>Raises the tab shown and colours the window after it.</summary>
    public void PanelSelected(SkinType type)
    {
        int shown = type == SkinType.Cash ? 0 : type == SkinType.Percentage ? 1 : 2;
        for (int i = 0; i < Tabs.Length; i++)
        {
            var tab = Tabs[i];
            if (tab == null) continue;
            var p = tab.AnchoredPosition;
            if (i == shown) tab.DOAnchorPos(new Vector2(p.X, TabRaisedY), 0.25f);
            else tab.AnchoredPosition = new Vector2(p.X, TabLoweredY);
        }
        if (BGImage != null) BGImage.Color = shown == 0 ? CashBGColor : shown == 1 ? PercentageBGColor : VideoBGColor;
    }

    /// <summary>Tab heights on the canvas: the shown tab stands up by 15.</summary>
    public float TabLoweredY { get; set; }
    public float TabRaisedY => TabLoweredY + 15f;

    public void OnTabPressed(SkinType tab)
    {
        if (tab == CurrentSelectedSkinType || UnlockingSkin) return;
        Sounds.PlaySFX(SFXType.ButtonClick, 1f);
        Haptics.PlayHaptic(HapticType.LightImpact);
        DetermineCurrentSelectedCharacter(false, false, true, tab, false);
    }

    public void SubPanelChanged(int page)
    {
        SelectedSubPanelNumber = page;
        if (CurrentSelectedSkinType != SkinType.Cash) return;
        CashRewardButton?.EnableButton();
        RandomUnlockButton?.EnableButton();
    }

    /// <summary>The page dots: the shown page's white, the other dimmed; none on a one-page tab or a short screen.</summary>
    public void UpdateIndicators(int page, bool disable)
    {
        for (int i = 0; i < Indicators.Length; i++)
        {
            Indicators[i].GameObject.SetActive(!disable && !ShortDevice);
            Indicators[i].Color = i == page ? Color.White : Color.White.WithAlpha(0.35f);
        }
    }

    /// <summary>Whether the page shown still has a locked cash skin.</summary>
    public bool PageHasLockedCashSkin() => WornSkin.AvailableSkin(SkinType.Cash, SkinInfo, SelectedSubPanelNumber, false).Count > 0;

    // ---- Random unlock ----

    public void UnlockRandomCharacter()
    {
        UnlockingSkin = true;
        DragControl?.StopScrolling(false);
        StartCoroutine(RandomButtonAnimation(SelectedSubPanelNumber));
    }

    /// <summary>The draw: the highlight hops over the page's locked cash skins, slowing, and lands on one never blinked last.</summary>
    public IEnumerator RandomButtonAnimation(int page)
    {
        var locked = WornSkin.AvailableSkin(SkinType.Cash, SkinInfo, page, false);
        int hops = Math.Min(3 * locked.Count, 12);
        float wait = 0.15f;
        var random = ShopRandom;
        if (locked.Count == 0)
        {
            // Nothing left to win on this page: the draw ends at once and costs nothing.
            UnlockingSkin = false;
            DragControl?.StopScrolling(true);
            yield break;
        }
        int next = locked[random.Next(locked.Count)];
        if (locked.Count == 1)
        {
            UnlockGivenCashSkin(next);
            Haptics.PlayHaptic(HapticType.Success);
            yield break;
        }
        var candidates = new List<int>(locked.Count);
        for (int hop = 0; ;)
        {
            Pages[page][page == 1 ? next - ButtonsPerPage : next].PlaySelectionAnimation();
            Hopped?.Invoke(next);
            yield return new WaitForSeconds(wait);
            candidates.Clear();
            foreach (int s in locked) if (s != next) candidates.Add(s);
            next = candidates[random.Next(candidates.Count)];
            hop++;
            wait += 0.01f;
            if (hop >= hops) break;
        }
        UnlockGivenCashSkin(next);
        Haptics.PlayHaptic(HapticType.Success);
    }

    /// <summary>The dice of the draw; a test may seed it.</summary>
    public Random ShopRandom { get; set; } = new();

    public void UnlockGivenCashSkin(int skinIndex)
    {
        Sounds.PlaySFX(SFXType.BigSuccess, 0.8f);
        AnalyticsManager.Instance.SendSkinUnlock(SkinType.Cash, skinIndex);
        UnlockingSkin = false;
        DragControl?.StopScrolling(true);
        Prefs.SetInt(Constants.SkinOwnedKey(SkinType.Cash, skinIndex), 1);
        SelectSkin(true, SkinType.Cash, skinIndex);
        // The price is paid when the draw ends; the wallet's signal refreshes both buttons and the HUD's tick.
        CashHandler.AddCash(-Constants.SkinPrice);
        RandomUnlockButton?.CheckCharacterAvailability();
        CashRewardButton?.CheckCharacterAvailability();
    }

    // ---- Videos ----

    public void CashRewardPressed()
    {
        if (Videos == null) return;
        if (!Videos.IsRewardedAvailable()) { Videos.NotAvailable(AdPlacement.CashReward900); return; }
        Videos.Show(AdPlacement.CashReward100, this);
    }

    public void OnCashRewardGiven()
    {
        if (ExplodeCash == null || CashDisplay == null || CashRewardButton == null) return;
        var effect = GameObject.Instantiate(ExplodeCash, Transform).GetComponent<ExplodeCash>();
        if (effect == null) return;
        effect.Sounds = Sounds;
        effect.Haptics = Haptics;
        effect.InitiateExplode(Transform, new Vector2(1.5f, 1f), CashDisplay, CashRewardButton.Transform, CashBurstCount, 0f);
    }

    public void VideoSkinButtonPressed(int index)
    {
        _unlockVideoButtonIndex = index;
        if (Videos == null) return;
        if (Videos.IsRewardedAvailable()) Videos.Show(AdPlacement.VideoWatchSkin, this);
        else Videos.NotAvailable(AdPlacement.VideoWatchSkin);
    }

    public void GiveVideoWatchSkin()
    {
        string key = SkinVideoPanelControl.WatchedKey(_unlockVideoButtonIndex);
        int count = Prefs.GetInt(key) + 1;
        Prefs.SetInt(key, count);
        if (count >= SkinVideoPanelControl.VideosPerSkin)
        {
            _skinGiven = true;
            Haptics.PlayHaptic(HapticType.Success);
            Sounds.PlaySFX(SFXType.BigSuccess, 0.8f);
            Prefs.SetInt(Constants.SkinOwnedKey(SkinType.RewardedVideo, _unlockVideoButtonIndex), 1);
            SelectSkin(true, SkinType.RewardedVideo, _unlockVideoButtonIndex);
        }
        else
        {
            _skinGiven = false;
            Sounds.PlaySFX(SFXType.SmallSuccess, 0.8f);
            DetermineCurrentSelectedCharacter(false, false, false, SkinType.RewardedVideo, true);
        }
    }

    public void SkinUnlockEvent()
    {
        if (_skinGiven) AnalyticsManager.Instance.SendSkinUnlock(SkinType.RewardedVideo, _unlockVideoButtonIndex);
        _skinGiven = false;
    }

    void IRewardedVideoReceiver.OnRewardGranted(AdPlacement placement)
    {
        if (placement == AdPlacement.CashReward100)
        {
            CashHandler.AddCash(CashVideoReward);
            OnCashRewardGiven();
        }
        else if (placement == AdPlacement.VideoWatchSkin) GiveVideoWatchSkin();
    }

    void IRewardedVideoReceiver.OnClosedWithoutReward(AdPlacement placement) { }

    void IRewardedVideoReceiver.OnClosedAfterReward(AdPlacement placement)
    {
        if (placement == AdPlacement.VideoWatchSkin) SkinUnlockEvent();
    }

    /// <summary>Developer switch: owns every skin of the three lists.</summary>
    public void UnlockAllSkins()
    {
        foreach (var type in new[] { SkinType.Cash, SkinType.Percentage, SkinType.RewardedVideo })
            for (int i = 0; i < SkinInfo.ListOf(type).Count; i++) Prefs.SetInt(Constants.SkinOwnedKey(type, i), 1);
    }
}
