/*
 * Forwards the shop's video calls to the AdsManager singleton, looked up afresh on each call, and
 * keeps no state of its own.
 */
using TumbleHouse.Game.Ads;

namespace TumbleHouse.Game.SkinShop;

/// <summary>The shop's videos from the game's rewarded-video service.</summary>
public sealed class AdsShopVideos : IShopVideos
{
    public static readonly AdsShopVideos Instance = new();

    public bool IsRewardedAvailable() => AdsManager.HasInstance && AdsManager.Instance.IsRewardedAvailable();

    /// <summary>
    /// Needs an existing AdsManager, so call it only after IsRewardedAvailable has returned true.
    /// </summary>
    public void Show(AdPlacement placement, IRewardedVideoReceiver receiver) => AdsManager.Instance.ShowRewardedVideo(placement, receiver);

    public void NotAvailable(AdPlacement placement) => AdsManager.Instance.RewardedVideoNotAvailable(placement);

    public event Action? RewardedVideoLoaded
    {
        // A handler is attached only if the manager already exists; otherwise it is not kept for
        // later.
        add { if (AdsManager.HasInstance) AdsManager.Instance.RewardedVideoLoaded += value; }
        remove { if (AdsManager.HasInstance) AdsManager.Instance.RewardedVideoLoaded -= value; }
    }
}
