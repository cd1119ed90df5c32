namespace TumbleHouse.Game.Ads;

/// <summary>Where a rewarded video was asked for; the member names are sent as text in the analytics events.</summary>
public enum AdPlacement
{
    AdOnLevelEnd = 0,
    ContinuePlay = 1,
    CashReward100 = 2,
    CashReward900 = 3,
    CashMultiplier = 4,
    VideoWatchSkin = 5,
    ClaimSkin = 6,
    ClaimKeys = 7,
    SpinAgain = 8,
    NewMissions = 9,
    DiamondReward = 10,
}
