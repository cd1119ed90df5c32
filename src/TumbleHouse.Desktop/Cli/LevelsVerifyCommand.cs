using System.Globalization;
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
    public static int Run(string folder, TextWriter stdout, TextWriter stderr, Func<LevelFile, LevelCheck>? check)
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
                    stdout.WriteLine(result.Text.Length > 0 ? $"ok   {id} {level.Name} {result.Text}" : $"ok   {id} {level.Name}");
                }
                else { failed++; stdout.WriteLine($"FAIL {id} {level.Name}: {result.Text}"); }
            }
            catch (LevelFileException e)
            {
                failed++;
                invalid = true;
                stdout.WriteLine($"bad  {id} {e.Message}");
            }
        }
        if (!invalid)
        {
            // The set as a whole: a missing folder, no files, a gap in the numbering.
            try { LevelCatalog.Load(folder); }
            catch (LevelFileException e)
            {
                invalid = true;
                stderr.WriteLine($"tumblehouse: {e.Message}");
            }
        }
        stdout.WriteLine($"{passed} passed, {failed} failed");
        if (invalid) return ExitCodes.InvalidContent;
        return failed > 0 ? ExitCodes.CheckFailed : ExitCodes.Done;
    }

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
