using System.Globalization;

namespace TumbleHouse.Game.Shared;

/// <summary>
/// The texts under which enum values are stored in the preferences or reported to the analytics. They began as the
/// members' own names, misspellings included; a member may be renamed, its text may not, or saved progress is lost.
/// </summary>
public static class StoredNames
{
    private static readonly string[] SkinTypes = { "None", "Cash", "Percetage", "RewardedVideo" };

    private static readonly string[] Missions =
    {
        "headshots", "plates", "watermelon", "noDying", "jumpOverPeople", "completeLevel", "jump", "stackBreak",
        "vehicle", "bottle", "collectMoney", "unlockSkin", "openChest",
    };

    private static readonly string[] Rooms = { "Room1", "Room2", "Room3" };
    private static readonly string[] RoomNames = { "bed_room", "gym_room", "home_office" };

    /// <summary>"Cash", "Percetage", "RewardedVideo" (and "None").</summary>
    public static string Of(SkinType type) => Lookup(SkinTypes, (int)type);

    /// <summary>A skin kind from its stored text; false for anything else (case matters, as it always did).</summary>
    public static bool TryParseSkinType(string? text, out SkinType type)
    {
        int i = Array.IndexOf(SkinTypes, text);
        type = i >= 0 ? (SkinType)i : SkinType.None;
        return i >= 0;
    }

    /// <summary>The preference key of a mission's counter: "headshots", "noDying", "jumpOverPeople"...</summary>
    public static string Of(MissionType type) => Lookup(Missions, (int)type);

    /// <summary>"Room1" to "Room3", as the room's keys start.</summary>
    public static string Of(RoomType room) => Lookup(Rooms, (int)room);

    /// <summary>The room as the analytics name it: "bed_room", "gym_room", "home_office".</summary>
    public static string NameOf(RoomType room) => Lookup(RoomNames, (int)room);

    /// <summary>The text of a value in its table; a value outside it (a bad cast) reports its number rather than failing.</summary>
    internal static string Lookup(string[] table, int index) =>
        (uint)index < (uint)table.Length ? table[index] : index.ToString(CultureInfo.InvariantCulture);
}
