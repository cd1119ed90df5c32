using TumbleHouse.Game.Flow;
using TumbleHouse.Game.Home;
using TumbleHouse.Game.Skins;

namespace TumbleHouse.Game.Analytics;

/// <summary>
/// Turns game moments into named events with a small parameter map and hands them to the event service.
/// (Operations first; the events are filled in by the analytics work.)
/// </summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>
{
    /// <summary>True from a level start until the next level finish.</summary>
    public bool IsGameStarted;

    /// <summary>Mirror of the key of the same name: a level was open while the game was in the background.</summary>
    public bool IsNeedToSendEventOnStart;

    /// <summary>1 once a continue video paid out in this level; 0 at each level start.</summary>
    public int continueGiven;

    public void SendLevelStart() { }

    public void SendLevelEnd(bool win, bool closed) { }

    public void SendVideoAdsAvailable(string adType, string adPlacement) { }

    public void SendVideoAdsStarted(string adType, string adPlacement, string adResult) { }

    public void SendVideoAdsWatch(string adType, string adPlacement, string adResult) { }

    public void SendMissionComplete(int missionIndex, int missionDay) { }

    public void SendAllMissionComplete(int missionDay) { }

    public void SendRoomUnlock(RoomType roomtype) { }

    public void SendFurnitureUnlock(RoomType roomtype, int furnitureIndex, string furnitureName) { }

    public void SendSkinUnlock(SkinType skinType, int SkinIndex) { }

    public void SendRateUs() { }

    public void SendNotificationClicked() { }
}
