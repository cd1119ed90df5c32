using System.Globalization;
using TumbleHouse.Game.Level;

namespace TumbleHouse.Desktop.Cli;

/// <summary>
/// The parsed command line. <see cref="Parse"/> never throws: a problem comes back as <see cref="Error"/>, which
/// the program prints above the usage before exiting with <see cref="ExitCodes.BadUsage"/>.
/// </summary>
public sealed class CommandLine
{
    public const int DefaultShotFrames = 60;
    public const int MaxWindowSide = 8192;

    public const string Usage =
        """
        usage: tumblehouse [--profile DIR] [--offline] [--debug [--auto-continue]] [--fps CORNER] [COMMAND]

          (no command)                       play in a portrait window
          shot --out FILE [--frames N] [--size WxH] [--level K] [--taps T1,T2,..] [--demo] [--clip]
                                             run the window for N frames (default 60), save the last as a PNG;
                                             --level K starts on level K's scene, --taps taps at those game
                                             times (seconds), --demo shows the engine's demo room instead,
                                             --clip plays a sponsored clip as soon as one loads
          bench [--json]                     performance figures
          levels verify                      check every level file, one line per level
          levels solve K [--seed N] [--budget N]
                                             search for tap times that complete level K (seeded,
                                             reproducible; at most N replays, default 3000)
          sounds export DIR                  write every synthesized sound to DIR as a WAV, checking each
          --help                             this text

          --profile DIR   where progress, the analytics log and screenshots live
                          (default $XDG_CONFIG_HOME/tumblehouse, else ~/.config/tumblehouse)
          --offline       behave as if the device had no network
          --debug         show the developer panel in levels (the corner button opens it)
          --auto-continue with --debug: a continue video counts as ready, and the continue offer
                          takes it by itself 3 s after it opens and is paid at once
          --fps CORNER    draw the frame rate at upper-left, upper-center, upper-right, middle-left,
                          middle-center, middle-right, lower-left, lower-center or lower-right (or 1-9)

        exit codes: 0 done, 1 a check failed, 2 bad usage, 3 invalid content, 4 no display
        """;

    public Command Command { get; private set; } = Command.Play;
    public string? Profile { get; private set; }
    public bool Offline { get; private set; }
    public bool Json { get; private set; }
    public string? OutFile { get; private set; }
    public int Frames { get; private set; } = DefaultShotFrames;

    /// <summary>Window size asked for with --size; null keeps the default.</summary>
    public (int Width, int Height)? Size { get; private set; }

    /// <summary>The level of <c>levels solve K</c>, or the level scene <c>shot --level K</c> starts on (0: the start-up scene).</summary>
    public int Level { get; private set; }

    /// <summary>levels solve --seed: seeds the search (default 1).</summary>
    public int Seed { get; private set; } = 1;

    /// <summary>levels solve --budget: replays the search may run (default 3000).</summary>
    public int Budget { get; private set; } = 3000;

    /// <summary>The developer panel is enabled (--debug).</summary>
    public bool Debug { get; private set; }

    /// <summary>--auto-continue: the continue offer takes and is paid for its video by itself (developer, with --debug).</summary>
    public bool AutoContinue { get; private set; }

    /// <summary>Where the frame rate is drawn, 1..9 from upper-left to lower-right; 0 draws none.</summary>
    public int FpsCorner { get; private set; }

    /// <summary>shot --clip: a sponsored clip plays as soon as one loads (to look at the clip player).</summary>
    public bool Clip { get; private set; }

    /// <summary>shot --demo: the engine's demo room instead of the game.</summary>
    public bool Demo { get; private set; }

    /// <summary>Game times (seconds, rising) at which shot taps.</summary>
    public IReadOnlyList<float> Taps { get; private set; } = Array.Empty<float>();

    /// <summary>The switches the game itself reads.</summary>
    public GameOptions ToGameOptions() => new() { Offline = Offline, Debug = Debug, AutoContinue = AutoContinue, FpsCorner = FpsCorner };

    private static readonly string[] CornerNames =
    [
        "upper-left", "upper-center", "upper-right", "middle-left", "middle-center", "middle-right", "lower-left", "lower-center", "lower-right",
    ];

    /// <summary>Set when the arguments make no sense; the other properties are then meaningless.</summary>
    public string? Error { get; private set; }

    public bool IsValid => Error == null;

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var cl = new CommandLine();
        cl.Error = cl.Fill(args);
        return cl;
    }

    private string? Fill(IReadOnlyList<string> args)
    {
        bool commandSeen = false;
        // Asking for help wins over anything else on the line, mistakes included.
        for (int i = 0; i < args.Count; i++)
            if (args[i] is "--help" or "-h") { Command = Command.Help; return null; }
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--profile":
                    if (!TakeValue(args, ref i, out string? dir)) return "--profile needs a folder";
                    Profile = dir;
                    break;
                case "--offline":
                    Offline = true;
                    break;
                case "--debug":
                    Debug = true;
                    break;
                case "--auto-continue":
                    AutoContinue = true;
                    break;
                case "--fps":
                    if (!TakeValue(args, ref i, out string? corner) || !TryCorner(corner!, out int c))
                        return "--fps needs a corner: " + string.Join(", ", CornerNames) + ", or 1 to 9";
                    FpsCorner = c;
                    break;
                case "--clip" when Command == Command.Shot:
                    Clip = true;
                    break;
                case "--demo" when Command == Command.Shot:
                    Demo = true;
                    break;
                case "--level" when Command == Command.Shot:
                    if (!TakeValue(args, ref i, out string? lv) || !TryPositive(lv!, out int shotLevel)) return "--level needs a level number of at least 1";
                    Level = shotLevel;
                    break;
                case "--taps" when Command == Command.Shot:
                    if (!TakeValue(args, ref i, out string? taps) || !TryTimes(taps!, out var times))
                        return "--taps needs game times in seconds, rising, separated by commas (0.5,2.25)";
                    Taps = times;
                    break;
                case "--seed" when Command == Command.LevelsSolve:
                    if (!TakeValue(args, ref i, out string? seed) || !int.TryParse(seed, NumberStyles.None, CultureInfo.InvariantCulture, out int seedValue))
                        return "--seed needs a whole number of at least 0";
                    Seed = seedValue;
                    break;
                case "--budget" when Command == Command.LevelsSolve:
                    if (!TakeValue(args, ref i, out string? budget) || !TryPositive(budget!, out int budgetValue)) return "--budget needs a whole number of at least 1";
                    Budget = budgetValue;
                    break;
                case "--json" when Command == Command.Bench:
                    Json = true;
                    break;
                case "--out" when Command == Command.Shot:
                    if (!TakeValue(args, ref i, out string? file)) return "--out needs a file name";
                    OutFile = file;
                    break;
                case "--frames" when Command == Command.Shot:
                    if (!TakeValue(args, ref i, out string? n) || !TryPositive(n!, out int frames)) return "--frames needs a whole number of at least 1";
                    Frames = frames;
                    break;
                case "--size" when Command == Command.Shot:
                    if (!TakeValue(args, ref i, out string? size) || !TrySize(size!, out var wh))
                        return $"--size needs WIDTHxHEIGHT, each 1 to {MaxWindowSide}";
                    Size = wh;
                    break;
                case "sounds" when !commandSeen:
                    commandSeen = true;
                    if (i + 1 >= args.Count || args[i + 1] != "export") return "sounds needs export DIR";
                    i++;
                    if (!TakeValue(args, ref i, out string? soundsDir)) return "sounds export needs a folder";
                    Command = Command.SoundsExport;
                    OutFile = soundsDir;
                    break;
                case "shot" or "bench" or "levels" when !commandSeen:
                    commandSeen = true;
                    if (a == "shot") Command = Command.Shot;
                    else if (a == "bench") Command = Command.Bench;
                    else
                    {
                        string? sub = i + 1 < args.Count ? args[++i] : null;
                        if (sub == "verify") Command = Command.LevelsVerify;
                        else if (sub == "solve")
                        {
                            if (!TakeValue(args, ref i, out string? k) || !TryPositive(k!, out int level)) return "levels solve needs a level number of at least 1";
                            Command = Command.LevelsSolve;
                            Level = level;
                        }
                        else return "levels needs verify or solve K";
                    }
                    break;
                default:
                    return $"unknown argument \"{a}\"";
            }
        }
        if (Command == Command.Shot && OutFile == null) return "shot needs --out FILE";
        if (AutoContinue && !Debug) return "--auto-continue is a developer switch: it needs --debug";
        if (Demo && (Level > 0 || Taps.Count > 0)) return "--demo shows the demo room: it takes no --level or --taps";
        return null;
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, out string? value)
    {
        // A following option is not a value: "--profile --offline" is a mistake, not a folder named --offline.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            value = null;
            return false;
        }
        value = args[++i];
        return true;
    }

    private static bool TryPositive(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;

    private static bool TryCorner(string s, out int corner)
    {
        corner = Array.FindIndex(CornerNames, n => n.Equals(s, StringComparison.OrdinalIgnoreCase)) + 1;
        if (corner > 0) return true;
        return int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out corner) && corner is >= 1 and <= 9;
    }

    private static bool TryTimes(string s, out float[] times)
    {
        var parts = s.Split(',');
        times = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float t) || !float.IsFinite(t)) return false;
            if (i > 0 && t <= times[i - 1]) return false;
            times[i] = t;
        }
        return true;
    }

    private static bool TrySize(string s, out (int, int) size)
    {
        size = default;
        int x = s.IndexOf('x');
        if (x <= 0) return false;
        if (!TryPositive(s[..x], out int w) || !TryPositive(s[(x + 1)..], out int h)) return false;
        if (w > MaxWindowSide || h > MaxWindowSide) return false;
        size = (w, h);
        return true;
    }
}
