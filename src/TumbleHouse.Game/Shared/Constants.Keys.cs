using System.Globalization;

namespace TumbleHouse.Game.Shared;

/// <summary>The fixed preference keys (as stored: never change a key's text), the level gates and the skin price.</summary>
public static partial class Constants
{
    public const int SkinPrice = 1000;
    public const int MissionDisplayLevel = 10;
    public const int FortuneWheelDisplayLevel = 9;
    public const int GameModeDisplayLevel = 6;
    public const int TimerModeBaseLevel = 6;
    public const int BaseButtonLevel = 2;

    public const string CurrentLevel = "CurrentLevel";
    public const string CurrentTimerLevel = "CurrentTimerLevel";
    public const string GameMode = "GameMode";
    public const string GameModeOpened = "GameModeOpened";
    public const string GamesPlayed = "GamesPlayed";
    public const string GamesWon = "GamesWon";
    public const string GemCollectedInPreviousLevel = "GemCollectedInpreviousLevel";
    public const string Cash = "Cash";
    public const string Diamond = "Diamond";
    public const string SelectedSkinType = "SelectedSkinType";
    public const string SelectedSkinIndex = "SelectedSkinIndex";
    public const string SkinProgress = "skinProgress";
    public const string PrevOfferedSkin = "prevOfferedSkin";
    public const string InitialSkinChosen = "InitialSkinChoosen";
    public const string NumberOfKeysGrabbed = "NumberOfKeysGrabbed";
    public const string KeyOnLevel = "KeyOnLevel";
    public const string DailyMissionStarted = "dailyMissionStarted";
    public const string MissionCurrentDay = "missionCurrentDay";
    public const string MissionCompleteCount = "MissionCompleteCount";
    public const string LastMissionOfferTime = "lastMissionOfferTime";
    public const string NewMissionsTickShow = "newMissionsTickShow";
    public const string LastFreeSpinOfferTime = "lastFreeSpinOfferTime";
    public const string FreeSpinAvailable = "FreeSpinAvailable";
    public const string SkinCollectedWheelDay = "SkinCollectedWheelDay";
    public const string BaseOpened = "BaseOpened";
    public const string OneFurnitureBought = "OneFurnitureBought";
    public const string CloseButtonTutorialPlayed = "CloseButtonTutorialPlayed";
    public const string Sound = "Sound";
    public const string Music = "Music";
    public const string Haptic = "Haptic";
    public const string CPMUser = "CPMUser";
    public const string FirstReviewShown = "FirstReviewShown";
    public const string GameRated = "GameRated";
    public const string NumberOfReviewShown = "NumberOfReviewShown";
    public const string IsNeedToSendEventOnStart = "IsNeedToSendEventOnStart";
    public const string SavedLevelProgress = "SavedLevelProgress";
    public const string SavedContinueState = "SavedContinueState";
    public const string SavedLevelPlayTime = "SavedLevelPlayTime";
    public const string GDPRAccepted = "GDPRAccepted";
    public const string DisableAds = "DisableAds";

    /// <summary>Ownership key of a skin: "Cash0", "Percetage3", "RewardedVideo1".</summary>
    public static string SkinOwnedKey(SkinType type, int index)
    {
        // Asked in play (is a skin still left for the keys?), so each key is built once and kept.
        int t = (int)type;
        if ((uint)t >= SkinOwnedKeys.Length || (uint)index >= SkinKeysKept) return StoredNames.Of(type) + index.ToString(CultureInfo.InvariantCulture);
        var keys = SkinOwnedKeys[t] ??= new string[SkinKeysKept];
        return keys[index] ??= StoredNames.Of(type) + index.ToString(CultureInfo.InvariantCulture);
    }

    private const int SkinKeysKept = 64;
    private static readonly string?[]?[] SkinOwnedKeys = new string?[]?[4];

    /// <summary>Videos watched toward a video skin: "RewardedVideo2VideoWatched".</summary>
    public static string VideoWatchedKey(int index) => "RewardedVideo" + index.ToString(CultureInfo.InvariantCulture) + "VideoWatched";

    /// <summary>Done flag of a mission slot of the current set: "missionNumber1".</summary>
    public static string MissionSlotKey(int slot) => "missionNumber" + slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>Unlock flag of a room: "RoomRoom1".</summary>
    public static string RoomKey(RoomType room) => "Room" + StoredNames.Of(room);

    /// <summary>Bought flag of a piece of furniture: "Room10" for room Room1, furniture 0.</summary>
    public static string FurnitureKey(RoomType room, int index) => StoredNames.Of(room) + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>A local date-time as stored: the tick count as unsigned decimal digits.</summary>
    public static string TickText(long ticks) => ((ulong)ticks).ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a stored tick count back; false for anything that is not unsigned decimal digits in range.</summary>
    public static bool TryParseTicks(string text, out long ticks)
    {
        ticks = 0;
        if (!ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v > (ulong)DateTime.MaxValue.Ticks) return false;
        ticks = (long)v;
        return true;
    }
}
