using System.Globalization;

namespace TumbleHouse.Game.Shared;

/// <summary>The fixed preference keys (each field's text is its own name), the level gates and the skin price.</summary>
public static partial class Constants
{
    public static readonly int SkinPrice = 1000;
    public static readonly int MissionDisplayLevel = 10;
    public static readonly int FortuneWheelDisplayLevel = 9;
    public static readonly int GameModeDisplayLevel = 6;
    public static readonly int TimerModeBaseLevel = 6;
    public static readonly int BaseButtonlevel = 2;

    public static readonly string CurrentLevel = nameof(CurrentLevel);
    public static readonly string CurrentTimerLevel = nameof(CurrentTimerLevel);
    public static readonly string GameMode = nameof(GameMode);
    public static readonly string GameModeOpened = nameof(GameModeOpened);
    public static readonly string GamesPlayed = nameof(GamesPlayed);
    public static readonly string GamesWon = nameof(GamesWon);
    public static readonly string GemCollectedInpreviousLevel = nameof(GemCollectedInpreviousLevel);
    public static readonly string Cash = nameof(Cash);
    public static readonly string Diamond = nameof(Diamond);
    public static readonly string SelectedSkinType = nameof(SelectedSkinType);
    public static readonly string SelectedSkinIndex = nameof(SelectedSkinIndex);
    public static readonly string skinProgress = nameof(skinProgress);
    public static readonly string prevOfferedSkin = nameof(prevOfferedSkin);
    public static readonly string InitialSkinChoosen = nameof(InitialSkinChoosen);
    public static readonly string NumberOfKeysGrabbed = nameof(NumberOfKeysGrabbed);
    public static readonly string KeyOnLevel = nameof(KeyOnLevel);
    public static readonly string dailyMissionStarted = nameof(dailyMissionStarted);
    public static readonly string missionCurrentDay = nameof(missionCurrentDay);
    public static readonly string MissionCompleteCount = nameof(MissionCompleteCount);
    public static readonly string lastMissionOfferTime = nameof(lastMissionOfferTime);
    public static readonly string newMissionsTickShow = nameof(newMissionsTickShow);
    public static readonly string lastFreeSpinOfferTime = nameof(lastFreeSpinOfferTime);
    public static readonly string FreeSpinAvailable = nameof(FreeSpinAvailable);
    public static readonly string SkinCollectedWheelDay = nameof(SkinCollectedWheelDay);
    public static readonly string BaseOpened = nameof(BaseOpened);
    public static readonly string OneFurnitureBought = nameof(OneFurnitureBought);
    public static readonly string CloseButtonTutorialPlayed = nameof(CloseButtonTutorialPlayed);
    public static readonly string Sound = nameof(Sound);
    public static readonly string Music = nameof(Music);
    public static readonly string Haptic = nameof(Haptic);
    public static readonly string CPMUser = nameof(CPMUser);
    public static readonly string FirstReviewShown = nameof(FirstReviewShown);
    public static readonly string GameRated = nameof(GameRated);
    public static readonly string NumberOfReviewShown = nameof(NumberOfReviewShown);
    public static readonly string IsNeedToSendEventOnStart = nameof(IsNeedToSendEventOnStart);
    public static readonly string SavedLevelProgress = nameof(SavedLevelProgress);
    public static readonly string SavedContinueState = nameof(SavedContinueState);
    public static readonly string SavedLevelPlayTime = nameof(SavedLevelPlayTime);
    public static readonly string GDPRAccepted = nameof(GDPRAccepted);
    public static readonly string DisableAds = nameof(DisableAds);

    /// <summary>Ownership key of a skin: "Cash0", "Percetage3", "RewardedVideo1".</summary>
    public static string SkinOwnedKey(SkinType type, int index) => type.ToString() + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Videos watched toward a video skin: "RewardedVideo2VideoWatched".</summary>
    public static string VideoWatchedKey(int index) => "RewardedVideo" + index.ToString(CultureInfo.InvariantCulture) + "VideoWatched";

    /// <summary>Done flag of a mission slot of the current set: "missionNumber1".</summary>
    public static string MissionSlotKey(int slot) => "missionNumber" + slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>Unlock flag of a room: "RoomRoom1".</summary>
    public static string RoomKey(RoomType room) => "Room" + room.ToString();

    /// <summary>Bought flag of a piece of furniture: "Room10" for room Room1, furniture 0.</summary>
    public static string FurnitureKey(RoomType room, int index) => room.ToString() + index.ToString(CultureInfo.InvariantCulture);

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
