using System.Numerics;
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Game.SkinShop;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Chest;

/// <summary>
/// The chest room that three keys open: nine chests, one key each. One chest holds a locked skin, shown in the
/// preview above; the others hold cash from tiers that rise with every chest opened. With the keys used up, a video
/// gives three more while chests are left; after the ninth the room can be closed, and it returns where it was opened from.
/// </summary>
public sealed class ChestPanelControl : SceneInstance<ChestPanelControl>, IRewardedVideoReceiver
{
    public const int KeysPerVisit = 3, CashBurstNotes = 10;
    public const float ChooseTextDelay = 0.25f, NoThanksAlpha = 0.8f;

    public ChestLinks? Links { get; init; }
    public SkinInfo SkinInfo { get; set; } = SkinCatalogue.Default;

    public List<ChestButtonControl> ChestButtons { get; } = new();
    public GameObject? Panel { get; set; }
    public int NumberOfChestOpened { get; private set; }
    public int KeyInHand { get; private set; } = KeysPerVisit;
    public int BestPrizeChestIndex { get; private set; }
    public int[] LowerCashTier { get; set; } = [50, 75, 100];
    public int[] MiddleCashTier { get; set; } = [75, 100, 125];
    public int[] HigherCashTier { get; set; } = [100, 125, 150];
    public SkinType RewardSkinType { get; private set; } = SkinType.Cash;
    /// <summary>The skin in the best chest within its list; −1 when no cash or percentage skin is left locked.</summary>
    public int RewardSkinIndex { get; private set; } = -1;
    public KeyHolderControl? KeyHolderControl { get; set; }
    public GameObject? KeyOfferButton { get; set; }
    public GameObject? NoThanksButton { get; set; }
    public UIText? NoThanksText { get; set; }
    public GameObject? CloseButton { get; set; }
    public GameObject? OverlayImage { get; set; }
    public GameObject? ChooseText { get; set; }
    /// <summary>The picture of the skin in the best chest, with its caption; hidden when there is none.</summary>
    public ViewImage? PreviewView { get; set; }
    public GameObject? PreviewFrame { get; set; }
    public ConfettiBurst? Confetti { get; set; }
    public bool OpenedFromFortuneWheel { get; private set; }

    /// <summary>Draws the best chest, the reward skin and the cash; a test may seed it.</summary>
    public Random Random { get; set; } = new();

    public bool IsOpen => Panel?.ActiveSelf ?? false;

    /// <summary>The room opened (after its delay), and a chest opened with what it gave.</summary>
    public event Action? Opened;
    public event Action<ChestButtonControl>? ChestRewarded;
    /// <summary>The room closed; true when it was opened from the wheel, which it returns to.</summary>
    public event Action<bool>? Closed;

    private readonly Action _onVideoLoaded;
    private PlayerDisplayPanelControl? _preview;

    public ChestPanelControl() => _onVideoLoaded = () => OverlayImage?.SetActive(false);

    private IGameSounds Sounds => Links?.Sounds ?? SilentSounds.Instance;
    private IHaptics Haptics => Links?.Haptics ?? SilentSounds.Instance;
    private bool VideoReady => Links?.Videos?.IsRewardedAvailable() ?? false;

    // While open, a video that finishes loading uncovers the offer.
    protected override void OnEnable()
    {
        if (Links?.Videos != null) Links.Videos.RewardedVideoLoaded += _onVideoLoaded;
    }

    protected override void OnDisable()
    {
        if (Links?.Videos != null) Links.Videos.RewardedVideoLoaded -= _onVideoLoaded;
    }

    /// <summary>Opens the room after <paramref name="appearDelay"/> (unscaled) seconds.</summary>
    public void EnableChestPanel(float appearDelay, bool openedFromFortuneWheel)
    {
        OpenedFromFortuneWheel = openedFromFortuneWheel;
        NumberOfChestOpened = 0;
        KeyInHand = KeysPerVisit;
        foreach (var chest in ChestButtons) chest.ResetButton();
        HideButton(KeyOfferButton);
        NoThanksButton?.SetActive(false);
        if (NoThanksText != null) NoThanksText.Color = NoThanksText.Color.WithAlpha(0f);
        HideButton(CloseButton);
        HideButton(ChooseText);
        Transform.LocalScale = new Vector3(1.05f);
        DOVirtual.DelayedCall(appearDelay, Appear).SetTarget(this);
    }

    private void Appear()
    {
        if (IsDestroyed) return;
        BestPrizeChestIndex = Random.Next(ChestButtons.Count);
        ChooseRewardSkin();
        Transform.DOScale(1f, 0.25f).SetTarget(this);
        for (int i = 0; i < ChestButtons.Count; i++)
        {
            var chest = ChestButtons[i];
            chest.ChestPanelControl = this;
            chest.ChestIndex = i;
            chest.ChestAppear(0.15f + 0.05f * i);
        }
        DOVirtual.DelayedCall(0.15f, () => { if (!IsDestroyed) KeyHolderControl?.EnabelPanel(); }).SetTarget(this);
        LightManagement(true);
        Panel?.SetActive(true);
        DOVirtual.DelayedCall(0.15f + 0.05f * ChestButtons.Count + ChooseTextDelay, ShowChooseText).SetTarget(this);
        Opened?.Invoke();
    }

    private void ChooseRewardSkin()
    {
        var cash = WornSkin.AvailableSkin(SkinType.Cash, SkinInfo, 0, true);
        var percentage = WornSkin.AvailableSkin(SkinType.Percentage, SkinInfo, 0, true);
        if (cash.Count == 0 && percentage.Count == 0)
        {
            RewardSkinIndex = -1;
            PreviewFrame?.SetActive(false);
            return;
        }
        RewardSkinType = cash.Count > 0 && percentage.Count > 0
            ? (Random.Next(2) == 0 ? SkinType.Cash : SkinType.Percentage)
            : cash.Count > 0 ? SkinType.Cash : SkinType.Percentage;
        var list = RewardSkinType == SkinType.Cash ? cash : percentage;
        RewardSkinIndex = list[Random.Next(list.Count)];
        PreviewFrame?.SetActive(true);
        if (PreviewView != null && Links != null)
        {
            _preview = Links.Preview.ShowIn(PreviewView);
            _preview.Confetti = Confetti;
            _preview.OfferSparkle = null;
            _preview.DisplayGivenSkin(RewardSkinType, RewardSkinIndex, false);
        }
    }

    private void ShowChooseText()
    {
        if (IsDestroyed || ChooseText == null) return;
        var go = ChooseText;
        go.SetActive(true);
        go.Transform.LocalScale = Vector3.Zero;
        go.Transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetTarget(this).OnComplete(() => Constants.EnticingAnimation(go, Vector3.One, 0f));
    }

    /// <summary>A chest passed its tap on: it takes a key and opens on its reward.</summary>
    public void OnChestButtonPressed(int chestButtonIndex)
    {
        if ((uint)chestButtonIndex >= (uint)ChestButtons.Count || KeyInHand <= 0) return;
        var chest = ChestButtons[chestButtonIndex];
        if (chest.ChestOpened) return;
        // The keys held are spent with the first chest, so leaving the room never gives them back.
        Prefs.SetInt(Constants.NumberOfKeysGrabbed, 0);
        Sounds.PlaySFX(SFXType.ButtonClick, 1f);
        Haptics.PlayHaptic(HapticType.MediumImpact);
        bool skin = chestButtonIndex == BestPrizeChestIndex && RewardSkinIndex >= 0;
        int cash = skin ? 0 : DrawCash(NumberOfChestOpened);
        NumberOfChestOpened++;
        KeyInHand--;
        Texture? sprite = skin ? SkinInfo.Get(RewardSkinType, RewardSkinIndex)?.SkinSprite : null;
        chest.GiveReward(skin ? ChestRewardType.Skin : ChestRewardType.Cash, cash, sprite);
        foreach (var c in ChestButtons) c.SetInteractable();
        KeyHolderControl?.ReduceKey(KeyInHand);
        ChestRewarded?.Invoke(chest);
    }

    /// <summary>The cash of the chest opened after <paramref name="openedBefore"/> others: the tiers rise and start again every three.</summary>
    public int DrawCash(int openedBefore)
    {
        var tier = (openedBefore % 3) switch { 0 => LowerCashTier, 1 => MiddleCashTier, _ => HigherCashTier };
        return tier[Random.Next(tier.Length)];
    }

    /// <summary>An opened chest counts for the daily missions.</summary>
    public void CountChestOpened() => Links?.Events?.RaiseMissionProgress(MissionType.OpenChest);

    /// <summary>A cash chest opened: the notes burst out of it to the wallet's counter, and the cash is paid.</summary>
    public void PayCash(ChestButtonControl chest, int cash)
    {
        var links = Links;
        if (links?.ExplodeCash != null && links.CashDisplay != null)
        {
            var parent = links.BurstParent ?? Transform;
            var effect = GameObject.Instantiate(links.ExplodeCash, parent).GetComponent<ExplodeCash>();
            if (effect != null)
            {
                effect.Sounds = Sounds;
                effect.Haptics = Haptics;
                effect.InitiateExplode(parent, new Vector2(1f, 1f), links.CashDisplay, chest.Transform, CashBurstNotes, -2f);
            }
        }
        CashHandler.AddCash(cash);
    }

    /// <summary>The skin chest opened: the skin is owned and worn from the next level, with confetti in the preview.</summary>
    public void UnlockBestPrizeSkin()
    {
        if (RewardSkinIndex < 0) return;
        _preview?.PlayUnlockParticle(false);
        Sounds.PlaySFX(SFXType.BigSuccess, 0.8f);
        Haptics.PlayHaptic(HapticType.Success);
        WornSkin.Grant(RewardSkinType, RewardSkinIndex);
        AnalyticsManager.Instance.SendSkinUnlock(RewardSkinType, RewardSkinIndex);
    }

    /// <summary>The keys in hand are used up: three more for a video while chests are left, else the close button.</summary>
    public void OfferMoreKeys()
    {
        if (ChooseText != null)
        {
            GameObject.Engine.Tweens.Kill(ChooseText.Name);
            ChooseText.Transform.LocalScale = Vector3.Zero;
        }
        if (NumberOfChestOpened > 8 || NumberOfChestOpened >= ChestButtons.Count)
        {
            if (CloseButton == null) return;
            CloseButton.SetActive(true);
            CloseButton.Transform.LocalScale = Vector3.Zero;
            CloseButton.Transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetTarget(this);
            return;
        }
        OverlayImage?.SetActive(!VideoReady);
        if (KeyOfferButton != null)
        {
            var offer = KeyOfferButton;
            GameObject.Engine.Tweens.Kill(offer.Name);
            offer.SetActive(true);
            offer.Transform.LocalScale = Vector3.Zero;
            offer.Transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetTarget(this);
            Constants.EnticingAnimation(offer, Vector3.One, 0.25f);
        }
        DOVirtual.DelayedCall(0.5f, () =>
        {
            if (IsDestroyed || KeyInHand > 0) return;
            NoThanksButton?.SetActive(true);
            NoThanksText?.DOFade(NoThanksAlpha, 0.25f);
        }).SetTarget(this);
    }

    public void OnMoreKeysButtonPressed()
    {
        Sounds.PlaySFX(SFXType.ButtonClick, 1f);
        var videos = Links?.Videos;
        if (videos != null && videos.IsRewardedAvailable())
        {
            videos.Show(AdPlacement.ClaimKeys, this);
            if (KeyOfferButton != null)
            {
                GameObject.Engine.Tweens.Kill(KeyOfferButton.Name);
                KeyOfferButton.Transform.LocalScale = Vector3.One;
            }
        }
        else videos?.NotAvailable(AdPlacement.ClaimKeys);
    }

    /// <summary>The key video's reward: three keys in hand again; the opened chests stay open.</summary>
    public void Give3Keys()
    {
        HideButton(KeyOfferButton);
        NoThanksButton?.SetActive(false);
        if (NoThanksText != null) NoThanksText.Color = NoThanksText.Color.WithAlpha(0f);
        KeyInHand = KeysPerVisit;
        KeyHolderControl?.EnabelPanel();
        foreach (var c in ChestButtons) c.SetInteractable();
        ShowChooseText();
    }

    /// <summary>The close button and the refusal of more keys: only once the keys in hand are used up.</summary>
    public void OnCloseButtonPressed()
    {
        if (KeyInHand <= 0) ClosePanelChest();
    }

    public void ClosePanelChest()
    {
        if (!IsOpen) return;
        LightManagement(false);
        GameObject.Engine.Tweens.KillTarget(this);
        Panel?.SetActive(false);
        Sounds.PlaySFX(SFXType.ButtonClick, 1f);
        bool fromWheel = OpenedFromFortuneWheel;
        OpenedFromFortuneWheel = false;
        Closed?.Invoke(fromWheel);
    }

    /// <summary>The preview's camera and light draw only while the room is shown.</summary>
    public void LightManagement(bool enableLight)
    {
        if (!enableLight) _preview?.SetViewActive(false);
        else if (_preview != null && RewardSkinIndex >= 0) _preview.SetViewActive(true);
    }

    private void HideButton(GameObject? go)
    {
        if (go == null) return;
        GameObject.Engine.Tweens.Kill(go.Name);
        go.Transform.LocalScale = Vector3.Zero;
        go.SetActive(false);
    }

    void IRewardedVideoReceiver.OnRewardGranted(AdPlacement placement)
    {
        if (placement == AdPlacement.ClaimKeys) Give3Keys();
    }

    void IRewardedVideoReceiver.OnClosedWithoutReward(AdPlacement placement) { }

    void IRewardedVideoReceiver.OnClosedAfterReward(AdPlacement placement) { }
}
