using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using TumbleHouse.Game.Level;
using TumbleHouse.Platform.Input;

namespace TumbleHouse.Desktop.Cli;

/// <summary>
/// The parsed command line. <see cref="Parse"/> never throws: a problem comes back as <see cref="Error"/>, which
/// the program prints above <see cref="UsageText"/> before exiting with <see cref="ExitCodes.BadUsage"/>. The
/// commands and options themselves are declared once, in <see cref="CommandLineGrammar"/>.
/// </summary>
public sealed class CommandLine
{
    /// <summary>
    /// The usage text repeats this number by hand, so the two have to change together.
    /// </summary>
    public const int DefaultShotFrames = 60;
    /// <summary>
    /// Inclusive limit for each side in TrySize: 8192 passes and 8193 is refused.
    /// </summary>
    public const int MaxWindowSide = 8192;

    /// <summary>The UI canvas that --drag points are on (units of the layout, y up from the bottom-left).</summary>
    public const float CanvasWidth = 1080, CanvasHeight = 1920;

    public const string ExitCodesLine = "exit codes: 0 done, 1 a check failed, 2 bad usage, 3 invalid content, 4 no display";

    /// <summary>
    /// Stays Play when no command word is given. Fill also reads it while parsing, because the
    /// guards on its cases test it.
    /// </summary>
    public Command Command { get; private set; } = Command.Play;
    public string? Profile { get; private set; }
    public bool Offline { get; private set; }
    public bool Json { get; private set; }
    /// <summary>
    /// Shared by two commands: the file named by shot --out, or the folder given to sounds export.
    /// </summary>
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

    /// <summary>replay CODE: the share code to play or check.</summary>
    public string? ReplayCode { get; private set; }

    /// <summary>replay CODE --check: say whether it wins, headless.</summary>
    public bool Check { get; private set; }

    /// <summary>shot --press: buttons to press, by object name, at game times.</summary>
    public IReadOnlyList<ShotPress> Presses { get; private set; } = Array.Empty<ShotPress>();

    /// <summary>shot --key KEY@SECONDS: navigation keys pressed at game times.</summary>
    public IReadOnlyList<ShotKey> Keys { get; private set; } = Array.Empty<ShotKey>();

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

    /// <summary>notify --dry-run: print what would be sent instead of sending it.</summary>
    public bool DryRun { get; private set; }

    /// <summary>completions SHELL: bash, zsh or fish.</summary>
    public string Shell { get; private set; } = "";

    /// <summary>The switches the game itself reads.</summary>
    public GameOptions ToGameOptions() => new() { Offline = Offline, Debug = Debug, AutoContinue = AutoContinue, FpsCorner = FpsCorner };

    /// <summary>Set when the arguments make no sense; the other properties are then meaningless.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// A request for help counts as valid too, even when the rest of the line is wrong, because
    /// Fill returns before looking at it.
    /// </summary>
    public bool IsValid => Error == null;

    private ParseResult _result = null!;

    /// <summary>The help of the command the line names (the whole program's when it names none).</summary>
    public string UsageText
    {
        get
        {
            var text = new StringWriter();
            CommandLineGrammar.Instance.Root.Parse([.. Path(_result.CommandResult), "--help"], CommandLineGrammar.Configuration)
                .Invoke(new InvocationConfiguration { Output = text });
            return text.ToString();
        }
    }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var grammar = CommandLineGrammar.Instance;
        var result = grammar.Root.Parse(SplitEmptyValues(args), CommandLineGrammar.Configuration);
        var cl = new CommandLine { _result = result };
        // Asking for help wins over anything else on the line, mistakes included (but "--profile --help" is a
        // missing folder); so does the shell asking for completions, whose line is half typed by nature.
        if (grammar.AsksForCompletions(result)) { cl.Command = Command.Suggest; return cl; }
        if (grammar.AnswersItself(result)) { cl.Command = Command.Help; return cl; }
        cl.Error = grammar.Reason(result) ?? cl.Fill(grammar, result);
        return cl;
    }

    /// <summary>
    /// What the parser answers by itself: help, the shell's completion script, or the completions the script asks
    /// for. Writes to <paramref name="output"/> and returns the exit code.
    /// </summary>
    public int Answer(TextWriter output)
    {
        if (Command == Command.Completions)
        {
            output.Write(CompletionScripts.For(Shell));
            return ExitCodes.Done;
        }
        return _result.Invoke(new InvocationConfiguration { Output = output, Error = output, EnableDefaultExceptionHandler = false });
    }

    // "--profile=" with nothing after it would make the parser take the next word as the folder ("--profile= levels"
    // plays on a profile named levels); given as an empty value it is the mistake it is.
    private static List<string> SplitEmptyValues(IReadOnlyList<string> args)
    {
        var words = new List<string>(args.Count + 1);
        bool options = true;
        foreach (string a in args)
        {
            if (a == "--") options = false;
            if (options && a.Length > 3 && a.StartsWith("--", StringComparison.Ordinal) && a[^1] is '=' or ':' && a.AsSpan(2, a.Length - 3).IndexOfAny('=', ':') < 0)
            {
                words.Add(a[..^1]);
                words.Add("");
            }
            else words.Add(a);
        }
        return words;
    }

    // The words that name a command, from the program down, so its help can be asked for on its own.
    private static IEnumerable<string> Path(CommandResult result)
    {
        var names = new Stack<string>();
        for (var r = result; r.Parent is CommandResult parent; r = parent) names.Push(r.Command.Name);
        return names;
    }

    private string? Fill(CommandLineGrammar g, ParseResult r)
    {
        var named = r.CommandResult.Command;
        Command = g.CommandOf(named);
        Profile = r.GetValue(g.Profile);
        Offline = r.GetValue(g.Offline);
        Debug = r.GetValue(g.Debug);
        AutoContinue = r.GetValue(g.AutoContinue);
        FromNotification = r.GetValue(g.FromNotification);
        FpsCorner = r.GetValue(g.Fps);
        switch (Command)
        {
            case Command.Shot:
                OutFile = r.GetValue(g.ShotOut);
                Frames = r.GetValue(g.ShotFrames);
                Size = r.GetValue(g.ShotSize);
                Level = r.GetValue(g.ShotLevel);
                Taps = r.GetValue(g.ShotTaps) ?? [];
                Demo = r.GetValue(g.ShotDemo);
                Clip = r.GetValue(g.ShotClip);
                Presses = r.GetValue(g.ShotPresses) ?? [];
                Drags = r.GetValue(g.ShotDrags) ?? [];
                Keys = r.GetValue(g.ShotKeys) ?? [];
                break;
            case Command.Autoplay:
                if (r.GetValue(g.AutoplayLevels) is { } range) (FirstLevel, LastLevel) = range;
                AutoplayPresses = r.GetValue(g.AutoplayPresses) ?? [];
                Window = r.GetValue(g.AutoplayWindow);
                break;
            case Command.Bench:
                Json = r.GetValue(g.BenchJson);
                Level = r.GetValue(g.BenchLevel);
                break;
            case Command.LevelsSolve:
                Level = r.GetValue(g.SolveLevel);
                Seed = r.GetValue(g.SolveSeed);
                Budget = r.GetValue(g.SolveBudget);
                break;
            case Command.LevelsDifficulty:
                Level = r.GetValue(g.DifficultyLevel);
                Seed = r.GetValue(g.DifficultySeed);
                OutFile = r.GetValue(g.DifficultyOut);
                break;
            case Command.Replay:
                ReplayCode = r.GetValue(g.ReplayCode);
                Check = r.GetValue(g.ReplayCheck);
                OutFile = r.GetValue(g.ReplayOut);
                Frames = r.GetValue(g.ReplayFrames);
                Level = r.GetValue(g.ReplayLevel);
                break;
            case Command.Icon:
                OutFile = r.GetValue(g.IconOut);
                break;
            case Command.SoundsExport:
                OutFile = r.GetValue(g.SoundsFolder);
                break;
            case Command.Notify:
                NotifyAction = r.GetValue(g.NotifyAction)!;
                DryRun = r.GetValue(g.NotifyDryRun);
                break;
            case Command.Completions:
                Shell = r.GetValue(g.Shell)!;
                break;
        }
        // Rules between options, which no single declaration can say.
        if (Command == Command.Shot && OutFile == null) return "shot needs --out FILE";
        if (Command == Command.Icon && OutFile == null) return "icon needs --out DIR";
        if (Command == Command.Replay && (ReplayCode == null) == (Level == 0)) return "replay needs a CODE to play (or --check), or --code K to print one";
        if (Command == Command.Replay && Check && ReplayCode == null) return "replay --check needs a CODE";
        if (AutoContinue && !Debug) return "--auto-continue is a developer switch: it needs --debug";
        if (Demo && (Level > 0 || Taps.Count > 0)) return "--demo shows the demo room: it takes no --level or --taps";
        return null;
    }

    internal static readonly string[] CornerNames =
    [
        "upper-left", "upper-center", "upper-right", "middle-left", "middle-center", "middle-right", "lower-left", "lower-center", "lower-right",
    ];

    /// <summary>Keys a shot may press, by the names --key takes.</summary>
    public static readonly IReadOnlyDictionary<string, NavKey> KeyNames = new Dictionary<string, NavKey>(StringComparer.OrdinalIgnoreCase)
    {
        ["escape"] = NavKey.Pause, ["up"] = NavKey.Up, ["down"] = NavKey.Down, ["left"] = NavKey.Left, ["right"] = NavKey.Right,
        ["enter"] = NavKey.Accept, ["tab"] = NavKey.Next, ["back"] = NavKey.Back,
    };

    // The value forms below are ours: the parser hands each option its text and reports what these reject.

    internal static bool TryPositive(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;

    internal static bool TryNatural(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);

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

    internal static bool TryKey(string s, out ShotKey key)
    {
        key = default;
        if (!SplitAt(s, out string name, out string time) || !KeyNames.TryGetValue(name, out var k) || !TryTime(time, out float t)) return false;
        key = new ShotKey(k, t);
        return true;
    }

    internal static bool TryPress(string s, out ShotPress press)
    {
        press = default;
        if (!SplitAt(s, out string name, out string time) || !TryTime(time, out float t)) return false;
        press = new ShotPress(name, t);
        return true;
    }

    internal static bool TryAutoplayPress(string s, out AutoplayPress press)
    {
        press = null!;
        if (!SplitAt(s, out string name, out string rest)) return false;
        int colon = rest.IndexOf(':');
        if (colon <= 0 || !TryPositive(rest[..colon], out int level) || !TryTime(rest[(colon + 1)..], out float t)) return false;
        press = new AutoplayPress(level, name, t);
        return true;
    }

    internal static bool TryDrag(string s, out ShotDrag drag)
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

    internal static bool TryRange(string s, out (int From, int To)? range)
    {
        range = null;
        int dash = s.IndexOf('-');
        int from, to;
        if (dash < 0)
        {
            if (!TryPositive(s, out from)) return false;
            to = from;
        }
        else if (!TryPositive(s[..dash], out from) || !TryPositive(s[(dash + 1)..], out to) || from > to) return false;
        range = (from, to);
        return true;
    }

    internal static bool TryCorner(string s, out int corner)
    {
        corner = Array.FindIndex(CornerNames, n => n.Equals(s, StringComparison.OrdinalIgnoreCase)) + 1;
        if (corner > 0) return true;
        return int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out corner) && corner is >= 1 and <= 9;
    }

    internal static bool TryTimes(string s, out float[] times)
    {
        var parts = s.Split(',');
        times = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!TryTime(parts[i], out float t)) return false;
            if (i > 0 && t <= times[i - 1]) return false;
            times[i] = t;
        }
        return true;
    }

    internal static bool TrySize(string s, out (int, int)? size)
    {
        size = null;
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

public readonly record struct ShotKey(NavKey Key, float Seconds);

/// <summary>shot --drag X1,Y1,X2,Y2@SECONDS,DURATION, in canvas units (y up).</summary>
public readonly record struct ShotDrag(Vector2 From, Vector2 To, float Seconds, float Duration);
