/*
 * Builds a single System.CommandLine tree in a private constructor, and turns the library's
 * verdict on a parsed line into a Command value or a one-line error. CommandLine.Parse parses
 * through Root with Configuration, asks AsksForCompletions and AnswersItself first, then Reason,
 * and lets Fill read the option fields when Reason returns null. Value, Many and Arg tie a text
 * parser to each symbol and store its reason in _reasons, which Reason uses to look symbols up and
 * to recognise its own wording. AddAll attaches the symbols and records in _commands what
 * CommandOf later returns. Wrap replaces the help action with HelpWithExitCodes.
 */
using System.CommandLine;
using System.CommandLine.Completions;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using TumbleHouse.Game.Level;
using Scl = System.CommandLine;

namespace TumbleHouse.Desktop.Cli;

/// <summary>
/// Every command, option and argument of the program, declared once: the parser, --help and the shell completions
/// all come from these. Each value carries the one-line reason printed when it is missing or malformed, so a
/// mistake reads the same whichever way the parser found it.
/// </summary>
internal sealed class CommandLineGrammar
{
    /// <summary>
    /// Static fields are set in textual order, so the constructor runs while Configuration is still
    /// null and must not read it.
    /// </summary>
    public static readonly CommandLineGrammar Instance = new();

    // A word starting with @ is a value here (a press like @0.5 is a mistake to report), never a file to read
    // arguments from.
    public static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    /// <summary>
    /// The shape shared by Text and the Try methods of CommandLine, so they can be passed as they
    /// are: false means the text is malformed, and the caller then reports the symbol's reason.
    /// </summary>
    private delegate bool TryParse<T>(string text, out T value);

    /// <summary>
    /// Filled by Value, Many and Arg, and by hand for the command groups levels and sounds. Reason
    /// reads it by key, to word an error the library raised, and by value, to tell that an error
    /// already carries our text.
    /// </summary>
    private readonly Dictionary<Symbol, string> _reasons = [];
    /// <summary>
    /// What each runnable command means to the program. The groups levels and sounds have no entry,
    /// because Reason answers for them before CommandOf is asked.
    /// </summary>
    private readonly Dictionary<Scl.Command, Command> _commands = [];

    public readonly RootCommand Root;

    public readonly Option<string?> Profile;
    public readonly Option<bool> Offline, Debug, AutoContinue, FromNotification;
    /// <summary>
    /// 0 when not given, else 1 to 9: a name counts as its place in CornerNames plus one, so
    /// upper-right is index 2 and gives 3, the same as typing 3.
    /// </summary>
    public readonly Option<int> Fps;

    public readonly Option<string?> ShotOut;
    /// <summary>
    /// TryPositive refuses 0, so a ShotLevel of 0 can stand for an option that was not given.
    /// ShotFrames falls back to DefaultShotFrames instead.
    /// </summary>
    public readonly Option<int> ShotFrames, ShotLevel;
    /// <summary>
    /// Nullable so that a missing --size differs from a given one; the window then keeps its
    /// default size.
    /// </summary>
    public readonly Option<(int, int)?> ShotSize;
    public readonly Option<float[]> ShotTaps;
    public readonly Option<bool> ShotDemo, ShotClip;
    public readonly Option<ShotPress[]> ShotPresses;
    public readonly Option<ShotDrag[]> ShotDrags;
    public readonly Option<ShotKey[]> ShotKeys;

    public readonly Option<(int From, int To)?> AutoplayLevels;
    public readonly Option<AutoplayPress[]> AutoplayPresses;
    public readonly Option<bool> AutoplayWindow;

    public readonly Option<bool> BenchJson;
    public readonly Option<int> BenchLevel;

    /// <summary>
    /// SolveLevel is required. DifficultyLevel may be left out and then reads 0, which stands for
    /// every level.
    /// </summary>
    public readonly Argument<int> SolveLevel, DifficultyLevel;
    public readonly Option<int> SolveSeed, SolveBudget, DifficultySeed;
    public readonly Option<string?> DifficultyOut;

    /// <summary>
    /// Null when left out, which is legal for the parser: Fill then insists that exactly one of the
    /// code and --code is present.
    /// </summary>
    public readonly Argument<string?> ReplayCode;
    public readonly Option<bool> ReplayCheck;
    public readonly Option<string?> ReplayOut;
    public readonly Option<int> ReplayFrames, ReplayLevel;

    public readonly Option<string?> IconOut;
    public readonly Argument<string?> SoundsFolder;
    public readonly Argument<string?> NotifyAction;
    public readonly Option<bool> NotifyDryRun;
    public readonly Argument<string?> Shell;

    /// <summary>
    /// Each symbol must be created before the AddAll that attaches it, since AddAll receives the
    /// field's value at that moment. A new option also needs a line in CommandLine.Fill, or its
    /// value is parsed and then ignored.
    /// </summary>
    private CommandLineGrammar()
    {
        const string LevelReason = "--level needs a level number of at least 1";
        const string OutReason = "--out needs a file name";
        const string FramesReason = "--frames needs a whole number of at least 1";
        const string SeedReason = "--seed needs a whole number of at least 0";

        Root = new RootCommand("Tumble House. With no command: play in a portrait window.");
        // A recursive option is also accepted after a subcommand's name, so it is declared here on
        // the root and not on each command. Fill reads these for whichever command was named.
        Profile = Value<string?>("--profile", "DIR", "where progress, the analytics log and screenshots live (default $XDG_CONFIG_HOME/tumblehouse, else ~/.config/tumblehouse)",
            "--profile needs a folder", Text, recursive: true);
        Offline = Flag("--offline", "behave as if the device had no network", recursive: true);
        Debug = Flag("--debug", "show the developer panel in levels (the corner button opens it)", recursive: true);
        AutoContinue = Flag("--auto-continue", "with --debug: a continue video counts as ready, and the continue offer takes it by itself 3 s after it opens and is paid at once", recursive: true);
        FromNotification = Flag("--from-notification", "the game was opened by a click on its notification", recursive: true);
        Fps = Value<int>("--fps", "CORNER", "draw the frame rate at " + string.Join(", ", CommandLine.CornerNames) + " (or 1-9)",
            "--fps needs a corner: " + string.Join(", ", CommandLine.CornerNames) + ", or 1 to 9", CommandLine.TryCorner, recursive: true);
        // The shell is offered the names; the digits 1 to 9 are accepted by TryCorner without
        // being suggested.
        Fps.CompletionSources.Add(CommandLine.CornerNames);
        // The program itself dispatches on what was parsed; the root's do-nothing action only tells the parser that no
        // command at all (play) is a whole line.
        Root.SetAction(static _ => ExitCodes.Done);
        // Maps the root itself to Play, which is how a line that names no command gets its meaning
        // in CommandOf.
        AddAll(Root, Command.Play, Profile, Offline, Debug, AutoContinue, FromNotification, Fps);
        // RootCommand brings its own help option, and Single throws if there is not exactly one.
        // It has to be wrapped once and no more, because Wrap casts the action it finds to
        // HelpAction.
        Wrap(Root.Options.OfType<HelpOption>().Single());

        var shot = new Scl.Command("shot", "run the window for N frames and save the last as a PNG");
        ShotOut = Value<string?>("--out", "FILE", "the PNG to write (required)", OutReason, Text);
        ShotFrames = Value<int>("--frames", "N", "frames to run, at 60 a second", FramesReason, CommandLine.TryPositive, CommandLine.DefaultShotFrames);
        ShotSize = Value<(int, int)?>("--size", "WxH", "the window's size in pixels", $"--size needs WIDTHxHEIGHT, each 1 to {CommandLine.MaxWindowSide}", CommandLine.TrySize);
        ShotLevel = Value<int>("--level", "K", "start on level K's scene", LevelReason, CommandLine.TryPositive);
        // Times must rise strictly: 0.5,2.25 passes, while 0.5,0.5 is refused because the second
        // is not greater than the first.
        ShotTaps = Value<float[]>("--taps", "T1,T2,..", "tap at those game times (seconds, rising)",
            "--taps needs game times in seconds, rising, separated by commas (0.5,2.25)", CommandLine.TryTimes);
        ShotDemo = Flag("--demo", "show the engine's demo room instead of the game");
        ShotClip = Flag("--clip", "play a sponsored clip as soon as one loads");
        ShotPresses = Many<ShotPress>("--press", "NAME@SECONDS", "click the button with that object name at that game time (repeatable)",
            "--press needs NAME@SECONDS: a button's object name and a game time in seconds (SettingsButton@0.5)", CommandLine.TryPress);
        // Both texts take the bounds from the constants TryDrag checks against, so help, error and
        // check agree. In the example 540,500,540,1400@1,0.5 the x values stay within 1080 and the
        // y values within 1920; the drag starts at 1 s and lasts 0.5 s.
        ShotDrags = Many<ShotDrag>("--drag", "X1,Y1,X2,Y2@SECONDS,DURATION",
            $"hold the pointer from X1,Y1 to X2,Y2 on the {CommandLine.CanvasWidth}x{CommandLine.CanvasHeight} canvas (y up from the bottom) over DURATION seconds (repeatable)",
            $"--drag needs X1,Y1,X2,Y2@SECONDS,DURATION: canvas points (x 0 to {CommandLine.CanvasWidth}, y 0 to {CommandLine.CanvasHeight} from the bottom) and game seconds (540,500,540,1400@1,0.5)",
            CommandLine.TryDrag);
        ShotKeys = Many<ShotKey>("--key", "KEY@SECONDS", "press " + string.Join(", ", CommandLine.KeyNames.Keys) + " at that game time (repeatable)",
            "--key needs KEY@SECONDS: " + string.Join(", ", CommandLine.KeyNames.Keys) + " and a game time in seconds (escape@1)", CommandLine.TryKey);
        AddAll(shot, Command.Shot, ShotOut, ShotFrames, ShotSize, ShotLevel, ShotTaps, ShotDemo, ShotClip, ShotPresses, ShotDrags, ShotKeys);
        Root.Add(shot);

        var autoplay = new Scl.Command("autoplay",
            "play levels through the game with their stored taps, taking every panel's plain path (accept, the female starter, no thanks, " +
            "the chests but the skin chest, claim without a video, retry, close); one line per level: scene, win or fail, the profile's cash, " +
            "diamonds and keys, then the panels shown and how they were settled; headless unless --window; exit 1 if a level with a solution did not win");
        // "3-5" gives (3, 5), a lone "3" gives (3, 3), and "5-3" is refused. Without the option
        // the value is null and Fill leaves FirstLevel and LastLevel null.
        AutoplayLevels = Value<(int From, int To)?>("--levels", "A-B", "play levels A to B, or one level K (A becomes the stored level; default: from the stored level to the last level file)",
            "--levels needs A-B: level numbers with 1 <= A <= B (or one level K)", CommandLine.TryRange);
        // The text is cut at its last @ and the remainder at its first colon, so
        // SkinSelectButton@3:0.5 means that button, level 3, 0.5 s into it.
        AutoplayPresses = Many<AutoplayPress>("--press", "NAME@LEVEL:SECONDS", "click a button SECONDS into level LEVEL (repeatable)",
            "--press needs NAME@LEVEL:SECONDS: a button's object name, a level number and game seconds into that level (SkinSelectButton@3:0.5)", CommandLine.TryAutoplayPress);
        AutoplayWindow = Flag("--window", "play in the window instead of headless");
        AddAll(autoplay, Command.Autoplay, AutoplayLevels, AutoplayPresses, AutoplayWindow);
        Root.Add(autoplay);

        var bench = new Scl.Command("bench", "performance figures (Release builds): physics of every level, the window, start-up and memory; with targets");
        BenchJson = Flag("--json", "print the figures as JSON");
        BenchLevel = Value<int>("--level", "K", "measure only level K's physics", LevelReason, CommandLine.TryPositive);
        AddAll(bench, Command.Bench, BenchJson, BenchLevel);
        Root.Add(bench);

        var levels = new Scl.Command("levels", "check, solve and measure the level files");
        // Keyed by the command and not by an option: "levels" alone is an error to the parser
        // because it has subcommands and no action, and Reason looks the command up before
        // anything else.
        _reasons[levels] = "levels needs verify, solve K or difficulty [K]";
        var verify = new Scl.Command("verify", "check every level file, one line per level");
        // Needed even with no options to attach: without the entry in _commands, CommandOf would
        // throw for this command.
        AddAll(verify, Command.LevelsVerify);
        var solve = new Scl.Command("solve", "search for tap times that complete level K (seeded, reproducible)");
        SolveLevel = Arg<int>("K", "the level to solve", "levels solve needs a level number of at least 1", CommandLine.TryPositive);
        // TryNatural lets 0 through, unlike the level and budget parsers; 1 is used when the
        // option is absent.
        SolveSeed = Value<int>("--seed", "N", "seeds the search", SeedReason, CommandLine.TryNatural, 1);
        SolveBudget = Value<int>("--budget", "N", "replays the search may run at most", "--budget needs a whole number of at least 1", CommandLine.TryPositive, 3000);
        AddAll(solve, Command.LevelsSolve, SolveLevel, SolveSeed, SolveBudget);
        var difficulty = new Scl.Command("difficulty",
            "how forgiving each level (or level K) is: the share of 300 schedules, each tap of the solution moved up to 0.15 s, that still win; a table and the curve, or the curve as a PNG");
        DifficultyLevel = Arg<int>("K", "measure only level K (default: every level)", "levels difficulty takes a level number of at least 1", CommandLine.TryPositive, optional: true);
        DifficultySeed = Value<int>("--seed", "N", "seeds the moved schedules", SeedReason, CommandLine.TryNatural, 1);
        DifficultyOut = Value<string?>("--out", "FILE", "draw the curve into this PNG instead", OutReason, Text);
        AddAll(difficulty, Command.LevelsDifficulty, DifficultyLevel, DifficultySeed, DifficultyOut);
        levels.Add(verify);
        levels.Add(solve);
        levels.Add(difficulty);
        Root.Add(levels);

        var replay = new Scl.Command("replay",
            "play a shared run in the window (--out: save frame N as a PNG and stop), or say headless whether it wins (--check: exit 0, 1 if not, 3 for a bad code); --code K prints the code of the best kept run of level K");
        // Optional so that "replay --code K" parses without a code. The rule that one of the two
        // must be there spans two symbols, so it lives in CommandLine.Fill, with the same wording
        // as here.
        ReplayCode = Arg<string?>("CODE", "the shared run's code", "replay needs a CODE to play (or --check), or --code K to print one", Text, optional: true);
        ReplayCheck = Flag("--check", "say whether the run wins, headless");
        ReplayOut = Value<string?>("--out", "FILE", "save frame N as a PNG and stop", OutReason, Text);
        ReplayFrames = Value<int>("--frames", "N", "the frame --out saves, at 60 a second", FramesReason, CommandLine.TryPositive, CommandLine.DefaultShotFrames);
        ReplayLevel = Value<int>("--code", "K", "print the code of the best kept run of level K", "--code needs a level number of at least 1", CommandLine.TryPositive);
        AddAll(replay, Command.Replay, ReplayCode, ReplayCheck, ReplayOut, ReplayFrames, ReplayLevel);
        Root.Add(replay);

        var icon = new Scl.Command("icon", "write the game's icon at 16 to 512 pixels");
        IconOut = Value<string?>("--out", "DIR", "the folder to write into (required)", OutReason, Text);
        AddAll(icon, Command.Icon, IconOut);
        Root.Add(icon);

        var sounds = new Scl.Command("sounds", "the synthesized sounds");
        // Like levels, a group with no meaning of its own; this text covers both a bare "sounds"
        // and a word that is not one of its subcommands.
        _reasons[sounds] = "sounds needs export DIR or check";
        var export = new Scl.Command("export", "write every synthesized sound to DIR as a WAV, checking each, with the loudness table and frequency pictures of the ambiences and voices");
        SoundsFolder = Arg<string?>("DIR", "the folder to write into", "sounds export needs a folder", Text);
        AddAll(export, Command.SoundsExport, SoundsFolder);
        var check = new Scl.Command("check", "measure every synthesized sound: exit 1 on a chopped tail, a loop seam that does not join, or a clip outside its loudness band");
        AddAll(check, Command.SoundsCheck);
        sounds.Add(export);
        sounds.Add(check);
        Root.Add(sounds);

        var notify = new Scl.Command("notify",
            "the new-missions notification: show it now (what its timer runs), schedule it 24 h ahead, cancel it, or take shown ones down");
        NotifyAction = Arg<string?>("ACTION", "what to do with the notification", "notify needs show, schedule, cancel or clear", Text);
        // Limits the word to the listed actions and offers them as completions. The library words
        // its own error for another word, but that error belongs to this argument, so Reason
        // replaces it with the text given above.
        NotifyAction.AcceptOnlyFromAmong(NotifyCommand.Actions);
        NotifyDryRun = Flag("--dry-run", "print what would be sent to the notification service and the timer instead of sending it");
        AddAll(notify, Command.Notify, NotifyAction, NotifyDryRun);
        Root.Add(notify);

        var completions = new Scl.Command("completions", "print the completion script for a shell; in bash: source <(tumblehouse completions bash)");
        Shell = Arg<string?>("SHELL", "the shell the script is for", "completions needs " + CompletionScripts.ShellList, Text);
        Shell.AcceptOnlyFromAmong(CompletionScripts.Shells);
        AddAll(completions, Command.Completions, Shell);
        Root.Add(completions);
    }

    /// <summary>
    /// Throws KeyNotFoundException for a command that never went through AddAll. Parse calls Fill,
    /// and so this, after Reason has returned null, which keeps the bare groups away.
    /// </summary>
    public Command CommandOf(Scl.Command command) => _commands[command];

    /// <summary>The parser answers this line itself: --help or --version.</summary>
    public bool AnswersItself(ParseResult result) => result.Action is not null and not ParseErrorAction && result.Action != Root.Action;

    /// <summary>The line is the shell's completion script asking what may come next ([suggest:POSITION] first).</summary>
    public bool AsksForCompletions(ParseResult result) => result.GetResult(Root.Directives.OfType<SuggestDirective>().Single()) != null;

    /// <summary>Our one-line reason for a line the parser rejected; null when it found nothing wrong.</summary>
    public string? Reason(ParseResult result)
    {
        // Null is the signal for CommandLine.Parse to go on to Fill.
        if (result.Errors.Count == 0) return null;
        // "levels" or "sounds" alone, or with a word that is none of theirs.
        if (_reasons.TryGetValue(result.CommandResult.Command, out string? group)) return group;
        // Comes before the loop so that a stray word is named itself, rather than reported through
        // whatever error it caused elsewhere on the line.
        if (result.UnmatchedTokens.Count > 0) return Unknown(result.UnmatchedTokens[0]);
        // The first error that can be put in our words wins. One that no branch knows is passed
        // over, so a later error may still supply the reason.
        foreach (var error in result.Errors)
        {
            // Our own value parsers already word their errors.
            if (error.Message.StartsWith(UnknownArgument, StringComparison.Ordinal) || _reasons.ContainsValue(error.Message)) return error.Message;
            // Tested before the lookup below, which would otherwise answer "--out a --out b" with
            // "--out needs a file name". Options made by Many take more than one value and so do
            // not match.
            if (error.SymbolResult is OptionResult { Option.Arity.MaximumNumberOfValues: 1, IdentifierTokenCount: > 1 } twice)
                return $"{twice.Option.Name} is given more than once";
            // An option's value sits in an inner argument that has no entry in _reasons, so an
            // argument under an option is traced back to that option. This arm must stay ahead of
            // the plain argument arm, which would match it too.
            Symbol? symbol = error.SymbolResult switch
            {
                OptionResult o => o.Option,
                ArgumentResult { Parent: OptionResult o } => o.Option,
                ArgumentResult a => a.Argument,
                _ => null,
            };
            // Flags have no reason stored, so an error on one goes on to the next error or to the
            // parser's wording below.
            if (symbol != null && _reasons.TryGetValue(symbol, out string? reason)) return reason;
        }
        // Anything else is the parser's own wording, kept to the one line a reason takes.
        return string.Join(' ', result.Errors[0].Message.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Serves both to build the message and to recognise it: Reason passes on an error that starts
    /// with this, so Unknown must keep it at the front.
    /// </summary>
    private const string UnknownArgument = "unknown argument \"";

    private static string Unknown(string word) => UnknownArgument + word + "\"";

    /// <summary>
    /// Takes options and arguments; subcommands are attached with Add, since the cast below fails
    /// on any other symbol.
    /// </summary>
    private void AddAll(Scl.Command command, Command meaning, params Symbol[] children)
    {
        foreach (var child in children)
        {
            // Add is chosen by the static type, so a plain Symbol has to be narrowed to an option
            // or an argument first.
            if (child is Option option) command.Add(option);
            else command.Add((Argument)child);
        }
        _commands[command] = meaning;
    }

    /// <summary>
    /// Refuses nothing but empty text. CommandLine.SplitEmptyValues turns "--out=" into "--out" and
    /// an empty word, which ends up here and is reported as a missing file name.
    /// </summary>
    private static bool Text(string s, out string? value)
    {
        value = s;
        return s.Length > 0;
    }

    /// <summary>
    /// Stores no reason and sets no parser of its own; a flag that is not given reads as false.
    /// </summary>
    private Option<bool> Flag(string name, string description, bool recursive = false) =>
        new(name) { Description = description, Recursive = recursive };

    // With a fallback the help shows it as the default.
    private Option<T> Value<T>(string name, string helpName, string description, string reason, TryParse<T> parse, object? fallback = null, bool recursive = false)
    {
        var option = new Option<T>(name) { HelpName = helpName, Description = description, Recursive = recursive };
        // Words a missing or malformed value when the parser calls this; the entry in _reasons
        // below covers errors the library raises without it.
        option.CustomParser = r => One(r, parse, reason);
        // The pattern also checks the type: a null fallback, or one whose type is not T, such as a
        // long for an int option, sets no default and gives no error. The option then reads as the
        // default of T when absent.
        if (fallback is T value) option.DefaultValueFactory = _ => value;
        _reasons[option] = reason;
        return option;
    }

    // Repeatable: each --press takes one value, and all of them come back in the order given.
    private Option<T[]> Many<T>(string name, string helpName, string description, string reason, TryParse<T> parse)
    {
        // OneOrMore lets the option be repeated without the library calling it a duplicate.
        var option = new Option<T[]>(name) { HelpName = helpName, Description = description, Arity = ArgumentArity.OneOrMore };
        option.CustomParser = r =>
        {
            // The values of every occurrence arrive together: a last --press with nothing after it would go unseen.
            if (r.Parent is OptionResult { IdentifierTokenCount: var given } && given > r.Tokens.Count)
            {
                // For "--press A@1 --press" the option was named 2 times but has 1 token, so the
                // line is refused instead of running with one press.
                r.AddError(reason);
                return [];
            }
            var values = new T[r.Tokens.Count];
            // One bad value rejects the whole option, with a single error however many values are
            // wrong.
            for (int i = 0; i < values.Length; i++)
                if (!ParseValue(r.Tokens[i].Value, parse, out values[i]))
                {
                    r.AddError(reason);
                    return [];
                }
            return values;
        };
        _reasons[option] = reason;
        return option;
    }

    /// <summary>
    /// The counterpart of Value for words without a dash. An optional argument may be missing; for
    /// a required one the library's arity check reports it, and Reason finds the text through
    /// _reasons.
    /// </summary>
    private Argument<T> Arg<T>(string name, string description, string reason, TryParse<T> parse, bool optional = false)
    {
        var argument = new Argument<T>(name) { Description = description, Arity = optional ? ArgumentArity.ZeroOrOne : ArgumentArity.ExactlyOne };
        argument.CustomParser = r =>
        {
            // No word was given: null for text and 0 for a level, which Fill passes on as "not
            // given".
            if (r.Tokens.Count == 0) return default!;
            string text = r.Tokens[0].Value;
            // An option the command does not know lands here as a word; it is a stray option, not a value.
            if (text.StartsWith("--", StringComparison.Ordinal)) r.AddError(Unknown(text));
            else if (ParseValue(text, parse, out var value)) return value;
            else r.AddError(reason);
            // Reached after an error was added. The value goes unread, because Parse skips Fill
            // once Reason returns a text.
            return default!;
        };
        _reasons[argument] = reason;
        return argument;
    }

    /// <summary>
    /// Runs for options that take a single value; no token and a refused token end in the same
    /// reason.
    /// </summary>
    private static T One<T>(ArgumentResult r, TryParse<T> parse, string reason)
    {
        if (r.Tokens.Count > 0 && ParseValue(r.Tokens[0].Value, parse, out var value)) return value;
        r.AddError(reason);
        return default!;
    }

    // A following option is not a value: "--profile --offline" is a mistake, not a folder named --offline.
    private static bool ParseValue<T>(string text, TryParse<T> parse, out T value)
    {
        // Set first because the test below can stop before parse runs, and the out value must be
        // assigned on that path too.
        value = default!;
        // A double dash is what marks an option here; text with a single dash still goes to parse,
        // where the number parsers refuse a sign.
        return !text.StartsWith("--", StringComparison.Ordinal) && parse(text, out value);
    }

    // Every command's help ends with what the exit codes mean, which scripts and CI read. Help wraps at the
    // terminal's width, or at 100 columns when piped or when the width is unknown.
    private static void Wrap(HelpOption help)
    {
        // Holds as long as the option still has the library's own action; a second call would find
        // HelpWithExitCodes and fail the cast.
        var inner = (HelpAction)help.Action!;
        int width = Console.IsOutputRedirected ? 0 : SafeWindowWidth();
        // A width of 80 is kept as it is, while 39, or the 0 that stands for piped or unknown,
        // becomes 100.
        inner.MaxWidth = width >= 40 ? width : 100;
        help.Action = new HelpWithExitCodes(inner);
    }

    /// <summary>
    /// Asking for the width can throw IOException when no console is attached. The 0 returned then
    /// falls below the 40 that Wrap requires, so help is still printed.
    /// </summary>
    private static int SafeWindowWidth()
    {
        try { return Console.WindowWidth; }
        catch (IOException) { return 0; }
    }
}

/// <summary>The library's help, followed by the exit codes.</summary>
internal sealed class HelpWithExitCodes(HelpAction help) : SynchronousCommandLineAction
{
    /// <summary>
    /// Lets help run on a line that also holds mistakes. Without it the parser would pick its error
    /// action, and AnswersItself, which excludes that action, would return false for such a line.
    /// </summary>
    public override bool ClearsParseErrors => true;

    /// <summary>
    /// Both parts go to the output of the invocation, so the exit codes land in the same text
    /// whether CommandLine.Answer writes to its caller's writer or UsageText collects the help in a
    /// string.
    /// </summary>
    public override int Invoke(ParseResult parseResult)
    {
        help.Invoke(parseResult);
        parseResult.InvocationConfiguration.Output.WriteLine(CommandLine.ExitCodesLine);
        // The result of the inner help is dropped: asking for help counts as done. When help is
        // printed because of a mistake, the exit code is decided outside this method.
        return ExitCodes.Done;
    }
}
