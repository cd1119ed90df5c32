using System.Globalization;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Services;

namespace TumbleHouse.Desktop.Cli;

/// <summary>
/// <c>autoplay</c>: prints a line per level <see cref="Autoplay"/> played and works out the exit code. Headless
/// here; the window runs the same driver for <c>--window</c>.
/// </summary>
public sealed class AutoplayCommand
{
    private readonly TextWriter _stdout, _stderr;
    private bool _failed;

    public AutoplayCommand(TextWriter stdout, TextWriter stderr)
    {
        _stdout = stdout;
        _stderr = stderr;
    }

    /// <summary>0 when every level with a stored solution was won and the run ended where asked; else 1.</summary>
    public int ExitCode => _failed ? ExitCodes.CheckFailed : ExitCodes.Done;

    /// <summary>Plays headless on the profile in <paramref name="profileDir"/>; returns the exit code.</summary>
    public static int Run(LevelCatalog catalog, string profileDir, GameOptions game, int? first, int? last, IReadOnlyList<AutoplayPress> presses,
        TextWriter stdout, TextWriter stderr)
    {
        var command = new AutoplayCommand(stdout, stderr);
        var backends = new EngineBackends
        {
            Prefs = PreferenceStore.Open(profileDir, stderr.WriteLine),
            Analytics = new JsonLinesAnalyticsBackend(profileDir, stderr.WriteLine),
        };
        var driver = Autoplay.RunHeadless(catalog, game, backends, first, last, presses, command.Report, command.Problem,
            (e, c) => stderr.WriteLine($"tumblehouse: {(c != null ? c.GetType().Name + " on \"" + c.Name + "\"" : "engine")}: {e}"));
        return command.Finish(driver);
    }

    /// <summary>Reports how a stopped run ended, if it says more than its levels did, and returns the exit code.</summary>
    public int Finish(Autoplay driver)
    {
        if (driver.NothingToPlay)
            _stderr.WriteLine($"tumblehouse: autoplay: the stored level {driver.First} is past the last level file ({driver.Last}): nothing to play (give --levels A-B)");
        if (driver.Failure != null)
        {
            _stderr.WriteLine($"tumblehouse: autoplay: {driver.Failure}");
            _failed = true;
        }
        return ExitCode;
    }

    public void Report(AutoplayLevel level)
    {
        _stdout.WriteLine(Line(level));
        if (level.Problem != null)
            _stderr.WriteLine($"tumblehouse: autoplay stops at level {level.Level}: {level.Problem}");
        if (level.Result == AutoplayResult.Fail || (level.Problem != null && level.Result != AutoplayResult.NoSolution)) _failed = true;
    }

    /// <summary>A press that could not be made: reported, as in a shot; the run goes on.</summary>
    public void Problem(string line) => _stderr.WriteLine($"tumblehouse: {line}");

    /// <summary>
    /// "level 3  03 Name  win  cash 120  diamonds 4  keys 1  (flight: +40 cash, +1 diamonds, +0 keys)", then what each
    /// panel between flights showed and how it was settled ("  | chest room opened  | chest room paid: 3 chests, +225 cash").
    /// </summary>
    public static string Line(AutoplayLevel l)
    {
        string result = l.Result switch
        {
            AutoplayResult.Win => "win",
            AutoplayResult.Fail => "fail",
            _ => "no solution",
        };
        var c = CultureInfo.InvariantCulture;
        return string.Create(c,
            $"level {l.Level}  {l.Scene:00} {l.SceneName}  {result}  cash {l.Cash}  diamonds {l.Diamonds}  keys {l.Keys}  " +
            $"(flight: +{l.CollectedCash} cash, +{l.CollectedDiamonds} diamonds, +{l.CollectedKeys} keys)") + string.Concat(l.Panels.Select(p => "  | " + p));
    }
}
