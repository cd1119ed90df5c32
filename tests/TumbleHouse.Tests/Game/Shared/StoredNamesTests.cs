/*
 * Holds the texts that the game stores for skins, missions, rooms and ads fixed while the enum
 * members in code go by other names. The first test puts an old profile on disk, opens it through
 * the preference store and reads it back with the current key builders, so a changed spelling
 * shows up as a missing value. The second walks the enum values and checks that their texts
 * differ, that skin types parse back and that foreign texts are refused.
 */
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;

namespace TumbleHouse.Tests.Game.Shared;

/// <summary>Renaming a member in code must never change the text a profile or an event already holds.</summary>
public class StoredNamesTests
{
    // Written by the game before its enum members took idiomatic names: the misspelt "Percetage" and the
    // lower-case mission and placement names are what players' files and the event log contain.
    private const string OldProfile = """
        {
          "SelectedSkinType": "Percetage",
          "SelectedSkinIndex": 3,
          "Percetage3": 1,
          "RewardedVideo1": 1,
          "RoomRoom2": 1,
          "Room21": 1,
          "jumpOverPeople": 4,
          "noDying": 2,
          "GemCollectedInpreviousLevel": 2
        }
        """;

    [Fact]
    public void A_profile_written_before_the_renames_reads_back_the_same()
    {
        var dir = Directory.CreateTempSubdirectory("tumblehouse-names").FullName;
        try
        {
            // The file has to be in place before Open, which is given nothing but the directory.
            File.WriteAllText(Path.Combine(dir, "prefs.json"), OldProfile);
            var prefs = PreferenceStore.Open(dir);

            Assert.True(StoredNames.TryParseSkinType(prefs.GetString(Constants.SelectedSkinType), out var worn));
            Assert.Equal(SkinType.Percentage, worn);
            // The key built here must come out as "Percetage3". In the same way, the room key
            // below must be "RoomRoom2" and the furniture key "Room21", type text first and index
            // last.
            Assert.Equal(1, prefs.GetInt(Constants.SkinOwnedKey(SkinType.Percentage, 3)));
            Assert.Equal(1, prefs.GetInt(Constants.SkinOwnedKey(SkinType.RewardedVideo, 1)));
            Assert.Equal(1, prefs.GetInt(Constants.RoomKey(RoomType.Room2)));
            Assert.Equal(1, prefs.GetInt(Constants.FurnitureKey(RoomType.Room2, 1)));
            Assert.Equal(4, prefs.GetInt(StoredNames.Of(MissionType.JumpOverPeople)));
            Assert.Equal(2, prefs.GetInt(StoredNames.Of(MissionType.NoDying)));
            Assert.Equal(2, prefs.GetInt(Constants.GemCollectedInPreviousLevel));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Every_member_has_a_text_of_its_own_and_unknown_texts_are_refused()
    {
        AssertDistinct(Enum.GetValues<SkinType>().Select(StoredNames.Of));
        AssertDistinct(Enum.GetValues<MissionType>().Select(StoredNames.Of));
        AssertDistinct(Enum.GetValues<RoomType>().Select(StoredNames.NameOf));
        AssertDistinct(Enum.GetValues<AdPlacement>().Select(AdNames.Of));
        AssertDistinct(Enum.GetValues<AdStatus>().Select(AdNames.Of));
        foreach (var t in Enum.GetValues<SkinType>())
            Assert.True(StoredNames.TryParseSkinType(StoredNames.Of(t), out var back) && back == t);
        // The correct English spelling is refused because the stored text is "Percetage".
        Assert.False(StoredNames.TryParseSkinType("Percentage", out _));
        Assert.False(StoredNames.TryParseSkinType(null, out _));
        Assert.Equal("home_office", StoredNames.NameOf(RoomType.Room3));
        // A value outside the enum comes back as its number, which is what lets AssertDistinct
        // spot a member that was given no text.
        Assert.Equal("7", StoredNames.NameOf((RoomType)7));
    }

    private static void AssertDistinct(IEnumerable<string> texts)
    {
        var list = texts.ToList();
        Assert.Equal(list.Count, list.Distinct(StringComparer.Ordinal).Count());
        Assert.DoesNotContain(list, t => int.TryParse(t, out _));
    }
}
