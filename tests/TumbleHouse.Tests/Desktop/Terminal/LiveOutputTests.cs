/*
 * Runs the level verify, level difficulty and bench reports through LiveOutput and matches the
 * text they leave in a StringWriter, borders and all. Level commands read a temporary folder that
 * each test fills and deletes in its finally block. The last tests cover the progress display,
 * which needs a console that accepts control codes, and the wrapping of notes. Where the plain
 * form matters, the tests check that its lines are absent here or that PlainOutput still writes
 * them unchanged.
 */
using System.Text.RegularExpressions;
using Spectre.Console;
using TumbleHouse.Desktop.Bench;
using TumbleHouse.Desktop.Cli;
using TumbleHouse.Desktop.Terminal;
using TumbleHouse.Game.Content;

namespace TumbleHouse.Tests.Desktop.Terminal;

/// <summary>The terminal form, drawn into a console of fixed width with no colours, so its tables can be read back as text.</summary>
public class LiveOutputTests
{
    /// <summary>
    /// Without ANSI or interaction the console writes plain characters only, so patterns can match
    /// whole table rows with no control codes between the cells.
    /// </summary>
    private static (LiveOutput Output, StringWriter Text) Live(int width = 120)
    {
        var text = new StringWriter();
        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(text),
            Ansi = AnsiSupport.No,
            ColorSystem = ColorSystemSupport.NoColors,
            Interactive = InteractionSupport.No,
        });
        // Set by hand so that the layout does not depend on the terminal running the tests. Too
        // narrow a width would wrap cells and break the row patterns.
        console.Profile.Width = width;
        return (new LiveOutput(console), text);
    }

    /// <summary>
    /// Makes a fresh folder, empty when no files are given; the caller has to delete it.
    /// </summary>
    private static string LevelFolder(params (string Name, string Json)[] files)
    {
        string dir = Directory.CreateTempSubdirectory("th-term").FullName;
        foreach (var (name, json) in files) File.WriteAllText(Path.Combine(dir, name), json);
        return dir;
    }

    private const string Good = """
        { "name": "First hop", "theme": "bedroom", "playerStart": { "position": [0, 0, 0] },
          "objects": [ { "kind": "bed", "position": [0, 0, 6] } ] }
        """;

    /// <summary>
    /// Parses, but its empty object list lacks the bed, so it is rejected while loading and never
    /// gets as far as the check.
    /// </summary>
    private const string NoBed = """
        { "name": "Nowhere to land", "theme": "kitchen", "playerStart": { "position": [0, 0, 0] }, "objects": [] }
        """;

    [Fact]
    public void Verify_draws_a_row_a_level_with_its_verdict_instead_of_the_plain_lines()
    {
        // One level for each verdict: 01 passes, 02 is renamed so the check below can pick it out
        // and fail it, and 03 is invalid.
        string dir = LevelFolder(("01.json", Good), ("02.json", Good.Replace("First hop", "Second hop")), ("03.json", NoBed));
        try
        {
            var (output, text) = Live();
            // The lambda takes the place of the real check, so the verdicts do not depend on
            // playing the levels.
            int code = LevelsVerifyCommand.Run(dir, output, l => l.Name == "Second hop" ? LevelCheck.Fail("did not reach the bed") : LevelCheck.Pass("(1 tap)"));
            string shown = text.ToString();
            Assert.Equal(ExitCodes.InvalidContent, code); // the same code the plain form gives
            // The check's "(1 tap)" appears in its cell without the brackets.
            Assert.Matches(@"│ 01\s+│ First hop\s+│ ok\s+│ 1 tap\s+│", shown);
            Assert.Matches(@"│ 02\s+│ Second hop\s+│ FAIL\s+│ did not reach the bed\s+│", shown);
            // The name cell is blank for a level that could not be loaded; the reason starts with
            // the file name instead.
            Assert.Matches(@"│ 03\s+│\s+│ bad\s+│ 03.json: objects: has no", shown);
            // The bad level counts as failed, along with the one that failed its check.
            Assert.Contains("1 passed, 2 failed", shown);
            Assert.DoesNotContain("ok   01", shown);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_problem_written_while_the_display_is_up_lands_in_the_console_unless_stderr_is_elsewhere()
    {
        // A gap in the numbering is reported on the error writer after the levels are read.
        string dir = LevelFolder(("01.json", Good), ("03.json", Good));
        try
        {
            var (output, text) = Live();
            Assert.Equal(ExitCodes.InvalidContent, LevelsVerifyCommand.Run(dir, output, null));
            Assert.Contains("tumblehouse:", text.ToString());
            Assert.Contains("03.json", text.ToString());

            // With an error writer of its own, LiveOutput sends the problem there. The console's
            // text goes to a writer nobody reads, so only stderr is checked.
            var stderr = new StringWriter();
            var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(new StringWriter()), Ansi = AnsiSupport.No, Interactive = InteractionSupport.No });
            Assert.Equal(ExitCodes.InvalidContent, LevelsVerifyCommand.Run(dir, new LiveOutput(console, stderr), null));
            Assert.Contains("03.json", stderr.ToString());
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Difficulty_draws_its_table_and_the_curve_as_one_bar_a_level()
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content", "levels");
        string dir = LevelFolder();
        try
        {
            // Three of the real levels are enough for the table and the curve, and keep the run
            // short.
            for (int n = 1; n <= 3; n++) File.Copy(Path.Combine(content, $"{n:00}.json"), Path.Combine(dir, $"{n:00}.json"));
            var catalog = LevelCatalog.Load(dir);
            var (output, text) = Live();
            // Six schedules a level, which is where the "/6" in the row pattern comes from; the
            // fixed seed makes the run repeatable.
            Assert.Equal(ExitCodes.Done, LevelsDifficultyCommand.Run(dir, 0, seed: 1, outFile: null, output, schedules: 6));
            var lines = text.ToString().Split('\n');
            for (int n = 1; n <= 3; n++)
            {
                string name = catalog.Levels[n - 1].Name;
                // Captures how many of the six schedules won. Single also fails the test if a
                // level has no row or more than one.
                var row = lines.Select(l => Regex.Match(l, $@"│\s+{n} │\s+\d+ │\s+(\d)/6 │\s+\d+ % │ \w+\s+│ {name}")).Single(m => m.Success);
                // The table gives wins and the curve gives losses, so the share is turned round: 4
                // of 6 won leaves 2 / 6, shown as 33 %.
                int lost = (int)Math.Round((6 - int.Parse(row.Groups[1].Value)) / 6.0 * 100);
                // The level's bar: its label, as many blocks as it is hard (none at 0 %), and the difficulty it stands for.
                var bar = lines.Select(l => Regex.Match(l, $@"^\s*{n:00} {name}  (█*) ?{lost} %")).Single(m => m.Success);
                Assert.Equal(lost > 0, bar.Groups[1].Length > 0);
            }
            Assert.Contains("difficulty (share of schedules that lose)", text.ToString());
            Assert.Contains("mean difficulty by ten:", text.ToString());
            Assert.DoesNotContain("100 % |", text.ToString()); // the plain plot's axis
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The third value, 1.05, is the step ratio that the first table row below shows as 1.050.
    /// </summary>
    private static readonly BenchResult Scene = new(0.1, 0.09, 1.05, 200, 0, 0, 0);

    /// <summary>
    /// Level 2 is the worse one on purpose: its speed of 41 is under the target of 50 while level
    /// 1's 120 is over it, so the table must name level 2.
    /// </summary>
    private static readonly LevelBenchResult[] Levels =
    [
        new() { Level = 1, Bodies = 20, StepRatio = 1.02, SimSpeed = 120, BytesPerFrame = 0 },
        new() { Level = 2, Bodies = 40, StepRatio = 1.09, SimSpeed = 41, BytesPerFrame = 0 },
    ];

    [Fact]
    public void Bench_shows_every_target_with_its_verdict_and_the_plain_form_keeps_its_text()
    {
        // Mixed results: the 17.9 ms p99 misses the 16.7 ms target, while the 0.93 s cold first
        // frame is within 1.0 s.
        var window = new WindowBenchResult(2, 12.5, 17.9, 12.0, 15.1, 1.04, 0.93, 0.41, 180);
        var report = new BenchReport(Scene, Levels, window, 180);
        var (output, text) = Live(140);
        report.Write(output);
        string shown = text.ToString();
        Assert.Matches(@"│ step ratio\s+│\s+1\.050 │\s+<= 1\.1 │ scene\s+│ ok\s+│", shown);
        Assert.Matches(@"│ sim speed\s+│\s+41\.0 x │\s+>= 50 x │ level 2\s+│ MISSED │", shown);
        Assert.Matches(@"│ frame p99\s+│\s+17\.90 ms │\s+<= 16\.7 ms │ window, level 2\s+│ MISSED │", shown);
        Assert.Matches(@"│ first frame, cold\s+│\s+0\.930 s │\s+<= 1\.0 s │ launch\s+│ ok\s+│", shown);
        // The table of levels, matched by level number and body count.
        Assert.Matches(@"│\s+2 │\s+40 │", shown);

        var plain = new StringWriter();
        var expected = new StringWriter();
        // Writing through PlainOutput must give exactly what WriteText gives, with no tables mixed
        // in.
        report.Write(new PlainOutput(plain, TextWriter.Null));
        report.WriteText(expected);
        Assert.Equal(expected.ToString(), plain.ToString());
    }

    [Fact]
    public void A_step_advanced_from_many_threads_ends_with_every_item_counted()
    {
        // The real display this time (it draws only on a console that takes control codes), with no colours.
        var text = new StringWriter();
        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(text),
            Ansi = AnsiSupport.Yes,
            ColorSystem = ColorSystemSupport.NoColors,
            Interactive = InteractionSupport.Yes,
        });
        console.Profile.Width = 120;
        new LiveOutput(console).Work(progress =>
        {
            var step = progress.Start("replays", 400);
            // Advance is called from several threads at once; a lost update would leave the count
            // short of 400.
            Parallel.For(0, 400, _ => step.Advance());
            var early = progress.Start("search", 3000);
            early.Advance(221);
            // Finishing early lowers the total to what was done, so the step ends as 221/221 and
            // not 221/3000.
            early.Finish();
            return 0;
        });
        // The last frame drawn: every replay counted, and the search shown as done with what it used.
        string last = text.ToString()[text.ToString().LastIndexOf("replays", StringComparison.Ordinal)..];
        Assert.Contains("400/400", last);
        Assert.Contains("221/221", last);
    }

    /// <summary>
    /// Rows break at spaces, and the space at a break is dropped. At width 12, "frame p50 9.58"
    /// would take 14, so 9.58 starts a new row, and "9.58 ms, p99" fits exactly. Leading spaces are
    /// kept and count towards the width, as in "  le". Empty text still gives one empty row.
    /// </summary>
    [Theory]
    [InlineData("short", 10, new[] { "short" })]
    [InlineData("", 10, new[] { "" })]
    [InlineData("frame p50 9.58 ms, p99 11.06 ms", 12, new[] { "frame p50", "9.58 ms, p99", "11.06 ms" })]
    [InlineData("abcdefghijkl mn", 5, new[] { "abcde", "fghij", "kl mn" })] // a word longer than a row is cut
    [InlineData("  level 03", 4, new[] { "  le", "vel", "03" })]
    public void A_note_above_the_display_is_wrapped_into_rows_that_fit(string text, int width, string[] rows)
    {
        var got = LiveOutput.Rows(text, width).ToArray();
        Assert.Equal(rows, got);
        Assert.All(got, r => Assert.True(r.Length <= width));
    }
}
