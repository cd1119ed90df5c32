using System.Globalization;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;

namespace TumbleHouse.Game.Analytics;

/// <summary>
/// Turns game moments into named events with a small parameter map and hands them to the event service. It also
/// keeps enough on disk to report, at the next start, a level that was open when the game went to the background
/// and never came back.
/// </summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>
{
    /// <summary>The highest progress saved for an interrupted level: it was not finished.</summary>
    public const int MaxSavedProgress = 99;

    /// <summary>True from a level start until the next level finish.</summary>
    public bool IsGameStarted { get; set; }

    /// <summary>Mirror of the key of the same name: a level was open while the game was in the background.</summary>
    public bool IsNeedToSendEventOnStart { get; set; }

    /// <summary>1 once a continue video paid out in this level; 0 at each level start.</summary>
    public int ContinueGiven { get; set; }

    /// <summary>The social platform's app-events service, started after consent.</summary>
    public SocialAppEvents SocialEvents { get; } = new();

    /// <summary>The game-analytics service, started after consent.</summary>
    public GameAnalyticsService GameAnalytics { get; } = new();

    /// <summary>The HUD's progress, saved when the game goes to the background mid-level; set by the level's owner. Unset reads 0.</summary>
    public ILevelProgress? Progress { get; set; }

    /// <summary>Raised by <see cref="SendSkinUnlock"/> before its event is sent, with the skin's type and index: the daily missions count it.</summary>
    public event Action<SkinType, int>? SkinUnlocked;

    protected override void OnEnable() => GDPRControl.OnGDPRVerified += InitSDK;

    protected override void OnDisable() => GDPRControl.OnGDPRVerified -= InitSDK;

    protected override void Start()
    {
        // The last run left a level open in the background and never came back to it.
        if (Prefs.GetInt(Constants.IsNeedToSendEventOnStart) != 1) return;
        Prefs.SetInt(Constants.IsNeedToSendEventOnStart, 0);
        IsNeedToSendEventOnStart = false;
        SendLevelEnd(false, true, progress: 0); // a closed level reports the progress saved for it
    }

    /// <summary>Starts the services that wait for consent.</summary>
    public void InitSDK()
    {
        InitializeSocialSdk();
        GameAnalytics.Initialize();
    }

    private void InitializeSocialSdk()
    {
        if (SocialEvents.IsInitialized) SocialEvents.ActivateApp();
        else SocialEvents.Init(SocialEvents.ActivateApp);
    }

    protected override void OnApplicationPause(bool pause)
    {
        SaveOpenLevel(pause);
        AnalyticsLog.Flush();
    }

    // Closing the window mid-level is the desktop's way of leaving a level unfinished: it is kept like a pause, so the
    // next start reports it.
    protected override void OnApplicationQuit()
    {
        SaveOpenLevel(true);
        AnalyticsLog.Flush();
    }

    private void SaveOpenLevel(bool pause)
    {
        if (IsGameStarted)
        {
            IsNeedToSendEventOnStart = pause;
            Prefs.SetInt(Constants.IsNeedToSendEventOnStart, pause ? 1 : 0);
            Prefs.SetInt(Constants.SavedContinueState, ContinueGiven);
            Prefs.SetInt(Constants.SavedLevelProgress, Math.Min(HudProgress, MaxSavedProgress));
            var timer = TimerManager.Instance;
            timer.IncreaseLevelPlayTime();
            // Counting goes on from here, so the stretch just added is not added again by the next update.
            timer.RecordLevelStartTime();
            Prefs.SetInt(Constants.SavedLevelPlayTime, (int)timer.LevelPlayTime);
        }
    }

    /// <summary>Hands the event to the event service; without one it is dropped.</summary>
    public void SendEvent(string name, AnalyticsParameters data) => AnalyticsLog.Send(name, data);

    /// <summary>
    /// Reports a level start. A <paramref name="resumed"/> level (the first tap after a revive) is the same game going
    /// on: it keeps its continue and is not counted as another game played.
    /// </summary>
    public void SendLevelStart(bool resumed = false)
    {
        if (!resumed)
        {
            ContinueGiven = 0;
            Prefs.SetInt(Constants.GamesPlayed, Prefs.GetInt(Constants.GamesPlayed) + 1);
        }
        IsGameStarted = true;
        SendEvent("level_start", LevelBlock(new AnalyticsParameters(7)));
    }

    /// <summary>
    /// Reports the end of the level: won or lost with the HUD's <paramref name="progress"/> (0 to 100; a win reports
    /// 100), or, when <paramref name="closed"/>, the level the last run left open, with what was saved for it then.
    /// </summary>
    public void SendLevelEnd(bool win, bool closed, int progress)
    {
        IsGameStarted = false;
        var data = LevelBlock(new AnalyticsParameters(11));
        if (closed)
        {
            data.Set("result", "game_closed")
                .Set("time", Prefs.GetInt(Constants.SavedLevelPlayTime))
                .Set("progress", Prefs.GetInt(Constants.SavedLevelProgress))
                .Set("continue", Prefs.GetInt(Constants.SavedContinueState));
        }
        else
        {
            data.Set("result", win ? "win" : "lose")
                .Set("time", (int)TimerManager.Instance.LevelPlayTime)
                .Set("progress", win ? 100 : progress)
                .Set("continue", ContinueGiven);
        }
        SendEvent("level_finish", data);
    }

    /// <summary>Reports a press for a video at <paramref name="adPlacement"/> and whether one was <paramref name="available"/>.</summary>
    public void SendVideoAdsAvailable(string adType, string adPlacement, bool available)
    {
        string result = available ? "success" : "not_available";
        SendEvent("video_ads_available", VideoBlock(adType, adPlacement, result));
    }

    public void SendVideoAdsStarted(string adType, string adPlacement, string adResult) =>
        SendEvent("video_ads_started", VideoBlock(adType, adPlacement, adResult));

    public void SendVideoAdsWatch(string adType, string adPlacement, string adResult)
    {
        var data = VideoBlock(adType, adPlacement, adResult);
        int level = CurrentLevel;
        // This event names the level by its number, not by the scene played.
        data.Set("level_number", level)
            .Set("level_name", "Level_" + level.ToString(CultureInfo.InvariantCulture))
            .Set("level_count", Prefs.GetInt(Constants.GamesPlayed))
            .Set("level_loop", LevelSequence.CurrentLoopIndex())
            .Set("level_random", 0)
            .Set("level_type", "normal");
        SendEvent("video_ads_watch", data);
    }

    public void SendMissionComplete(int missionIndex, int missionDay) =>
        SendEvent("mission_complete", new AnalyticsParameters(3)
            .Set("mission_index", missionIndex)
            .Set("mission_day", missionDay)
            .Set("level_number", CurrentLevel));

    public void SendAllMissionComplete(int missionDay) =>
        SendEvent("all_missions_complete", new AnalyticsParameters(2)
            .Set("mission_day", missionDay)
            .Set("level_number", CurrentLevel));

    public void SendRoomUnlock(RoomType roomtype) =>
        SendEvent("room_unlock", new AnalyticsParameters(3)
            .Set("room_index", (int)roomtype)
            .Set("room_name", RoomNameOf(roomtype))
            .Set("level_number", CurrentLevel));

    public void SendFurnitureUnlock(RoomType roomtype, int furnitureIndex, string furnitureName) =>
        SendEvent("furniture_unlock", new AnalyticsParameters(4)
            .Set("room_name", RoomNameOf(roomtype))
            .Set("furniture_index", furnitureIndex)
            .Set("furniture_name", furnitureName ?? "")
            .Set("level_number", CurrentLevel));

    /// <summary>Tells <see cref="SkinUnlocked"/> (the daily mission counts it), then reports the unlock.</summary>
    public void SendSkinUnlock(SkinType skinType, int skinIndex)
    {
        SkinUnlocked?.Invoke(skinType, skinIndex);
        string index = skinIndex.ToString(CultureInfo.InvariantCulture);
        string unlockType = skinType == SkinType.Percentage ? "Percentage" : StoredNames.Of(skinType);
        string rarity = skinType switch
        {
            SkinType.Cash => "hot",
            SkinType.Percentage => "trendy",
            _ => "star",
        };
        SendEvent("skin_unlock", new AnalyticsParameters(4)
            .Set("skin_type", "skin")
            .Set("skin_name", unlockType + "_" + index)
            .Set("skin_rarity", rarity)
            .Set("unlock_type", unlockType));
    }

    public void SendRateUs() =>
        SendEvent("rate_us", new AnalyticsParameters(1)
            .Set("show_reason", "level_completed_" + (CurrentLevel - 1).ToString(CultureInfo.InvariantCulture)));

    public void SendNotificationClicked() =>
        SendEvent("notification_clicked", new AnalyticsParameters(1).Set("show_reason", "notification_open"));

    // ---- Parts shared by several events ---------------------------------------------------------

    private static int CurrentLevel => Prefs.GetInt(Constants.CurrentLevel);

    private int HudProgress => Progress?.LevelProgress ?? 0;

    /// <summary>"home_office" for Room3; a value outside the rooms reports its number.</summary>
    public static string RoomNameOf(RoomType room) => StoredNames.NameOf(room);

    /// <summary>The seven level parameters that several events share.</summary>
    private static AnalyticsParameters LevelBlock(AnalyticsParameters data)
    {
        return data
            .Set("level_number", CurrentLevel)
            .Set("level_name", "Level_" + LevelSequence.CurrentScene().ToString(CultureInfo.InvariantCulture))
            .Set("level_count", Prefs.GetInt(Constants.GamesPlayed))
            .Set("level_loop", LevelSequence.CurrentLoopIndex())
            .Set("level_random", 0)
            .Set("level_type", "normal")
            .Set("game_mode", GameModes.IsTimer ? "timer_mode" : "regular_mode");
    }

    private static AnalyticsParameters VideoBlock(string adType, string adPlacement, string result) =>
        new AnalyticsParameters(10)
            .Set("ad_type", adType ?? "")
            .Set("placement", adPlacement ?? "")
            .Set("result", result ?? "")
            .Set("connection", NetworkReachability.IsReachable);
}
