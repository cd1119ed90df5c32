using System.Globalization;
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
    public static int Run(string folder, int levelNumber, SolveOptions options, TextWriter stdout, TextWriter stderr)
    {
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
        stdout.WriteLine($"level {levelNumber:00} {level.Name}: searching (seed {options.Seed}, budget {options.Budget})");
        var result = LevelSolver.Solve((taps, max) => LevelReplay.Run(catalog, levelNumber, taps, max), LevelSolver.BedTarget(level), options);

        if (result.Taps == null) stdout.WriteLine($"no solution found in {result.Candidates} candidates");
        else
        {
            stdout.WriteLine(Json(result.Taps));
            stdout.WriteLine(result.Robust
                ? $"robust: completes at {Seconds(result.Check!.Solution.Time)} s, and so does every tap one step early or late"
                : $"not robust: {result.Check!.Problem}");
        }
        stdout.WriteLine($"{result.Candidates} candidates in {Seconds(result.Elapsed.TotalSeconds)} s ({Seconds(result.CandidatesPerSecond)} per second)");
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
