using TumbleHouse.Game.Ads;

namespace TumbleHouse.Game.SkinShop;

/// <summary>The rewarded videos as the shop uses them; the level's owner hands the real service down.</summary>
public interface IShopVideos
{
    bool IsRewardedAvailable();
    void Show(AdPlacement placement, IRewardedVideoReceiver receiver);
    void NotAvailable(AdPlacement placement);

    /// <summary>A video has loaded and can be shown.</summary>
    event Action? RewardedVideoLoaded;
}
