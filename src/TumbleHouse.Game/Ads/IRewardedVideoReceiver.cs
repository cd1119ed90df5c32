namespace TumbleHouse.Game.Ads;

/// <summary>
/// The panel that asked for a rewarded video, as the video service answers it. It is handed over with the request
/// (<see cref="AdsManager.ShowRewardedVideo"/>) and hears only about that request's video: a later request, or a
/// press that found no video, takes its place. Each call names the placement the video was asked for.
/// </summary>
public interface IRewardedVideoReceiver
{
    /// <summary>The video ran to its end: the placement's reward is due. Always before the video closes.</summary>
    void OnRewardGranted(AdPlacement placement);

    /// <summary>The video closed without paying (skipped).</summary>
    void OnClosedWithoutReward(AdPlacement placement);

    /// <summary>The video closed after <see cref="OnRewardGranted"/>.</summary>
    void OnClosedAfterReward(AdPlacement placement);
}
