using System.Globalization;
using TumbleHouse.Desktop.Terminal;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;

namespace TumbleHouse.Desktop.Cli;

/// <summary>
/// <c>levels solve K</c>: searches tap times that complete level K and prints them as a JSON array for the level
/// file's <c>solution</c>, with whether every one-step variant completes too and how fast the search ran.
/// </summary>
public static class LevelsSolveCommand
{
    /// <summary>
    /// Solves level <paramref name="levelNumber"/> of the files in <paramref name="folder"/>. Exit code: done when
    /// robust taps were found, a failed check when only fragile ones or none were, invalid content or bad usage.
    /// </summary>
    public static int Run(string folder, int levelNumber, SolveOptions options, TextWriter stdout, TextWriter stderr) =>
        Run(folder, levelNumber, options, new PlainOutput(stdout, stderr));

    /// <summary>As the other overload, reporting to <paramref name="output"/>: the live form shows the replays run against the budget.</summary>
    public static int Run(string folder, int levelNumber, SolveOptions options, TerminalOutput output)
    {
        var stderr = output.Errors;
        LevelCatalog catalog;
        try { catalog = LevelCatalog.Load(folder); }
        catch (LevelFileException e)
        {
            stderr.WriteLine($"tumblehouse: {e.Message}");
            return ExitCodes.InvalidContent;
        }
        if (levelNumber < 1 || levelNumber > catalog.Levels.Count)
        {
            stderr.WriteLine($"tumblehouse: levels solve {levelNumber}: there are {catalog.Levels.Count} levels");
            return ExitCodes.BadUsage;
        }
        var level = catalog.Levels[levelNumber - 1];
        output.Line($"level {levelNumber:00} {level.Name}: searching (seed {options.Seed}, budget {options.Budget})");
        var result = output.Work(progress =>
        {
            // Every candidate and every variant check is one replay: the budget counts them, and so does the bar.
            var step = progress.Start("replays", options.Budget);
            var found = LevelSolver.Solve((taps, max) =>
            {
                var r = LevelReplay.Run(catalog, levelNumber, taps, max);
                step.Advance();
                return r;
            }, LevelSolver.BedTarget(level), options);
            step.Finish();
            return found;
        });

        if (result.Taps == null) output.Line($"no solution found in {result.Candidates} candidates", RowMark.Failed);
        else
        {
            output.Verbatim(Json(result.Taps));
            output.Line(result.Robust
                ? $"robust: completes at {Seconds(result.Check!.Solution.Time)} s, and so does every tap one step early or late"
                : $"not robust: {result.Check!.Problem}", result.Robust ? RowMark.Ok : RowMark.Failed);
        }
        output.Line($"{result.Candidates} candidates in {Seconds(result.Elapsed.TotalSeconds)} s ({Seconds(result.CandidatesPerSecond)} per second)");
        return result.Robust ? ExitCodes.Done : ExitCodes.CheckFailed;
    }

    /// <summary>Tap times as a JSON array, each to the hundredth: "[0.3, 1.12]".</summary>
    public static string Json(IReadOnlyList<float> taps)
    {
        var parts = new string[taps.Count];
        for (int i = 0; i < taps.Count; i++) parts[i] = taps[i].ToString("0.0#", CultureInfo.InvariantCulture);
        return "[" + string.Join(", ", parts) + "]";
    }

    private static string Seconds(double s) => s.ToString("0.0", CultureInfo.InvariantCulture);
}
