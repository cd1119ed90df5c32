using System.Numerics;
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.Missions;

/// <summary>
/// The panel's way out and, once all three missions are done, the video for the next day's missions; its overlay
/// says no video is ready and goes as soon as one loads.
/// </summary>
public sealed class BottomButtonsMissionPanel : Component, IRewardedVideoReceiver
{
    public GameObject? ContinueButton { get; set; }
    public GameObject? NewMissionRVButton { get; set; }
    public GameObject? NewMissionOverlay { get; set; }

    public MissionManager? Manager { get; set; }
    public IGameSounds? Sounds { get; set; }
    public IHaptics? Haptics { get; set; }

    /// <summary>The rewarded-video service's answers; unset, no video is ever ready.</summary>
    public Func<bool>? IsRewardedAvailable { get; set; }
    public Action<IRewardedVideoReceiver>? ShowNewMissionsVideo { get; set; }
    public Action? NewMissionsVideoNotAvailable { get; set; }

    private readonly Action _onVideoLoaded;
    private bool _listening;

    public BottomButtonsMissionPanel() => _onVideoLoaded = RewardedVideoButtonActivity;

    private MissionManager Missions => Manager ?? MissionManager.Instance;

    protected override void OnEnable()
    {
        if (!AdsManager.HasInstance) return;
        AdsManager.Instance.RewardedVideoLoaded += _onVideoLoaded;
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        _listening = false;
        if (AdsManager.HasInstance) AdsManager.Instance.RewardedVideoLoaded -= _onVideoLoaded;
    }

    /// <summary>Hides both buttons, then brings them in after <paramref name="appearDelay"/>: the video one only once all three missions are done.</summary>
    public void ButtonsActivity(float appearDelay)
    {
        var tweens = GameObject.Engine.Tweens;
        if (NewMissionRVButton != null)
        {
            tweens.Kill(NewMissionRVButton.Name);
            tweens.KillTarget(NewMissionRVButton.Transform);
            Hide(NewMissionRVButton);
        }
        if (ContinueButton != null)
        {
            tweens.KillTarget(ContinueButton.Transform);
            Hide(ContinueButton);
        }
        if (Missions.CheckForAllMissionComplete() > 2 && NewMissionRVButton != null)
        {
            RewardedVideoButtonActivity();
            var button = NewMissionRVButton;
            button.SetActive(true);
            button.Transform.DOScale(1f, 0.25f).SetDelay(appearDelay).SetEase(Ease.OutBack)
                .OnComplete(() => Constants.EnticingAnimation(button, Vector3.One, 0.25f));
        }
        if (ContinueButton != null)
        {
            ContinueButton.SetActive(true);
            ContinueButton.Transform.DOScale(1f, 0.25f).SetDelay(appearDelay).SetEase(Ease.OutBack);
        }
    }

    /// <summary>The overlay covers the video button exactly while no video can be played.</summary>
    public void RewardedVideoButtonActivity() => NewMissionOverlay?.SetActive(!(IsRewardedAvailable?.Invoke() ?? false));

    public void OnNewMissionButtonPressed()
    {
        Sounds?.PlaySFX(SFXType.ButtonClick, 1f);
        Haptics?.PlayHaptic(HapticType.MediumImpact);
        if ((IsRewardedAvailable?.Invoke() ?? false) && ShowNewMissionsVideo != null)
        {
            ShowNewMissionsVideo(this);
            NewMissionOverlay?.SetActive(true);
        }
        else NewMissionsVideoNotAvailable?.Invoke();
    }

    void IRewardedVideoReceiver.OnRewardGranted(AdPlacement placement)
    {
        if (placement == AdPlacement.NewMissions) Missions.MissionTimerManager.OfferNewMissions();
    }

    void IRewardedVideoReceiver.OnClosedWithoutReward(AdPlacement placement) => RewardedVideoButtonActivity();

    void IRewardedVideoReceiver.OnClosedAfterReward(AdPlacement placement) { }

    private static void Hide(GameObject go)
    {
        go.Transform.LocalScale = Vector3.Zero;
        go.SetActive(false);
    }
}
