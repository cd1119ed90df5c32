using System.Globalization;
using TumbleHouse.Desktop.Terminal;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;

namespace TumbleHouse.Desktop.Cli;

/// <summary>
/// <c>levels verify</c>: checks every level file on its own (so one bad file does not hide the rest), then the set
/// as the game loads it, and runs an optional check per level (the game's own: <see cref="ReplaySolution"/>).
/// One line per level, then "N passed, N failed".
/// </summary>
public static class LevelsVerifyCommand
{
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Verifies the level files in <paramref name="folder"/>; <paramref name="check"/>, if given, tests each loaded
    /// level and returns null when it passes, else why not. Returns the exit code: invalid content wins over a failed check.
    /// </summary>
    public static int Run(string folder, TextWriter stdout, TextWriter stderr, Func<LevelFile, string?>? check = null) =>
        Run(folder, stdout, stderr, check == null ? null : level => check(level) is { } problem ? LevelCheck.Fail(problem) : LevelCheck.Pass());

    /// <summary>As the other overload, with a check that can also say something about a level that passed.</summary>
    public static int Run(string folder, TextWriter stdout, TextWriter stderr, Func<LevelFile, LevelCheck>? check) =>
        Run(folder, new PlainOutput(stdout, stderr), check);

    /// <summary>As the others, reporting to <paramref name="output"/>: a line or a table row per level, and the totals.</summary>
    public static int Run(string folder, TerminalOutput output, Func<LevelFile, LevelCheck>? check)
    {
        var files = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json")
                .Select(f => (Path: f, Number: int.TryParse(Path.GetFileNameWithoutExtension(f), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1))
                .Where(f => f.Number >= 0)
                .OrderBy(f => f.Number)
                .ToArray()
            : [];
        int passed = 0, failed = 0;
        bool invalid = false;
        var table = output.Table("levels verify", new Column("level"), new Column("name"), new Column("result", Verdict: true), new Column("detail"));
        output.Work(progress =>
        {
            var step = progress.Start("verifying levels", files.Length);
            foreach (var (path, number) in files)
            {
                string id = number.ToString("00", CultureInfo.InvariantCulture);
                try
                {
                    var level = LevelFileReader.Load(path);
                    var result = check?.Invoke(level) ?? LevelCheck.Pass();
                    if (result.Passed)
                    {
                        passed++;
                        table.Add(result.Text.Length > 0 ? $"ok   {id} {level.Name} {result.Text}" : $"ok   {id} {level.Name}",
                            RowMark.Ok, id, level.Name, "ok", Unbracketed(result.Text));
                    }
                    else
                    {
                        failed++;
                        table.Add($"FAIL {id} {level.Name}: {result.Text}", RowMark.Failed, id, level.Name, "FAIL", result.Text);
                    }
                }
                catch (LevelFileException e)
                {
                    failed++;
                    invalid = true;
                    table.Add($"bad  {id} {e.Message}", RowMark.Failed, id, "", "bad", e.Message);
                }
                step.Advance();
            }
        });
        table.Show();
        if (!invalid)
        {
            // The set as a whole: a missing folder, no files, a gap in the numbering.
            try { LevelCatalog.Load(folder); }
            catch (LevelFileException e)
            {
                invalid = true;
                output.Errors.WriteLine($"tumblehouse: {e.Message}");
            }
        }
        output.Line($"{passed} passed, {failed} failed", failed > 0 || invalid ? RowMark.Failed : RowMark.Ok);
        if (invalid) return ExitCodes.InvalidContent;
        return failed > 0 ? ExitCodes.CheckFailed : ExitCodes.Done;
    }

    // A pass's note reads "(2 taps, ...)" after the name; in its own column the brackets say nothing.
    private static string Unbracketed(string note) => note.StartsWith('(') && note.EndsWith(')') ? note[1..^1] : note;

    /// <summary>
    /// Replays the level's stored solution headless, and every variant of it with one tap a physics step earlier
    /// or later: all must complete the level.
    /// </summary>
    public static LevelCheck ReplaySolution(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.Solution.Count == 0) return LevelCheck.Fail("no solution");
        var check = LevelSolver.CheckVariants(level.Solution, taps => LevelReplay.Run(level, taps));
        if (!check.Passed) return LevelCheck.Fail(check.Problem!);
        string taps = level.Solution.Count == 1 ? "1 tap" : $"{level.Solution.Count} taps";
        // The timer mode's clock starts with the first tap; the same taps must reach the bed before it runs out.
        double run = check.Solution.Time - level.Solution[0];
        string clock = Inv($"clock {level.TimeLimit:0.#} s, {run:0.0} s used");
        var timed = LevelReplay.Run(level, level.Solution, timerMode: true);
        if (timed.Outcome != ReplayOutcome.Completed)
            return LevelCheck.Fail(Inv($"in the timer mode the solution {timed.OutcomeText} at {timed.Time:0.0} s ({clock})"));
        return LevelCheck.Pass(Inv($"({taps}, {check.Solution.Time:0.0} s, {clock})"));
    }
}
