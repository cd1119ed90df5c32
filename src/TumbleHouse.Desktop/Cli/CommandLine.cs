using System.Globalization;
using System.Numerics;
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

    /// <summary>The UI canvas that --drag points are on (units of the layout, y up from the bottom-left).</summary>
    public const float CanvasWidth = 1080, CanvasHeight = 1920;

    public const string Usage =
        """
        usage: tumblehouse [--profile DIR] [--offline] [--debug [--auto-continue]] [--fps CORNER] [COMMAND]

          (no command)                       play in a portrait window
          shot --out FILE [--frames N] [--size WxH] [--level K] [--taps T1,T2,..] [--demo] [--clip]
               [--press NAME@SECONDS ..] [--drag X1,Y1,X2,Y2@SECONDS,DURATION ..]
                                             run the window for N frames (default 60), save the last as a PNG;
                                             --level K starts on level K's scene, --taps taps at those game
                                             times (seconds), --demo shows the engine's demo room instead,
                                             --clip plays a sponsored clip as soon as one loads, --press clicks
                                             the button with that object name at that game time, --drag holds
                                             the pointer from X1,Y1 to X2,Y2 on the 1080x1920 canvas (y up from
                                             the bottom) over DURATION seconds (both repeatable)
          autoplay [--levels A-B] [--press NAME@LEVEL:SECONDS ..] [--window]
                                             play levels A to B (A becomes the stored level; default: from the
                                             stored level to the last level file) through the game with their
                                             stored taps, taking every panel's
                                             plain path (accept, the female starter, no thanks, the chests but
                                             the skin chest, claim without a video, retry, close);
                                             one line per level: scene, win or fail, the profile's cash, diamonds
                                             and keys, then the panels shown and how they were settled; --press clicks a button SECONDS into level LEVEL; headless
                                             unless --window; exit 1 if a level with a solution did not win
          bench [--json] [--level K]         performance figures (Release builds): physics of every level
                                             (or level K), the window, start-up and memory; with targets
          levels verify                      check every level file, one line per level
          levels solve K [--seed N] [--budget N]
                                             search for tap times that complete level K (seeded,
                                             reproducible; at most N replays, default 3000)
          levels difficulty [K] [--seed N] [--out FILE]
                                             how forgiving each level (or level K) is: the share of 300
                                             schedules, each tap of the solution moved up to 0.15 s, that
                                             still win; a table and the curve, or the curve as a PNG
          sounds export DIR                  write every synthesized sound to DIR as a WAV, checking each,
                                             with the loudness table and frequency pictures of the ambiences and voices
          sounds check                       measure every synthesized sound: exit 1 on a chopped tail, a loop
                                             seam that does not join, or a clip outside its loudness band
          notify show|schedule|cancel|clear [--dry-run]
                                             the new-missions notification: show it now (what its timer runs),
                                             schedule it 24 h ahead, cancel it, or take shown ones down;
                                             --dry-run prints the commands instead of running them
          --help                             this text

          --profile DIR   where progress, the analytics log and screenshots live
                          (default $XDG_CONFIG_HOME/tumblehouse, else ~/.config/tumblehouse)
          --offline       behave as if the device had no network
          --debug         show the developer panel in levels (the corner button opens it)
          --auto-continue with --debug: a continue video counts as ready, and the continue offer
                          takes it by itself 3 s after it opens and is paid at once
          --from-notification  the game was opened by a click on its notification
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

    /// <summary>The level of <c>levels solve K</c>, the level scene <c>shot --level K</c> starts on (0: the start-up scene), or the one level <c>bench --level K</c> measures (0: all).</summary>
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

    /// <summary>shot --press: buttons to press, by object name, at game times.</summary>
    public IReadOnlyList<ShotPress> Presses { get; private set; } = Array.Empty<ShotPress>();

    /// <summary>shot --drag: pointer drags on the canvas.</summary>
    public IReadOnlyList<ShotDrag> Drags { get; private set; } = Array.Empty<ShotDrag>();

    /// <summary>autoplay --press: buttons to press at a game time within a level.</summary>
    public IReadOnlyList<AutoplayPress> AutoplayPresses { get; private set; } = Array.Empty<AutoplayPress>();

    /// <summary>autoplay --levels A-B; null: from the stored level.</summary>
    public int? FirstLevel { get; private set; }

    /// <summary>autoplay --levels A-B; null: to the last level file.</summary>
    public int? LastLevel { get; private set; }

    /// <summary>autoplay --window: play in the real window instead of headless.</summary>
    public bool Window { get; private set; }

    /// <summary>--from-notification: this run was started by a click on the game's notification.</summary>
    public bool FromNotification { get; private set; }

    /// <summary>notify ACTION: show, schedule, cancel or clear.</summary>
    public string NotifyAction { get; private set; } = "";

    /// <summary>notify --dry-run: print the commands instead of running them.</summary>
    public bool DryRun { get; private set; }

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
                case "--from-notification":
                    FromNotification = true;
                    break;
                case "--dry-run" when Command == Command.Notify:
                    DryRun = true;
                    break;
                case "notify" when !commandSeen:
                    commandSeen = true;
                    if (i + 1 >= args.Count || Array.IndexOf(NotifyCommand.Actions, args[i + 1]) < 0) return "notify needs show, schedule, cancel or clear";
                    Command = Command.Notify;
                    NotifyAction = args[++i];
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
                case "--level" when Command is Command.Shot or Command.Bench:
                    if (!TakeValue(args, ref i, out string? lv) || !TryPositive(lv!, out int shotLevel)) return "--level needs a level number of at least 1";
                    Level = shotLevel;
                    break;
                case "--taps" when Command == Command.Shot:
                    if (!TakeValue(args, ref i, out string? taps) || !TryTimes(taps!, out var times))
                        return "--taps needs game times in seconds, rising, separated by commas (0.5,2.25)";
                    Taps = times;
                    break;
                case "--press" when Command == Command.Shot:
                    if (!TakeValue(args, ref i, out string? press) || !TryPress(press!, out var shotPress))
                        return "--press needs NAME@SECONDS: a button's object name and a game time in seconds (SettingsButton@0.5)";
                    Presses = [.. Presses, shotPress];
                    break;
                case "--drag" when Command == Command.Shot:
                    if (!TakeValue(args, ref i, out string? drag) || !TryDrag(drag!, out var shotDrag))
                        return $"--drag needs X1,Y1,X2,Y2@SECONDS,DURATION: canvas points (x 0 to {CanvasWidth}, y 0 to {CanvasHeight} from the bottom) and game seconds (540,500,540,1400@1,0.5)";
                    Drags = [.. Drags, shotDrag];
                    break;
                case "--press" when Command == Command.Autoplay:
                    if (!TakeValue(args, ref i, out string? levelPress) || !TryAutoplayPress(levelPress!, out var autoPress))
                        return "--press needs NAME@LEVEL:SECONDS: a button's object name, a level number and game seconds into that level (SkinSelectButton@3:0.5)";
                    AutoplayPresses = [.. AutoplayPresses, autoPress];
                    break;
                case "--levels" when Command == Command.Autoplay:
                    if (!TakeValue(args, ref i, out string? range) || !TryRange(range!, out int from, out int to))
                        return "--levels needs A-B: level numbers with 1 <= A <= B (or one level K)";
                    (FirstLevel, LastLevel) = (from, to);
                    break;
                case "--window" when Command == Command.Autoplay:
                    Window = true;
                    break;
                case "--seed" when Command is Command.LevelsSolve or Command.LevelsDifficulty:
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
                case "--out" when Command is Command.Shot or Command.LevelsDifficulty:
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
                    if (i + 1 < args.Count && args[i + 1] == "check")
                    {
                        i++;
                        Command = Command.SoundsCheck;
                        break;
                    }
                    if (i + 1 >= args.Count || args[i + 1] != "export") return "sounds needs export DIR or check";
                    i++;
                    if (!TakeValue(args, ref i, out string? soundsDir)) return "sounds export needs a folder";
                    Command = Command.SoundsExport;
                    OutFile = soundsDir;
                    break;
                case "shot" or "bench" or "levels" or "autoplay" when !commandSeen:
                    commandSeen = true;
                    if (a == "shot") Command = Command.Shot;
                    else if (a == "autoplay") Command = Command.Autoplay;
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
                        else if (sub == "difficulty")
                        {
                            Command = Command.LevelsDifficulty;
                            // The level is optional: without one, every level is measured.
                            if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                            {
                                if (!TryPositive(args[++i], out int dl)) return "levels difficulty takes a level number of at least 1";
                                Level = dl;
                            }
                        }
                        else return "levels needs verify, solve K or difficulty [K]";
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

    // A game time in seconds: plain decimals, as the taps take them.
    private static bool TryTime(string s, out float t) =>
        float.TryParse(s, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out t) && float.IsFinite(t);

    // The name is everything before the last '@', so a name may hold one itself.
    private static bool SplitAt(string s, out string name, out string rest)
    {
        int at = s.LastIndexOf('@');
        name = at > 0 ? s[..at] : "";
        rest = at > 0 ? s[(at + 1)..] : "";
        return at > 0;
    }

    private static bool TryPress(string s, out ShotPress press)
    {
        press = default;
        if (!SplitAt(s, out string name, out string time) || !TryTime(time, out float t)) return false;
        press = new ShotPress(name, t);
        return true;
    }

    private static bool TryAutoplayPress(string s, out AutoplayPress press)
    {
        press = null!;
        if (!SplitAt(s, out string name, out string rest)) return false;
        int colon = rest.IndexOf(':');
        if (colon <= 0 || !TryPositive(rest[..colon], out int level) || !TryTime(rest[(colon + 1)..], out float t)) return false;
        press = new AutoplayPress(level, name, t);
        return true;
    }

    private static bool TryDrag(string s, out ShotDrag drag)
    {
        drag = default;
        var halves = s.Split('@');
        if (halves.Length != 2) return false;
        var xy = halves[0].Split(',');
        var times = halves[1].Split(',');
        if (xy.Length != 4 || times.Length != 2) return false;
        var c = new float[4];
        for (int i = 0; i < 4; i++)
            if (!TryTime(xy[i], out c[i]) || c[i] > (i % 2 == 0 ? CanvasWidth : CanvasHeight)) return false;
        if (!TryTime(times[0], out float at) || !TryTime(times[1], out float duration)) return false;
        drag = new ShotDrag(new Vector2(c[0], c[1]), new Vector2(c[2], c[3]), at, duration);
        return true;
    }

    private static bool TryRange(string s, out int from, out int to)
    {
        from = to = 0;
        int dash = s.IndexOf('-');
        if (dash < 0) return TryPositive(s, out from) && (to = from) > 0;
        return TryPositive(s[..dash], out from) && TryPositive(s[(dash + 1)..], out to) && from <= to;
    }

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

/// <summary>shot --press NAME@SECONDS.</summary>
public readonly record struct ShotPress(string ButtonName, float Seconds);

/// <summary>shot --drag X1,Y1,X2,Y2@SECONDS,DURATION, in canvas units (y up).</summary>
public readonly record struct ShotDrag(Vector2 From, Vector2 To, float Seconds, float Duration);
