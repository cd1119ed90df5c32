using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Hud;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Home;

/// <summary>
/// What the level's owner hands the home: its UI root, its sound and vibration, the HUD's home button to dress, and
/// the rewarded-video service as the diamond button uses it (the game's own service unless a test gives another).
/// </summary>
public sealed record HomeLinks(ILevelUi? Ui, IGameSounds Sounds, IHaptics Haptics, RectTransform? BaseButton)
{
    public Func<bool> IsRewardedAvailable { get; init; } = static () => AdsManager.HasInstance && AdsManager.Instance.IsRewardedAvailable();

    public Action<IRewardedVideoReceiver> ShowRewardedVideo { get; init; } =
        static receiver => AdsManager.Instance.ShowRewardedVideo(AdPlacement.DiamondReward, receiver);

    public Action RewardedVideoNotAvailable { get; init; } = static () => AdsManager.Instance.RewardedVideoNotAvailable(AdPlacement.DiamondReward);

    public Action<Action> SubscribeVideoLoaded { get; init; } = static a => { if (AdsManager.HasInstance) AdsManager.Instance.RewardedVideoLoaded += a; };

    public Action<Action> UnsubscribeVideoLoaded { get; init; } = static a => { if (AdsManager.HasInstance) AdsManager.Instance.RewardedVideoLoaded -= a; };

    /// <summary>The rooms to build; the game's own home unless a test gives its own.</summary>
    public IReadOnlyList<RoomDesign> Rooms { get; init; } = HomeCatalog.Rooms;
}
