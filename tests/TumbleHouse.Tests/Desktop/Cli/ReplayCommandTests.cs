/*
 * Feeds share codes to ReplayCommand.Check and compares the exit code with what is printed. One
 * stored solution yields a winning, a losing, a damaged and a wrong-level code, and the local Run
 * gives each call fresh writers so no text carries over.
 */
using TumbleHouse.Desktop.Cli;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Replays;

namespace TumbleHouse.Tests.Desktop.Cli;

public class ReplayCommandTests
{
    private static readonly string Levels = LevelCatalog.DefaultFolder;

    [Fact]
    public void Check_says_whether_a_code_wins_and_refuses_a_bad_one_in_one_line()
    {
        // Index 2 is level 3, the number written into the codes below.
        var solution = LevelCatalog.Load(Levels).Levels[2].Solution;
        string wins = ShareCode.Write(3, solution);
        string loses = ShareCode.Write(3, [solution[0]]); // one leap falls short of the bed
        // Swaps the last character for '0', or for '1' if it is '0' already, so the code always
        // differs from the valid one.
        string altered = wins[..^1] + (wins[^1] == '0' ? '1' : '0');
        // Properly written for level 999, so it is refused for its level and not for its checksum.
        string elsewhere = ShareCode.Write(999, solution);

        (int, string, string) Run(string code)
        {
            var o = new StringWriter();
            var e = new StringWriter();
            return (ReplayCommand.Check(code, Levels, o, e), o.ToString(), e.ToString());
        }

        var (rc, output, _) = Run(wins);
        Assert.Equal(ExitCodes.Done, rc);
        Assert.Contains("level 3", output);
        Assert.Contains("completed", output);
        Assert.Equal(ExitCodes.CheckFailed, Run(loses).Item1);
        foreach (var (code, message) in new[] { (altered, "checksum does not match"), (elsewhere, "this game has"), ("nonsense", "not a replay code") })
        {
            var (bad, _, error) = Run(code);
            Assert.Equal(ExitCodes.InvalidContent, bad);
            Assert.Contains(message, error);
            Assert.Single(error.Trim().Split('\n'));
        }
    }
}
