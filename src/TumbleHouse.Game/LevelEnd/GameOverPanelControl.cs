using System.Numerics;
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Leaderboard;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.SkinOffers;
using TumbleHouse.Game.Skins;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Pickups;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.LevelEnd;

/// <summary>
/// Decides what the player sees when a level ends, settles the level once, and always leaves through a scene load:
/// the failed panel with its retry button, or the completed panel whose claim pays what the level collected.
/// </summary>
public sealed class GameOverPanelControl : SceneInstance<GameOverPanelControl>, IRewardedVideoReceiver, IOfferHost
{
    /// <summary>Seconds from reaching the bed to the completed panel.</summary>
    public const float CompletedAppearDelay = 1.25f;
    public const int MaxFailedPercent = 99;

    /// <summary>A failed level offers to continue only this far along the course (percent) or further...</summary>
    public const int ContinueMinProgress = 25;

    /// <summary>...and from this level on.</summary>
    public const int ContinueFirstLevel = 2;

    /// <summary>Keys that open the chest room at the level's end: a full strip.</summary>
    public const int ChestKeys = KeyControl.MaxKeys;

    /// <summary>The panel itself (switched on when a level ends); this component's object stays active.</summary>
    public GameObject? Panel { get; set; }
    /// <summary>The card that pops in with the panel's contents.</summary>
    public Transform? Card { get; set; }
    /// <summary>The card's size after a win with the video's offer; empty leaves the card as built.</summary>
    public Vector2 CompletedCardSize { get; set; }
    /// <summary>The card's size after a win with no offer to show: the rewards and the plain claim only.</summary>
    public Vector2 PlainCompletedCardSize { get; set; }
    /// <summary>The card's size after a fail, which holds only the title and retry.</summary>
    public Vector2 FailedCardSize { get; set; }
    public Image? BGImage { get; set; }
    public Color BGColor { get; set; } = Color.Black.WithAlpha(0.6f);
    public GameObject? NextButton { get; set; }
    /// <summary>The card's row of what the level earned; a fail has nothing to show there.</summary>
    public GameObject? EarnedRow { get; set; }
    public UIText? LevelProgressText { get; set; }
    public CashDisplayControl? CashDisplayControl { get; set; }
    public DiamondDisplayPanelControl? DiamondDisplayPanelControl { get; set; }
    public MultiplierPanelControl? MultiplierPanelControl { get; set; }
    public GameObject? MultiplierClaimButton { get; set; }
    public GameObject? ClaimButton { get; set; }
    public ClaimButtonControl? ClaimButtonControl { get; set; }
    public Template? ExplodeCash { get; set; }
    public Template? ExplodeDiamond { get; set; }
    public Transform? CashExplodeParent { get; set; }
    public Image? OverlayImage { get; set; }
    /// <summary>The bar toward the next percentage skin on the completed panel, and the offer it opens when full.</summary>
    public SkinProgressPanelControl? SkinProgressPanelControl { get; private set; }
    public PercentageSkinOfferPanel? PercentageSkinOfferPanel { get; private set; }
    public SkinInfo SkinInfo { get; set; } = SkinCatalogue.Default;
    /// <summary>The board the player climbs after every win.</summary>
    public LeaderboardControl? LeaderboardControl { get; set; }

    /// <summary>The continue offer of a failed level.</summary>
    public ContinuePanelControl? ContinuePanelControl { get; set; }

    /// <summary>Puts a continued player back into the level; set when the level is assembled.</summary>
    public ReviveController? Revive { get; set; }

    /// <summary>The level this panel ends; handed in when the panel is built.</summary>
    public LevelEndLinks? Links { get; init; }

    // Pieces that come with later parts of the game; each left empty skips its branch.
    /// <summary>Whether a rewarded video is ready. Empty: none is.</summary>
    public Func<bool>? IsRewardedAvailable { get; set; }
    /// <summary>Opens the continue offer after a delay.</summary>
    public Action<float>? OpenContinuePanel { get; set; }
    /// <summary>Opens the chest panel after a delay.</summary>
    public Action<float>? OpenChestPanel { get; set; }
    /// <summary>Starts the multiplied-cash video; the panel hands itself over to hear of its reward.</summary>
    public Action<IRewardedVideoReceiver>? ShowCashMultiplierVideo { get; set; }
    /// <summary>Reports a multiplied claim pressed with no video ready.</summary>
    public Action? CashMultiplierVideoNotAvailable { get; set; }
    /// <summary>Adds seconds to the timer mode's clock (a revive's extra time).</summary>
    public Action<int>? AddTimerSeconds { get; set; }

    /// <summary>Asks for a rating once the completed panel's claim button is up; empty: no review service.</summary>
    public Action? RequestReview { get; set; }

    /// <summary>Seconds from the completed panel's contents to the rating request: after the skin progress and the claim button have come in.</summary>
    public const float ReviewRequestDelay = 0.65f;

    /// <summary>Seconds a revive adds to the timer mode's clock.</summary>
    public const int ReviveExtraSeconds = 15;

    public bool ContinueShown { get; set; }
    public bool LevelEndDataSent { get; set; }
    public bool PercentageSkinOffered { get; set; }
    public bool MultiplierCashGiven { get; set; }

    /// <summary>Links the skin progress bar and its offer back to this panel and puts both at rest.</summary>
    public void AttachSkinOffers(SkinProgressPanelControl progress, PercentageSkinOfferPanel offer)
    {
        SkinProgressPanelControl = progress;
        PercentageSkinOfferPanel = offer;
        progress.PercentageSkinOfferPanel = offer;
        progress.GameOverPanelControl = this;
        offer.GameOverPanelControl = this;
        ResetPanel(false);
    }

    protected override void Awake()
    {
        base.Awake();
        ResetPanel(true);
        Panel?.SetActive(false);
    }

    private GameState UIState
    {
        get => Links?.Ui.State ?? GameState.None;
        set
        {
            if (Links != null) Links.Ui.State = value;
        }
    }

    private int LevelCash => Links?.World.Level.LevelCashCollected ?? 0;
    private int LevelDiamonds => Links?.World.Level.LevelDiamondCollected ?? 0;
    private GameplayPanelControl? Hud => Links?.Hud;
    private IGameSounds? Sounds => Links?.World.Sounds;

    /// <summary>The level-end decision.</summary>
    public void EnablePanel(LevelEndRequest request)
    {
        var (gameState, appearDelay, fromUICalled, directRetry, fromSkinClaim) = request;
        if (!fromUICalled && UIState is GameState.LevelFailed or GameState.LevelCompleted) return;
        Time.TimeScale = 1f;
        UIState = gameState;
        int progress = Hud?.LevelProgress ?? 0;
        bool rewarded = IsRewardedAvailable?.Invoke() ?? false;
        if (!ContinueShown && UIState == GameState.LevelFailed && rewarded && progress >= ContinueMinProgress
            && Prefs.GetInt(Constants.CurrentLevel) >= ContinueFirstLevel && !fromUICalled && OpenContinuePanel != null)
        {
            // The developer switch lets the offer come back every time, for trying it out.
            ContinueShown = !(AdsManager.HasInstance && AdsManager.Instance.DisableAds);
            DOVirtual.DelayedCall(appearDelay, () => Hud?.DisableTopPanelForContinue(0f));
            OpenContinuePanel(appearDelay);
            ResetPanel(false);
            return;
        }
        if (Prefs.GetInt(Constants.NumberOfKeysGrabbed) >= ChestKeys && OpenChestPanel != null)
        {
            DOVirtual.DelayedCall(appearDelay, () => Hud?.DisableTopPanelForContinue(0f));
            OpenChestPanel(appearDelay);
            return;
        }
        if (fromUICalled && directRetry && fromSkinClaim && UIState == GameState.LevelCompleted)
        {
            AddPlayTime();
            CashHandler.AddCash(LevelCash);
            CashHandler.AddDiamond(LevelDiamonds);
            if (!LevelEndDataSent) SettleWin(false);
            FadeOverlayThenNext(0.75f);
            return;
        }
        if (fromUICalled && directRetry && UIState == GameState.LevelFailed)
        {
            AddPlayTime();
            if (!LevelEndDataSent) SettleLoss();
            OnNextButtonPressed();
            return;
        }

        AddPlayTime();
        if (gameState == GameState.LevelCompleted)
        {
            if (!LevelEndDataSent) SettleWin(true);
            ClaimButtonControl?.ClaimButtonActivity(LevelCash, LevelDiamonds);
        }
        else
        {
            if (!LevelEndDataSent) SettleLoss();
            if (LevelProgressText != null) LevelProgressText.Text = Math.Min(progress, MaxFailedPercent) + "% COMPLETED";
        }
        // The panel stays off until its contents show, so the landing stays in view for the whole delay.
        DOVirtual.DelayedCall(appearDelay, ShowContents);
    }

    private void SettleWin(bool withText)
    {
        var events = Links?.World.Events;
        events?.RaiseMissionProgress(MissionType.NoDying);
        events?.RaiseMissionProgress(MissionType.CompleteLevel);
        if (withText && LevelProgressText != null)
        {
            int n = GameModes.LevelNumber();
            LevelProgressText.Text = "LEVEL " + n + " COMPLETED";
        }
        // Built with the win, shown or not, so every completed level moves the player up once.
        if (withText) LeaderboardControl?.GenerateSinglePanels();
        // Reported before the level is recorded, so the event names the level just won.
        AnalyticsManager.Instance.SendLevelEnd(true, false, Hud?.LevelProgress ?? 0);
        Links?.Sequence.LevelCompleted();
        LevelEndDataSent = true;
    }

    private void SettleLoss()
    {
        Links?.World.Events.RaiseMissionReset(MissionType.NoDying);
        AnalyticsManager.Instance.SendLevelEnd(false, false, Hud?.LevelProgress ?? 0);
        LevelEndDataSent = true;
    }

    private static void AddPlayTime() => TimerManager.Instance.IncreaseLevelPlayTime();

    /// <summary>Shown on a won level's panel when the level's owner can play the run again.</summary>
    public GameObject? WatchReplayButton { get; set; }

    /// <summary>Plays the run just won again; set by the level's owner.</summary>
    public Action? WatchReplay { get; set; }

    public void OnWatchReplayPressed()
    {
        Links?.World.Sounds.PlaySFX(Audio.SFXType.ButtonClick, 1f);
        WatchReplay?.Invoke();
    }

    private void ShowContents()
    {
        if (IsDestroyed) return;
        Panel?.SetActive(true);
        Hud?.HidePanel();
        if (BGImage != null) BGImage.Enabled = true;
        ShowWallet();
        bool failed = UIState == GameState.LevelFailed;
        bool handedOver = !failed && AdvanceSkinProgress();
        // With a video ready the needle offers to multiply the level's cash; there is nothing to multiply without cash.
        bool offer = !failed && !handedOver && LevelCash > 0 && (IsRewardedAvailable?.Invoke() ?? false);
        var cardSize = failed ? FailedCardSize : offer ? CompletedCardSize : PlainCompletedCardSize;
        if (Card?.GameObject.GetComponent<RectTransform>() is { } cardRect && cardSize != Vector2.Zero) cardRect.SizeDelta = cardSize;
        EarnedRow?.SetActive(!failed);
        WatchReplayButton?.SetActive(!failed && WatchReplay != null);
        if (LevelProgressText != null)
        {
            LevelProgressText.GameObject.SetActive(true);
            LevelProgressText.DOFade(1f, 0.25f);
        }
        // The buttons sit in the card and grow with it, so card, title and buttons arrive as one.
        if (failed)
        {
            if (NextButton != null) ShowWithCard(NextButton, false);
        }
        else if (handedOver)
        {
            // The full bar hands the level end over to the percentage-skin offer, which pays: no claim here.
        }
        else
        {
            if (ClaimButton != null) ShowWithCard(ClaimButton, true);
            LeaderboardControl?.EnableLeaderBoard(_skinProgressShown ? 0.2f : 0.1f);
            if (offer)
            {
                if (MultiplierPanelControl != null) ShowWithCard(MultiplierPanelControl.GameObject, false);
                if (MultiplierClaimButton != null) ShowWithCard(MultiplierClaimButton, true);
            }
            CountUpLevelCash(0.2f);
            // The skin progress's own offer takes the screen instead of a rating request.
            if (RequestReview != null && !PercentageSkinOffered) DOVirtual.DelayedCall(ReviewRequestDelay, RequestReview).SetTarget(this);
        }
        if (Card != null) PanelPop.Open(Card, 0.6f);
    }

    /// <summary>
    /// The HUD faded the balances out for play; the level end (and the chest room before it) brings them back so the
    /// rewards have somewhere to land.
    /// </summary>
    public void ShowWallet()
    {
        if (IsDestroyed) return;
        if (CashDisplayControl != null)
        {
            CashDisplayControl.GameObject.SetActive(true);
            CashDisplayControl.EnablePanel();
        }
        if (DiamondDisplayPanelControl != null)
        {
            DiamondDisplayPanelControl.GameObject.SetActive(true);
            DiamondDisplayPanelControl.EnablePanel();
        }
    }

    // While a percentage skin is locked a win fills the bar once; true when it is full and the offer takes over.
    private bool _skinProgressShown;

    private bool AdvanceSkinProgress()
    {
        if (PercentageSkinOffered || SkinProgressPanelControl == null || PercentageSkinOfferPanel == null) return false;
        if (WornSkin.AvailableSkin(SkinType.Percentage, SkinInfo, 0, true).Count == 0) return false;
        _skinProgressShown = true;
        PercentageSkinOffered = SkinProgressPanelControl.EnablePanel(0.1f);
        return PercentageSkinOffered;
    }

    void IOfferHost.ResetForOffer()
    {
        ResetPanel(true);
        Panel?.SetActive(false);
    }

    void IOfferHost.LeaveAfterOffer() => EnablePanel(new LevelEndRequest(GameState.LevelCompleted, 0f, FromUI: true, DirectRetry: true, FromSkinClaim: true));

    private static void ShowWithCard(GameObject go, bool entice)
    {
        go.SetActive(true);
        go.Transform.LocalScale = Vector3.One;
        if (entice) DOVirtual.DelayedCall(PanelPop.Seconds, () => EnticingAnimation(go));
    }

    /// <summary>The claim button breathes until it is pressed; its tween goes by the button's name.</summary>
    private static void EnticingAnimation(GameObject button)
    {
        if (button.IsDestroyed || !button.ActiveInHierarchy) return;
        button.Transform.DOScale(1.08f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(button.Name).SetUpdate(true);
    }

    // The amount on the claim button counts up as the button pops in.
    private void CountUpLevelCash(float delay)
    {
        var text = ClaimButtonControl?.Cashtext;
        int cash = LevelCash;
        if (text == null || cash <= 0) return;
        text.Text = "0";
        DOVirtual.Float(0f, cash, 0.6f, v => text.Text = BalanceCount.Format((int)v)).SetDelay(delay).SetUpdate(true)
            .OnComplete(() => text.Text = BalanceCount.Format(cash));
    }

    /// <summary>Puts the panel at rest.</summary>
    public void ResetPanel(bool forUI)
    {
        if (!forUI)
        {
            SkinProgressPanelControl?.DisablePanel();
            PercentageSkinOfferPanel?.DisablePanel();
        }
        Hide(MultiplierPanelControl?.GameObject);
        Hide(MultiplierClaimButton);
        Hide(ClaimButton);
        Hide(NextButton);
        if (LevelProgressText != null)
        {
            LevelProgressText.Color = LevelProgressText.Color.WithAlpha(0f);
            LevelProgressText.GameObject.SetActive(false);
        }
        ContinuePanelControl?.DisablePanel();
        if (BGImage != null)
        {
            BGImage.Enabled = false;
            BGImage.Color = BGColor;
        }
    }

    private static void Hide(GameObject? go)
    {
        if (go == null) return;
        go.Transform.LocalScale = Vector3.Zero;
        go.SetActive(false);
    }

    /// <summary>The continue video's reward: closes the offer and puts the character back before the next landing object.</summary>
    public void GiveRevive()
    {
        TimerManager.Instance.RecordLevelStartTime();
        AddTimerSeconds?.Invoke(ReviveExtraSeconds);
        Sounds?.PlayBGMusic();
        ContinuePanelControl?.DisablePanel();
        ResetPanel(false);
        Revive?.OnReviveTriggered();
        Hud?.EnableTopPanelForContinue();
    }

    /// <summary>The retry button, and the way out of every claim: loads the next level, or this one again after a fail.</summary>
    public void OnNextButtonPressed()
    {
        if (UIState == GameState.LevelFailed)
        {
            Sounds?.PlaySFX(SFXType.ButtonClick, 1f);
            Links?.World.Haptics.PlayHaptic(HapticType.MediumImpact);
        }
        Prefs.SetInt(Constants.GemCollectedInPreviousLevel, Links?.World.Level.NumOfDiamondCollected ?? 0);
        Links?.Sequence.LoadLevel();
    }

    /// <summary>The plain claim: pays the level's cash and diamonds once, with bursts flying to the displays.</summary>
    public void OnClaimButtonPressed()
    {
        if (MultiplierCashGiven) return;
        Sounds?.PlaySFX(SFXType.ButtonClick, 1f);
        MultiplierCashGiven = true;
        int cash = LevelCash, diamonds = LevelDiamonds;
        if (cash > 0)
        {
            Burst(ExplodeCash, ClaimButtonControl?.LevelCashDisplay?.Transform, CashDisplayControl?.Transform, new Vector2(1f, 0.75f), 8);
            CashHandler.AddCash(cash);
        }
        if (diamonds > 0)
        {
            Burst(ExplodeDiamond, ClaimButtonControl?.LevelDiamondDisplay?.Transform, DiamondDisplayPanelControl?.Transform, new Vector2(1f, 0.75f), 6);
            CashHandler.AddDiamond(diamonds);
        }
        FadeOverlayThenNext(cash > 0 || diamonds > 0 ? 0.75f : 0.25f);
    }

    /// <summary>The multiplied claim: asks for the video; the reward arrives in <see cref="GiveCashReward"/>.</summary>
    public void OnClaimPrizeButtonPressed()
    {
        if (MultiplierCashGiven) return;
        if (!(IsRewardedAvailable?.Invoke() ?? false) || ShowCashMultiplierVideo == null)
        {
            CashMultiplierVideoNotAvailable?.Invoke();
            return;
        }
        if (MultiplierClaimButton != null)
        {
            Engine.Current.Tweens.Kill(MultiplierClaimButton.Name);
            MultiplierClaimButton.Transform.LocalScale = Vector3.One;
        }
        ShowCashMultiplierVideo(this);
        MultiplierPanelControl?.OnClaimButtonPressed();
    }

    /// <summary>The multiplied-cash video's reward: pays the multiplied cash (not the diamonds) and moves on.</summary>
    public void GiveCashReward()
    {
        if (MultiplierCashGiven) return;
        MultiplierCashGiven = true;
        int multiplier = MultiplierPanelControl?.CurrentMultiplier ?? 1;
        Burst(ExplodeCash, MultiplierClaimButton?.Transform, CashDisplayControl?.Transform, new Vector2(1.5f, 1f), 12);
        CashHandler.AddCash(Saturating.Multiply(multiplier, LevelCash));
        FadeOverlayThenNext(1.25f);
    }

    void IRewardedVideoReceiver.OnRewardGranted(AdPlacement placement)
    {
        if (placement == AdPlacement.CashMultiplier) GiveCashReward();
    }

    void IRewardedVideoReceiver.OnClosedWithoutReward(AdPlacement placement) { }

    void IRewardedVideoReceiver.OnClosedAfterReward(AdPlacement placement) { }

    private void Burst(Template? template, Transform? from, Transform? to, Vector2 box, int count)
    {
        if (template == null || from == null || to == null) return;
        var parent = CashExplodeParent ?? Transform;
        var effect = GameObject.Instantiate(template, parent).GetComponent<ExplodeCash>();
        if (effect == null) return;
        effect.Sounds = Sounds;
        effect.Haptics = Links?.World.Haptics;
        effect.InitiateExplode(parent, box, to, from, count, 0f);
    }

    private void FadeOverlayThenNext(float delay)
    {
        if (OverlayImage == null)
        {
            DOVirtual.DelayedCall(delay + 0.25f, LeaveLevel);
            return;
        }
        OverlayImage.GameObject.SetActive(true);
        OverlayImage.Color = OverlayImage.Color.WithAlpha(0f);
        OverlayImage.DOFade(1f, 0.25f).SetDelay(delay).SetUpdate(true).OnComplete(LeaveLevel);
    }

    private void LeaveLevel()
    {
        PercentageSkinOfferPanel?.DisablePanel();
        Engine.Current.Tweens.KillAll();
        OnNextButtonPressed();
    }
}
