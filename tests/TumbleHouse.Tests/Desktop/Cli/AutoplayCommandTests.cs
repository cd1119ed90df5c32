/*
 * Plays whole autoplay runs in process against a temporary profile folder and judges them three
 * ways: the exit code, the report written to the two string writers, and the preferences read by
 * opening the folder again. Each test makes its own folder and deletes it in a finally block, so
 * every run begins with an empty profile. The report is matched word for word, one line for a
 * level played, so a change of its wording has to be made here too.
 */
using System.Text.RegularExpressions;
using TumbleHouse.Desktop.Cli;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Platform.Persistence;

namespace TumbleHouse.Tests.Desktop.Cli;

public class AutoplayCommandTests
{
    [Fact]
    public void A_fresh_profile_takes_the_consent_plays_levels_by_their_solutions_claims_and_stores_the_next_level()
    {
        string dir = Directory.CreateTempSubdirectory("th-autoplay").FullName;
        try
        {
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            // Levels 1 to 2, with a press of a button that does not exist. Such a press is
            // reported on the error writer, but the run goes on and still ends with Done.
            int code = AutoplayCommand.Run(LevelCatalog.Load(), dir, new GameOptions(), 1, 2, [new AutoplayPress(2, "NoSuchButton", 0.5)], stdout, stderr);

            // Both outputs form the failure message, since the exit code alone would not tell
            // which level or step went wrong.
            Assert.True(code == ExitCodes.Done, stdout + "\n" + stderr);
            var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Equal(2, lines.Length);
            Assert.StartsWith("level 1  01 First hop  win  cash ", lines[0]);
            Assert.StartsWith("level 2  02 Double trouble  win  cash ", lines[1]);
            Assert.Contains("--press NoSuchButton@2:0.5: no active button named \"NoSuchButton\" 0.5 s into level 2", stderr.ToString());

            var prefs = PreferenceStore.Open(dir);
            Assert.StartsWith("granted;", prefs.GetString("cons"));
            // Winning level 2 stores the level to play next, so the value is one past the last
            // level of the run.
            Assert.Equal(3, prefs.GetInt("CurrentLevel"));
            // Each line shows what the profile holds once the level is left: the claims paid what the flights picked up.
            int cash = 0, diamonds = 0;
            foreach (var line in lines)
            {
                // Groups 1 to 3 are the totals after the level, groups 4 to 6 what its flight
                // added.
                var m = Regex.Match(line, @"cash (\d+)  diamonds (\d+)  keys (\d+)  \(flight: \+(\d+) cash, \+(\d+) diamonds, \+(\d+) keys\)");
                Assert.True(m.Success, line);
                cash += int.Parse(m.Groups[4].Value);
                diamonds += int.Parse(m.Groups[5].Value);
                // The sums start at 0 because the profile is fresh. With flights of +5 and then +7
                // cash, the two lines must show 5 and then 12.
                Assert.Equal((cash, diamonds), (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value)));
            }
            Assert.True(cash > 0, "the stored flights pick up some of the notes");
            Assert.Equal((cash, diamonds), (prefs.GetInt("Cash"), prefs.GetInt("Diamond")));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_fresh_profile_confirms_the_female_starter_declines_the_skin_offer_and_is_paid_by_the_chest_its_three_keys_open()
    {
        string dir = Directory.CreateTempSubdirectory("th-autoplay").FullName;
        try
        {
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            // No presses are scripted here, so the run itself has to answer the starter choice,
            // the skin offer and the chest room.
            int code = AutoplayCommand.Run(LevelCatalog.Load(), dir, new GameOptions(), 1, 7, [], stdout, stderr);

            Assert.True(code == ExitCodes.Done, stdout + "\n" + stderr);
            var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Equal(7, lines.Length);
            Assert.EndsWith("  | starter choice shown: female picked and confirmed", lines[0]);
            // The skin's number and name are left open, while the closing anchor makes sure that
            // nothing else was reported after the offer was declined.
            Assert.Matches(@"  \| skin offer shown: percentage skin \d+ ""[^""]+""  \| skin offer: declined, the level's cash and diamonds paid$", lines[3]);
            // The captured amount is what the chests paid. It is not part of any flight, so it is
            // added separately when the stored cash is checked.
            var chest = Regex.Match(lines[6], @"  \| chest room opened  \| chest room paid: 3 chests, \+(\d+) cash  \| chest room: more keys declined, closed$");
            Assert.True(chest.Success, lines[6]);
            // Only the first level shows the choice, only the fourth the offer, only the seventh (the third key) the room.
            Assert.Equal(3, lines.Count(l => l.Contains(" | ")));

            // Summed over all seven lines: the cash to compare with the stored balance, the keys
            // to show that exactly three were picked up.
            int flights = 0, keys = 0;
            foreach (var line in lines)
            {
                var m = Regex.Match(line, @"\(flight: \+(\d+) cash, \+\d+ diamonds, \+(\d+) keys\)");
                flights += int.Parse(m.Groups[1].Value);
                keys += int.Parse(m.Groups[2].Value);
            }
            Assert.Equal(3, keys);

            // What a restart reads back.
            var prefs = PreferenceStore.Open(dir);
            // Level 7 was won, so 8 comes next.
            Assert.Equal(8, prefs.GetInt("CurrentLevel"));
            Assert.Equal(1, prefs.GetInt("InitialSkinChoosen"));
            // The selected type and index together spell the key Cash0, which is set, while Cash7
            // stays 0.
            Assert.Equal(("Cash", 0, 1, 0), (prefs.GetString("SelectedSkinType"), prefs.GetInt("SelectedSkinIndex"), prefs.GetInt("Cash0"), prefs.GetInt("Cash7")));
            // The three keys counted above were spent on the chests, so none is left.
            Assert.Equal(0, prefs.GetInt("NumberOfKeysGrabbed"));
            // Nothing else pays in this run: flights of 60 and chests of 40 would have to leave
            // exactly 100.
            Assert.Equal(flights + int.Parse(chest.Groups[1].Value), prefs.GetInt("Cash"));
            // A quarter for each of the first four wins (the offer, then 0), a tenth for each of the next three.
            Assert.Equal(30, prefs.GetInt("skinProgress"));
            // Which skin was offered is not fixed, so only the presence of the key is checked.
            Assert.True(prefs.HasKey("prevOfferedSkin"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_run_that_starts_on_a_later_level_wins_it_as_its_replay_does()
    {
        // Level 15 idled under the start-up's loading view flies another way than replayed from its load, and fails.
        string dir = Directory.CreateTempSubdirectory("th-autoplay").FullName;
        try
        {
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            var catalog = LevelCatalog.Load();
            // The same number as first and last level plays just that one, although the fresh
            // profile has won nothing before it.
            int code = AutoplayCommand.Run(catalog, dir, new GameOptions(), 15, 15, [], stdout, stderr);

            Assert.True(code == ExitCodes.Done, stdout + "\n" + stderr);
            // Levels count from 1 and the list from 0, so level 15 is Levels[14].
            Assert.StartsWith($"level 15  15 {catalog.Levels[14].Name}  win  ", stdout.ToString().Trim());
            Assert.Equal(16, PreferenceStore.Open(dir).GetInt("CurrentLevel"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_level_whose_solution_does_not_win_is_reported_as_a_fail_and_ends_the_run_with_exit_1()
    {
        // The level files go in a folder inside the profile folder, so the one delete at the end
        // removes both.
        string dir = Directory.CreateTempSubdirectory("th-autoplay").FullName;
        string levels = Path.Combine(dir, "levels");
        Directory.CreateDirectory(levels);
        try
        {
            // The bed is far beyond any leap: the one tap cannot win.
            const string level = """
                {
                  "name": "Too far",
                  "theme": "bedroom",
                  "timeLimit": 20,
                  "playerStart": { "position": [0, 0, 0], "yaw": 0 },
                  "rooms": [ { "position": [0, 0, 20], "size": [6, 3, 44] } ],
                  "objects": [
                    { "kind": "floor", "position": [0, 0, 20], "size": [6, 0.1, 44] },
                    { "kind": "bed", "position": [0, 0, 40] }
                  ],
                  "solution": [0.5]
                }
                """;
            // Writes 01.json and 02.json with the same content. The second gives the run somewhere
            // to go on to, so stopping after the first shows that the failure ended it.
            for (int i = 1; i <= 2; i++) File.WriteAllText(Path.Combine(levels, $"{i:00}.json"), level);
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            // With null for both ends of the range, the run begins at level 1 of the catalog it is
            // given.
            int code = AutoplayCommand.Run(LevelCatalog.Load(levels), dir, new GameOptions(), null, null, [], stdout, stderr);

            Assert.Equal(ExitCodes.CheckFailed, code);
            var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // Single fails unless there is exactly one line, which proves that level 2 was not
            // played.
            Assert.StartsWith("level 1  01 Too far  fail  ", Assert.Single(lines));
            // A failed level does not move the profile on, so level 1 is still the one to play.
            Assert.Equal(1, PreferenceStore.Open(dir).GetInt("CurrentLevel"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
