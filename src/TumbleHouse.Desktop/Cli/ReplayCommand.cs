using System.Globalization;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Replays;

namespace TumbleHouse.Desktop.Cli;

/// <summary>
/// <c>replay --code K</c> prints the share code of the best kept run of level K; <c>replay CODE --check</c> says
/// headless whether a code's run wins. A malformed or altered code gets one line and exit 3.
/// </summary>
public static class ReplayCommand
{
    public static int PrintCode(string profileDir, int level, TextWriter stdout, TextWriter stderr)
    {
        var run = ReplayStore.Open(profileDir, stderr.WriteLine).Best(level);
        if (run == null)
        {
            stderr.WriteLine($"tumblehouse: replay --code {level}: no won run of level {level} is kept in {profileDir}");
            return ExitCodes.CheckFailed;
        }
        stdout.WriteLine(ShareCode.Write(level, run.Taps));
        return ExitCodes.Done;
    }

    /// <summary>Reads a code against the levels in <paramref name="folder"/>; null with the exit code when it cannot be played.</summary>
    public static (int Level, float[] Taps)? Read(string code, LevelCatalog catalog, TextWriter stderr, out int exit)
    {
        exit = ExitCodes.Done;
        if (!ShareCode.TryRead(code, out int level, out var taps, out string problem))
        {
            stderr.WriteLine($"tumblehouse: replay: {problem}");
            exit = ExitCodes.InvalidContent;
            return null;
        }
        if (level > catalog.Levels.Count)
        {
            stderr.WriteLine($"tumblehouse: replay: the code is for level {level}, and this game has {catalog.Levels.Count}");
            exit = ExitCodes.InvalidContent;
            return null;
        }
        return (level, taps);
    }

    public static int Check(string code, string folder, TextWriter stdout, TextWriter stderr)
    {
        LevelCatalog catalog;
        try { catalog = LevelCatalog.Load(folder); }
        catch (LevelFileException e)
        {
            stderr.WriteLine($"tumblehouse: {e.Message}");
            return ExitCodes.InvalidContent;
        }
        if (Read(code, catalog, stderr, out int exit) is not { } run) return exit;
        var result = LevelReplay.Run(catalog, run.Level, run.Taps);
        string seconds = result.Time.ToString("0.0", CultureInfo.InvariantCulture);
        stdout.WriteLine($"level {run.Level} {catalog.Levels[run.Level - 1].Name}: {result.OutcomeText} at {seconds} s");
        return result.Outcome == ReplayOutcome.Completed ? ExitCodes.Done : ExitCodes.CheckFailed;
    }
}
