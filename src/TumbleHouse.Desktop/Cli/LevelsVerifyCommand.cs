using System.Globalization;
using TumbleHouse.Game.Content;

namespace TumbleHouse.Desktop.Cli;

/// <summary>
/// <c>levels verify</c>: checks every level file on its own (so one bad file does not hide the rest), then the set
/// as the game loads it, and runs an optional check per level. One line per level, then "N passed, N failed".
/// </summary>
public static class LevelsVerifyCommand
{
    /// <summary>
    /// Verifies the level files in <paramref name="folder"/>; <paramref name="check"/>, if given, tests each loaded
    /// level and returns null when it passes, else why not. Returns the exit code: invalid content wins over a failed check.
    /// </summary>
    public static int Run(string folder, TextWriter stdout, TextWriter stderr, Func<LevelFile, string?>? check = null)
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
                string? problem = check?.Invoke(level);
                if (problem == null) { passed++; stdout.WriteLine($"ok   {id} {level.Name}"); }
                else { failed++; stdout.WriteLine($"FAIL {id} {level.Name}: {problem}"); }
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
}
