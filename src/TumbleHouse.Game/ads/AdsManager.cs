using TumbleHouse.Game.Flow;

namespace TumbleHouse.Game.Ads;

/// <summary>
/// The one way to a rewarded video: panels ask whether one is ready, ask for one by placement, and get their reward
/// through a fixed dispatch. (Operations first; the service behind it is filled in by the rewarded-video work.)
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    /// <summary>Developer switch: panels act as if a video were always ready.</summary>
    public bool DisableAds;

    /// <summary>Raised when a rewarded video has loaded; panels with a video button refresh on it.</summary>
    public event Action? RewardedVideoLoaded;

    /// <summary>True if <see cref="DisableAds"/> is set, else whether a video is loaded.</summary>
    public bool isRewardedAvailable() => DisableAds;

    /// <summary>Shows a video for the placement.</summary>
    public void ShowRewardedVideo(adPlacements adPlacement) { }

    /// <summary>The press found no video: report it, nothing else happens.</summary>
    public void rewardedVideoNotAvailable(adPlacements adPlacement) { }

    private void RaiseLoaded() => RewardedVideoLoaded?.Invoke();
}
