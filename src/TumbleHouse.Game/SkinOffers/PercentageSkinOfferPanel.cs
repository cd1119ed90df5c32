/*
 * Runs one rewarded skin offer from opening to exit. EnablePanel lights the preview, draws a skin
 * and animates the buttons in. A claim shows a video, whose reward returns through the
 * IRewardedVideoReceiver callbacks to GiveSkin, which grants the skin and later brings in the
 * continue button. Declining and continuing both end in Leave, which hands over to
 * GameOverPanelControl, and DisablePanel puts the visuals back to their hidden start. SkinGiven
 * and _left only go from false to true, so an instance carries a single offer through.
 */
using System.Numerics;
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Game.SkinShop;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.SkinOffers;

/// <summary>
/// The offer that a full progress bar opens in place of the level end: a locked percentage skin, shown in the preview,
/// for one rewarded video; declining, or going on after the skin was given, pays the level and leads into the next.
/// </summary>
public sealed class PercentageSkinOfferPanel : SceneInstance<PercentageSkinOfferPanel>, IRewardedVideoReceiver
{
    public const float NoThanksDelay = 1.2f, NoThanksAlpha = 0.78f, ContinueDelay = 2f, PreviewGrowth = 1.1f, PreviewGrowSeconds = 1.5f;
    public const int CashBurstImages = 8, DiamondBurstImages = 6;
    /// <summary>
    /// Tween id of the delayed "no thanks" call, so that GiveSkin and DisablePanel can cancel it
    /// before it fires.
    /// </summary>
    private const string NoThanksId = "PercentageOfferNoThanks";

    public SkinInfo SkinInfo { get; set; } = SkinCatalogue.Default;
    public SkinOfferLinks? Links { get; init; }
    /// <summary>The level-end panel; handed in by it.</summary>
    public IOfferHost? GameOverPanelControl { get; set; }

    public GameObject? Panel { get; set; }
    public GameObject? Ribbon { get; set; }
    public GameObject? ClaimButton { get; set; }
    public GameObject? NoThanksButton { get; set; }
    public UIText? NoThanksText { get; set; }
    public GameObject? ContinueButton { get; set; }
    public GameObject? OverlayImage { get; set; }
    public ViewImage? PreviewView { get; set; }
    /// <summary>The name of the skin on offer, under the figure.</summary>
    public UIText? SkinNameText { get; set; }
    public ConfettiBurst? Confetti { get; set; }
    public ConfettiBurst? Sparkle { get; set; }
    /// <summary>Where the level's takings are shown on the level end, where the bursts start.</summary>
    public Transform? LevelCashDisplay { get; set; }
    public Transform? LevelDiamondDisplay { get; set; }

    /// <summary>Picks the skin on offer; a test may seed it.</summary>
    public Random Random { get; set; } = new();

    /// <summary>
    /// -1 means no skin is on offer; GiveSkin then grants nothing and Offered is not raised.
    /// </summary>
    public int OfferedSkin { get; private set; } = -1;
    public bool SkinGiven { get; private set; }
    public bool IsOpen => Panel?.ActiveSelf ?? false;

    /// <summary>The offer opened with this skin.</summary>
    public event Action<int>? Offered;
    /// <summary>The offer was left: true if the skin was taken.</summary>
    public event Action<bool>? Left;

    /// <summary>
    /// Held in a field so that OnDisable removes the very delegate OnEnable added; two separately
    /// written lambdas would not match.
    /// </summary>
    private readonly Action _onVideoLoaded;
    /// <summary>
    /// Null until LightManagement(true) has run with both PreviewView and Links set, hence the null
    /// checks at each use.
    /// </summary>
    private PlayerDisplayPanelControl? _preview;
    private bool _left;

    public PercentageSkinOfferPanel() => _onVideoLoaded = () => OverlayImage?.SetActive(false);

    private IGameSounds Sounds => Links?.Sounds ?? SilentSounds.Instance;
    private IHaptics Haptics => Links?.Haptics ?? SilentSounds.Instance;
    /// <summary>
    /// Missing links or a missing video service count as not ready, which keeps the overlay over
    /// the offer.
    /// </summary>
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

    /// <summary>The preview's camera and light draw only while the offer is open.</summary>
    public void LightManagement(bool enableLight)
    {
        if (enableLight)
        {
            if (PreviewView != null && Links != null) _preview = Links.Preview.ShowIn(PreviewView);
            if (_preview != null)
            {
                // Set on each opening, since the preview object outlives the panel's closing and
                // takes its effects from whoever shows it.
                _preview.Confetti = Confetti;
                _preview.OfferSparkle = Sparkle;
            }
        }
        else _preview?.SetViewActive(false);
    }

    /// <summary>Chooses a locked percentage skin, never the one offered last unless it is the only one left, and previews it.</summary>
    public void DetermineOfferSkin()
    {
        var candidates = WornSkin.AvailableSkin(SkinType.Percentage, SkinInfo, 0, true);
        if (candidates.Count == 0) { OfferedSkin = -1; return; }
        // With skins 3, 7 and 9 locked and 7 offered last, the draw is between 3 and 9; with only
        // 7 locked, 7 comes again. Removing one of at least two leaves the draw below something to
        // pick from.
        if (candidates.Count > 1 && Prefs.HasKey(Constants.PrevOfferedSkin)) candidates.Remove(Prefs.GetInt(Constants.PrevOfferedSkin));
        OfferedSkin = candidates[Random.Next(candidates.Count)];
        _preview?.DisplayGivenSkin(SkinType.Percentage, OfferedSkin, true);
        if (SkinNameText != null) SkinNameText.Text = SkinInfo.Get(SkinType.Percentage, OfferedSkin)?.Name ?? "";
        // Stored when offered, not when claimed, so a declined skin is also passed over next time.
        Prefs.SetInt(Constants.PrevOfferedSkin, OfferedSkin);
    }

    public void EnablePanel()
    {
        // Must come before DetermineOfferSkin: it sets _preview, without which the chosen skin
        // would not be put on the figure.
        LightManagement(true);
        DetermineOfferSkin();
        OverlayImage?.SetActive(!VideoReady);
        Sounds.PlaySFX(SFXType.SmallSuccess, 0.8f);
        if (Ribbon != null)
        {
            // Only the X scale starts at zero, so the ribbon unrolls sideways at full height.
            Ribbon.Transform.LocalScale = new Vector3(0, 1, 1);
            Ribbon.Transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack);
        }
        if (ClaimButton != null)
        {
            var claim = ClaimButton;
            claim.Transform.LocalScale = Vector3.Zero;
            claim.Transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(0.2f)
                .OnComplete(() => Constants.EnticingAnimation(claim, Vector3.One, 0f));
            claim.SetActive(true);
        }
        DOVirtual.DelayedCall(NoThanksDelay, ShowNoThanks).SetId(NoThanksId).SetTarget(this);
        // The pop sets the starting scale of 0.6 before the panel is activated, so it does not
        // appear at full size first.
        if (Panel != null) PanelPop.Open(Panel.Transform, 0.6f);
        Panel?.SetActive(true);
        if (OfferedSkin >= 0) Offered?.Invoke(OfferedSkin);
    }

    private void ShowNoThanks()
    {
        // The delayed call can come due after the panel is destroyed or the skin given; declining
        // must not appear then.
        if (IsDestroyed || SkinGiven) return;
        NoThanksButton?.SetActive(true);
        NoThanksText?.DOFade(NoThanksAlpha, 0.25f);
    }

    /// <summary>
    /// Passes this panel as the receiver, so the skin arrives only through OnRewardGranted. When no
    /// video is ready the service is told instead, and the offer stays as it was.
    /// </summary>
    public void OnSkinClaimButtonPressed()
    {
        if (SkinGiven) return;
        Sounds.PlaySFX(SFXType.ButtonClick, 1f);
        var videos = Links?.Videos;
        if (videos != null && videos.IsRewardedAvailable()) videos.Show(AdPlacement.ClaimSkin, this);
        else videos?.NotAvailable(AdPlacement.ClaimSkin);
    }

    /// <summary>The claim video's reward: the skin is owned and worn from the next level, and the preview dances.</summary>
    public void GiveSkin()
    {
        // A repeated reward is ignored, so the skin is granted once. The flag is set before the
        // animations start, and from then on ShowNoThanks and the decline button do nothing.
        if (SkinGiven || OfferedSkin < 0) return;
        Sounds.PlaySFX(SFXType.BigSuccess, 0.8f);
        Haptics.PlayHaptic(HapticType.Success);
        SkinGiven = true;
        var tweens = GameObject.Engine.Tweens;
        if (ClaimButton != null)
        {
            // Stops tweens registered under the button's name and restores full scale, so the
            // shrink starts from 1 whatever size a running animation had reached.
            tweens.Kill(ClaimButton.Name);
            ClaimButton.Transform.LocalScale = Vector3.One;
            ClaimButton.Transform.DOScale(0f, 0.25f).SetEase(Ease.InBack);
        }
        // Covers both cases: a "no thanks" still waiting is cancelled, and one already shown fades
        // out and is deactivated when the fade ends.
        tweens.Kill(NoThanksId);
        if (NoThanksText != null)
        {
            var button = NoThanksButton;
            NoThanksText.DOFade(0f, 0.25f).OnComplete(() => button?.SetActive(false));
        }
        WornSkin.Grant(SkinType.Percentage, OfferedSkin);
        _preview?.PlayUnlockParticle(true);
        Ribbon?.Transform.DOScale(0f, 0.25f).SetEase(Ease.InBack);
        // Grows relative to the current scale: a view at 1 ends at 1.1 after 1.5 seconds.
        if (PreviewView != null) PreviewView.Transform.DOScale(PreviewView.Transform.LocalScale * PreviewGrowth, PreviewGrowSeconds).SetEase(Ease.Linear);
        DOVirtual.DelayedCall(ContinueDelay, () =>
        {
            if (IsDestroyed || ContinueButton == null) return;
            var go = ContinueButton;
            go.Transform.LocalScale = Vector3.Zero;
            go.Transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack).OnComplete(() => Constants.EnticingAnimation(go, Vector3.One, 0f));
            go.SetActive(true);
        }).SetTarget(this);
    }

    /// <summary>Sent when the claim video closes after its reward.</summary>
    public void SkinUnlockEvent()
    {
        // Relies on GiveSkin having run first, as it sets both the flag and the skin that is
        // reported.
        if (SkinGiven) AnalyticsManager.Instance.SendSkinUnlock(SkinType.Percentage, OfferedSkin);
    }

    public void OnNoThanksButtonPressed()
    {
        // Once the skin is given, the continue button is the way out, even if this one is still
        // fading.
        if (SkinGiven) return;
        Leave();
    }

    public void OnContinueButtonPressed() => Leave();

    private void Leave()
    {
        // Only the first exit counts; a second tap would otherwise raise Left and have the host
        // pay the level again.
        if (_left) return;
        _left = true;
        var level = Links?.Level;
        // The pattern fails on a null level, so a match also proves Links is not null. A level
        // with no cash, or no diamonds, skips that burst.
        if (level is { LevelCashCollected: > 0 }) Burst(Links!.ExplodeCash, LevelCashDisplay, Links.CashDisplay, CashBurstImages);
        if (level is { LevelDiamondCollected: > 0 }) Burst(Links!.ExplodeDiamond, LevelDiamondDisplay, Links.DiamondDisplay, DiamondBurstImages);
        Sounds.PlaySFX(SFXType.ButtonClick, 1f);
        Left?.Invoke(SkinGiven);
        // Called last, after the bursts have started and listeners of Left have heard the outcome,
        // because the host then moves on to the next level.
        GameOverPanelControl?.LeaveAfterOffer();
    }

    private void Burst(Template? template, Transform? from, Transform? to, int count)
    {
        // The burst is decoration: without a template or either end point it is skipped, and
        // leaving goes on.
        if (template == null || from == null || to == null) return;
        var parent = Links?.BurstParent ?? Transform;
        var effect = GameObject.Instantiate(template, parent).GetComponent<ExplodeCash>();
        if (effect == null) return;
        effect.Sounds = Sounds;
        effect.Haptics = Haptics;
        effect.InitiateExplode(parent, new Vector2(1f, 0.75f), to, from, count, 0f);
    }

    public void DisablePanel()
    {
        LightManagement(false);
        GameObject.Engine.Tweens.Kill(NoThanksId);
        Panel?.SetActive(false);
        if (Ribbon != null) Ribbon.Transform.LocalScale = new Vector3(0, 1, 1);
        Hide(ClaimButton);
        NoThanksButton?.SetActive(false);
        // ShowNoThanks fades the text up from this zero alpha; left opaque, it would appear at
        // once.
        if (NoThanksText != null) NoThanksText.Color = NoThanksText.Color.WithAlpha(0f);
        Hide(ContinueButton);
    }

    private void Hide(GameObject? go)
    {
        if (go == null) return;
        // Tweens under the object's name are killed first, or one still running would overwrite
        // the zero scale.
        GameObject.Engine.Tweens.Kill(go.Name);
        go.Transform.LocalScale = Vector3.Zero;
        go.SetActive(false);
    }

    void IRewardedVideoReceiver.OnRewardGranted(AdPlacement placement)
    {
        if (placement == AdPlacement.ClaimSkin) GiveSkin();
    }

    /// <summary>
    /// Closing the video early changes nothing: the offer stays open and can be claimed again or
    /// declined.
    /// </summary>
    void IRewardedVideoReceiver.OnClosedWithoutReward(AdPlacement placement) { }

    void IRewardedVideoReceiver.OnClosedAfterReward(AdPlacement placement)
    {
        if (placement == AdPlacement.ClaimSkin) SkinUnlockEvent();
    }
}
