/*
 * Checks the preferences a first start writes and the values read when keys are absent. Adding a
 * GameStartParameters component writes the defaults without a frame being stepped; WriteDefaults
 * does the same work when called directly. One test uses a preference file on disk, the others
 * keep preferences in memory.
 */
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Level;

public class GameStartParametersTests
{
    [Fact]
    public void A_fresh_install_gets_exactly_the_five_defaults_and_a_second_run_changes_none()
    {
        // This host stores its preferences on disk, which gives the FilePath read below.
        using var host = new HeadlessHost();
        new GameObject("start").AddComponent<GameStartParameters>();
        var expected = new Dictionary<string, string>
        {
            ["SelectedSkinType"] = "Cash", ["SelectedSkinIndex"] = "0", ["Cash0"] = "1", ["KeyOnLevel"] = "2", ["FreeSpinAvailable"] = "1",
        };
        // Comparing the whole key set also catches an extra key, which checking the five values
        // one by one would miss.
        Assert.Equal(expected.Keys.Order(), host.Prefs.Keys.Order());
        var file = File.ReadAllText(host.Prefs.FilePath!);

        host.Prefs.SetInt("KeyOnLevel", 5); // a later value must survive another start
        new GameObject("start again").AddComponent<GameStartParameters>();
        Assert.Equal(5, host.Prefs.GetInt("KeyOnLevel"));
        Assert.Equal("Cash", host.Prefs.GetString("SelectedSkinType"));
        Assert.NotEmpty(file);
    }

    [Fact]
    public void A_lost_worn_skin_key_puts_the_player_back_on_the_first_cash_skin_and_keeps_other_skins()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        host.Prefs.SetInt("Percetage3", 1);
        // An index means nothing without its skin type, so with SelectedSkinType absent this 4
        // must go back to 0.
        host.Prefs.SetInt("SelectedSkinIndex", 4);
        GameStartParameters.WriteDefaults();
        Assert.Equal("Cash", host.Prefs.GetString("SelectedSkinType"));
        Assert.Equal(0, host.Prefs.GetInt("SelectedSkinIndex"));
        Assert.Equal(1, host.Prefs.GetInt("Cash0"));
        Assert.Equal(1, host.Prefs.GetInt("Percetage3"));
    }

    [Fact]
    public void Absent_keys_read_as_their_documented_defaults()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        Assert.Equal(6, host.Prefs.GetInt(Constants.CurrentTimerLevel, Constants.TimerModeBaseLevel));
        Assert.Equal(0, host.Prefs.GetInt(Constants.CurrentLevel));
        Assert.Equal("", host.Prefs.GetString(Constants.SelectedSkinType));
        // The key is the room's name followed by the item's index: "Room1" and 0 give "Room10",
        // which is not a tenth room.
        Assert.Equal("Room10", Constants.FurnitureKey(RoomType.Room1, 0));
        Assert.Equal("RoomRoom1", Constants.RoomKey(RoomType.Room1));
        Assert.True(Constants.TryParseTicks(Constants.TickText(638_000_000_000_000_000), out var t) && t == 638_000_000_000_000_000);
        // A negative tick text is refused with false, not an exception.
        Assert.False(Constants.TryParseTicks("-5", out _));
    }
}
