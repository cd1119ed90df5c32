/*
 * Drives one button under the grid, with CashReward choosing between buying a random skin and
 * watching a video for cash. EnableButton shows it and DisableButton hides it, depending on
 * whether the page still has a locked cash skin. In between, cash and video events make it pulse,
 * rest or dim according to the cash held, the skin price and whether a video is ready. The pulse
 * is found and stopped by the button's Name, so two buttons sharing a name would stop each
 * other's.
 */
using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.SkinShop;

/// <summary>
/// The cash tab's two buttons under the grid: the random unlock for the skin price, and the cash video toward it.
/// Each shows only while the page has a locked cash skin, pulses when pressing it makes sense and is dimmed when not.
/// </summary>
public sealed class UnlockButtonControl : Component
{
    public SkinSelectWindowControl? Window { get; set; }
    /// <summary>True for the cash-video button, false for the random unlock.</summary>
    public bool CashReward { get; set; }
    public GameObject? OverlayImage { get; set; }
    private IShopVideos? _listening;

    private bool VideoReady() => Window?.Videos?.IsRewardedAvailable() ?? false;
    private readonly Vector3 _initialScale = Vector3.One;

    public bool Pulsing => GameObject.Engine.Tweens.IsTweening(Name);

    protected override void OnEnable()
    {
        CashHandler.OnCashIncrease += OnCashIncreased;
        // Stays null on the random unlock, which has no use for video events.
        _listening = CashReward ? Window?.Videos : null;
        if (_listening != null) _listening.RewardedVideoLoaded += OnRewardedAdLoaded;
    }

    protected override void OnDisable()
    {
        CashHandler.OnCashIncrease -= OnCashIncreased;
        if (_listening != null) _listening.RewardedVideoLoaded -= OnRewardedAdLoaded;
        _listening = null;
    }

    public bool CheckCharacterAvailability()
    {
        if (Window == null || !Window.PageHasLockedCashSkin()) { DisableButton(); return false; }
        // The random unlock's overlay and pulse are set here, so EnableButton leaves its own pulse
        // flag false for it.
        if (!CashReward) OnCashIncreased();
        return true;
    }

    public void EnableButton()
    {
        if (!CheckCharacterAvailability()) return;
        bool pulse = false;
        if (CashReward)
        {
            bool video = VideoReady();
            pulse = video && SkinSelectWindowControl.Cash < Constants.SkinPrice;
            OverlayImage?.SetActive(!video);
        }
        Transform.DOScale(_initialScale, 0.25f).SetEase(Ease.OutBack).SetId("RandomBtnAnim").OnComplete(() =>
        {
            // Checked again because a cash or video event may have started the pulse during the
            // 0.25 seconds of growing.
            if (pulse && !Pulsing) Constants.EnticingAnimation(GameObject, _initialScale, 0f);
        });
        GameObject.SetActive(true);
    }

    public void DisableButton()
    {
        var tweens = GameObject.Engine.Tweens;
        // Both tweens end before the scale is set, or one still running would write over the zero.
        tweens.Kill(Name);
        tweens.Kill("RandomBtnAnim");
        Transform.LocalScale = Vector3.Zero;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Works from the current cash total, not from the change, so it also serves as a refresh when
    /// nothing has increased. Cash equal to the price counts as enough.
    /// </summary>
    public void OnCashIncreased()
    {
        bool afford = SkinSelectWindowControl.Cash >= Constants.SkinPrice;
        if (!CashReward)
        {
            if (!afford)
            {
                GameObject.Engine.Tweens.Kill(Name);
                Transform.LocalScale = _initialScale;
                OverlayImage?.SetActive(true);
            }
            else
            {
                if (!Pulsing) Constants.EnticingAnimation(GameObject, _initialScale, 0.3f);
                OverlayImage?.SetActive(false);
            }
            return;
        }
        if (afford)
        {
            // The player can buy now: the video is not pushed.
            GameObject.Engine.Tweens.Kill(Name);
            Transform.LocalScale = _initialScale;
        }
        else if (!Pulsing && (VideoReady())) Constants.EnticingAnimation(GameObject, _initialScale, 0.25f);
    }

    /// <summary>A video loaded: the cash button lights up and, below the price, pulses.</summary>
    public void OnRewardedAdLoaded()
    {
        if (!CashReward || !GameObject.ActiveSelf) return;
        OverlayImage?.SetActive(false);
        if (SkinSelectWindowControl.Cash < Constants.SkinPrice && !Pulsing) Constants.EnticingAnimation(GameObject, _initialScale, 0f);
    }

    public void OnButtonPressed()
    {
        var w = Window;
        if (w == null) return;
        w.Sounds.PlaySFX(SFXType.ButtonClick, 1f);
        w.Haptics.PlayHaptic(HapticType.MediumImpact);
        if (CashReward)
        {
            if (w.UnlockingSkin) return;
            // Read before the call, which may change whether a video is ready. Without one, the
            // press still reaches the window but the pulse goes on.
            bool video = VideoReady();
            w.CashRewardPressed();
            if (!video) return;
            OverlayImage?.SetActive(true);
        }
        else
        {
            if (SkinSelectWindowControl.Cash < Constants.SkinPrice || w.UnlockingSkin) return;
        }
        GameObject.Engine.Tweens.Kill(Name);
        Transform.LocalScale = _initialScale;
        if (!CashReward) w.UnlockRandomCharacter();
    }
}
