using System.Numerics;
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Home;

/// <summary>
/// The video button that pays diamonds, offered only to a player who has bought before and cannot afford every
/// piece on offer; dimmed while no video is ready.
/// </summary>
public sealed class DiamondRewardButtonControl : Component, IRewardedVideoReceiver
{
    public const float PopSeconds = 0.25f, PressedScale = 0.95f;

    /// <summary>Dims the button while no video is ready.</summary>
    public GameObject? OverlayImage { get; set; }

    public RoomUpgradeManager? Home { get; set; }

    /// <summary>The rewarded-video service as the button uses it; handed in by whoever builds the home.</summary>
    public Func<bool>? IsRewardedAvailable { get; set; }
    public Action<IRewardedVideoReceiver>? ShowRewardedVideo { get; set; }
    public Action? RewardedVideoNotAvailable { get; set; }

    /// <summary>Subscribes and unsubscribes the refresh to the service's video-loaded notification.</summary>
    public Action<Action>? SubscribeVideoLoaded { get; set; }
    public Action<Action>? UnsubscribeVideoLoaded { get; set; }

    private readonly Action _onLoaded;

    public DiamondRewardButtonControl() => _onLoaded = CheckButtonState;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button == null) return;
        button.OnClick.AddListener(OnButtonPressed);
        button.OnPointerDown.AddListener(() => Transform.LocalScale = new Vector3(PressedScale));
        button.OnPointerUp.AddListener(() => Transform.LocalScale = Vector3.One);
    }

    protected override void OnEnable() => SubscribeVideoLoaded?.Invoke(_onLoaded);

    protected override void OnDisable() => UnsubscribeVideoLoaded?.Invoke(_onLoaded);

    /// <summary>Offers the button after <paramref name="delay"/> s when the balance is short of the dearest piece shown.</summary>
    public void ActivateButton(float delay)
    {
        var home = Home;
        if (home == null) return;
        int highest = home.FurnitureButtonPanelControl?.HighestPriceInActivatedButton() ?? 0;
        if (Prefs.GetInt(Constants.Diamond) >= highest || Prefs.GetInt(Constants.OneFurnitureBought) != 1 || home.IsAllFurnitureUnlocked()) return;
        CheckButtonState();
        var go = GameObject;
        var t = Transform;
        t.DOScale(1f, PopSeconds).SetEase(Ease.OutBack).SetDelay(delay).OnComplete(() => Constants.EnticingAnimation(go, Vector3.One, 0f));
        go.SetActive(true);
    }

    /// <summary>Dims the button unless a video is ready.</summary>
    public void CheckButtonState() => OverlayImage?.SetActive(!(IsRewardedAvailable?.Invoke() ?? false));

    public void OnButtonPressed()
    {
        Home?.Sounds.PlaySFX(SFXType.ButtonClick, 1f);
        Home?.Haptics.PlayHaptic(HapticType.MediumImpact);
        if (!(IsRewardedAvailable?.Invoke() ?? false))
        {
            RewardedVideoNotAvailable?.Invoke();
            return;
        }
        ShowRewardedVideo?.Invoke(this);
        DisableButton();
        OverlayImage?.SetActive(true);
    }

    /// <summary>Hides the button at once.</summary>
    public void DisableButton()
    {
        var tweens = GameObject.Engine.Tweens;
        tweens.Kill(GameObject.Name);
        tweens.KillTarget(Transform);
        Transform.LocalScale = Vector3.Zero;
        GameObject.SetActive(false);
        OverlayImage?.SetActive(true);
    }

    void IRewardedVideoReceiver.OnRewardGranted(AdPlacement placement)
    {
        if (placement == AdPlacement.DiamondReward) Home?.OnDiamondRewardGiven();
    }

    void IRewardedVideoReceiver.OnClosedWithoutReward(AdPlacement placement) { }

    void IRewardedVideoReceiver.OnClosedAfterReward(AdPlacement placement) { }
}
