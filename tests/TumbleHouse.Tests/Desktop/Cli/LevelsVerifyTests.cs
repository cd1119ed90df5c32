/*
 * Runs the level check command on throwaway folders of JSON levels and compares its exit code,
 * output lines and error text. The Verify helper writes the given files, calls
 * LevelsVerifyCommand.Run with string writers and deletes the folder; the facts and the range
 * theory differ in the files they pass and in the check they plug in. The clock theory goes round
 * the folder: it takes a level from the shipped catalog, changes its time limit and replays its
 * stored solution directly.
 */
using TumbleHouse.Desktop.Cli;

namespace TumbleHouse.Tests.Desktop.Cli;

public class LevelsVerifyTests
{
    private const string Good = """
        { "name": "First hop", "theme": "bedroom", "playerStart": { "position": [0, 0, 0] },
          "objects": [ { "kind": "bed", "position": [0, 0, 6] } ] }
        """;

    /// <summary>
    /// Well-formed JSON with an empty object list, so the failure comes from the missing bed and
    /// not from parsing.
    /// </summary>
    private const string NoBed = """
        { "name": "Nowhere to land", "theme": "kitchen", "playerStart": { "position": [0, 0, 0] }, "objects": [] }
        """;

    /// <summary>
    /// The check returns null for a pass or the failure text, and a null check leaves that step
    /// out. Trailing blank space is cut before the split, so the last array element is the summary,
    /// and each '\r' is dropped so the same expectations hold on Windows.
    /// </summary>
    private static (int Code, string[] Out, string Err) Verify(Func<TumbleHouse.Game.Content.LevelFile, string?>? check, params (string Name, string Json)[] files)
    {
        string dir = Directory.CreateTempSubdirectory("th-levels").FullName;
        try
        {
            foreach (var (name, json) in files) File.WriteAllText(Path.Combine(dir, name), json);
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            int code = LevelsVerifyCommand.Run(dir, stdout, stderr, check);
            return (code, stdout.ToString().TrimEnd().Split('\n').Select(l => l.TrimEnd('\r')).ToArray(), stderr.ToString());
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_bad_file_is_named_with_its_field_and_makes_the_content_invalid()
    {
        var (code, lines, _) = Verify(null, ("01.json", Good), ("02.json", NoBed));
        Assert.Equal(ExitCodes.InvalidContent, code);
        Assert.Equal("ok   01 First hop", lines[0]);
        Assert.StartsWith("bad  02 02.json: objects: has no \"bed\"", lines[1]);
        Assert.Equal("1 passed, 1 failed", lines[2]);
    }

    /// <summary>
    /// The texts "[2, 0.6, 2]" and "[0, 1, 0]" each occur once here, so a Replace changes a single
    /// field. Reformatting either one would leave 02.json valid and break the theory.
    /// </summary>
    private const string Solved = """
        { "name": "Solved", "theme": "bedroom", "playerStart": { "position": [0, 1, 0] },
          "objects": [ { "kind": "bed", "position": [0, 0, 3], "size": [2, 0.6, 2] } ], "solution": [0.3] }
        """;

    [Theory]
    [InlineData("[2, 0.6, 2]", "[2, 0.6, 1e20]", "02.json: objects[0].size: must be between 0.01 and 200 m in every axis, got [")]
    [InlineData("[0, 1, 0]", "[0, 1e25, 0]", "02.json: playerStart.position: must lie within -1000 to 1000 m in every axis, got [")]
    public void A_file_past_the_ranges_is_bad_content_and_never_built(string find, string replace, string expected)
    {
        // With the replay check, verify builds and plays every level it reads: a box of 1e20 m must not get that far.
        var (code, lines, _) = Verify(l => LevelsVerifyCommand.ReplaySolution(l).Passed ? null : "did not replay",
            ("01.json", Solved), ("02.json", Solved.Replace(find, replace)));
        Assert.Equal(ExitCodes.InvalidContent, code);
        Assert.StartsWith($"bad  02 {expected}", lines[1]);
        Assert.Equal(3, lines.Length); // a line a file, then the summary
        // Only the failure of 02.json is fixed. Whether 01.json survives its replay is left open,
        // so "1 passed, 1 failed" and "0 passed, 2 failed" both match.
        Assert.Matches("^[01] passed, [12] failed$", lines[2]);
    }

    [Fact]
    public void Good_files_pass_a_failed_check_exits_1_and_a_gap_is_invalid()
    {
        var (code, lines, _) = Verify(null, ("01.json", Good), ("02.json", Good));
        Assert.Equal((ExitCodes.Done, "2 passed, 0 failed"), (code, lines[^1]));

        (code, lines, _) = Verify(l => l.Name == "First hop" ? "did not reach the bed" : null, ("01.json", Good));
        // A readable level that its check rejects prints FAIL and gives CheckFailed, whereas an
        // unusable file prints bad and gives InvalidContent.
        Assert.Equal((ExitCodes.CheckFailed, "FAIL 01 First hop: did not reach the bed"), (code, lines[0]));

        string err;
        (code, _, err) = Verify(null, ("01.json", Good), ("03.json", Good));
        Assert.Equal(ExitCodes.InvalidContent, code);
        Assert.Contains("03.json", err);

        (code, lines, err) = Verify(null);
        // With no files at all the summary is still printed, but the result is invalid and not an
        // empty success.
        Assert.Equal((ExitCodes.InvalidContent, "0 passed, 0 failed"), (code, lines[^1]));
        Assert.Contains("no level files", err);
    }

    // Level 6's stored taps take 4.1 s from the first to the bed, and the body is over it a little before: a 13 s
    // clock leaves room, a 2 s one runs out (it shows zero after 2 s and fails a tick later).
    [Theory]
    [InlineData(13f, true, "clock 13 s, 4.1 s used")]
    [InlineData(2f, false, "in the timer mode the solution died at 4.0 s (clock 2 s, 4.1 s used)")]
    public void The_stored_solution_must_beat_the_levels_clock(float limit, bool passes, string text)
    {
        // Index 5 is level 6, counting from zero. The with expression makes a copy, so only the
        // clock differs from the shipped level.
        var level = TumbleHouse.Game.Content.LevelCatalog.Load().Levels[5] with { TimeLimit = limit };
        var result = LevelsVerifyCommand.ReplaySolution(level);
        Assert.Equal(passes, result.Passed);
        Assert.Contains(text, result.Text);
    }
}
