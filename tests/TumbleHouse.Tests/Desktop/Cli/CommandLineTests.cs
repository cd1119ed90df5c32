/*
 * Checks how the program reads its arguments, from the parsed values to the text and exit code a
 * shell gets back. The parsing tests hand words to CommandLine.Parse and look at the object it
 * returns: IsValid and Error tell of a refusal, Command and the value properties of a success, and
 * Answer writes the text of help, suggestions and completion scripts. Two further tests go through
 * the whole program, one by calling Main in the test process and one by starting a process of its
 * own, where the output streams can be told apart. ProfileFolder.Resolve is tested apart from the
 * parser, with a made-up environment.
 */
using TumbleHouse.Desktop.Cli;
using TumbleHouse.Game.Level;

namespace TumbleHouse.Tests.Desktop.Cli;

public class CommandLineTests
{
    /// <summary>
    /// The rows cover the forms that must be accepted: no words at all (which means Play), program
    /// options before or after the command, repeated options, and values attached by = or a colon.
    /// Asking for help wins over other mistakes, so a line with --bogus and --help is Help, though
    /// --bogus alone is refused. --version comes out as Help too.
    /// </summary>
    [Theory]
    [InlineData("", Command.Play)]
    [InlineData("--profile /tmp/p", Command.Play)]
    [InlineData("--offline", Command.Play)]
    [InlineData("--help", Command.Help)]
    [InlineData("shot --out a.png --bogus --help", Command.Help)]
    [InlineData("shot --out a.png", Command.Shot)]
    [InlineData("--profile p shot --frames 5 --out a.png --size 270x480", Command.Shot)]
    [InlineData("bench", Command.Bench)]
    [InlineData("bench --json", Command.Bench)]
    [InlineData("levels verify", Command.LevelsVerify)]
    [InlineData("levels solve 3", Command.LevelsSolve)]
    [InlineData("levels difficulty", Command.LevelsDifficulty)]
    [InlineData("replay --code 4", Command.Replay)]
    [InlineData("replay TH1-3-2u.6a.ae-908b --check", Command.Replay)]
    [InlineData("replay TH1-3-2u.6a.ae-908b --out r.png --frames 90", Command.Replay)]
    [InlineData("icon --out icons", Command.Icon)]
    [InlineData("shot --out a.png --key escape@1 --key down@1.5", Command.Shot)]
    [InlineData("levels difficulty 7 --seed 2 --out curve.png", Command.LevelsDifficulty)]
    [InlineData("--debug --fps upper-left", Command.Play)]
    [InlineData("--debug --auto-continue shot --out a.png --level 3", Command.Shot)]
    [InlineData("levels verify --offline --debug", Command.LevelsVerify)]
    [InlineData("shot --out a.png --demo", Command.Shot)]
    [InlineData("shot --out a.png --level 4 --taps 0.5,1,2.25", Command.Shot)]
    [InlineData("shot --out a.png --level 1 --clip", Command.Shot)]
    [InlineData("sounds export /tmp/sounds", Command.SoundsExport)]
    [InlineData("sounds check", Command.SoundsCheck)]
    [InlineData("shot --out a.png --level 1 --press SettingsButton@0.5", Command.Shot)]
    [InlineData("shot --out a.png --press A@0 --press B@1.25 --drag 0,0,1080,1920@1,0.5 --drag 5.5,6,7,8@0,0", Command.Shot)]
    [InlineData("shot --out a.png --demo --drag 540,500,540,1400@0.5,1", Command.Shot)]
    [InlineData("autoplay", Command.Autoplay)]
    [InlineData("--profile p --offline autoplay --levels 1-24 --press SkinSelectButton@3:0.5 --press A@1:0 --window", Command.Autoplay)]
    [InlineData("autoplay --levels 5", Command.Autoplay)]
    [InlineData("--debug autoplay --levels 2-2", Command.Autoplay)]
    [InlineData("--profile p --from-notification", Command.Play)]
    [InlineData("notify schedule --dry-run", Command.Notify)]
    [InlineData("--profile p notify show", Command.Notify)]
    [InlineData("--profile=p shot --out=a.png --frames:5", Command.Shot)]   // the attached forms of a value
    [InlineData("levels verify --profile p", Command.LevelsVerify)]         // the program's options go after a command too
    [InlineData("--version", Command.Help)]
    [InlineData("levels solve -h", Command.Help)]
    [InlineData("completions bash", Command.Completions)]
    public void Good_arguments_pick_the_command(string line, Command expected)
    {
        var cl = CommandLine.Parse(Split(line));
        // Asked before the command is compared, so that a line refused by mistake fails with the
        // parser's reason and not just with an unexpected command.
        Assert.True(cl.IsValid, cl.Error);
        Assert.Equal(expected, cl.Command);
    }

    /// <summary>
    /// The second value need only be a part of the error, so a row pins the words that tell the
    /// user what to type. An option that belongs to one command is unknown to the others: --drag is
    /// good after shot and refused after autoplay. Rows at the limits fix the ranges. A drag to
    /// 1080,1920 is accepted above, while 1081 or 1921 is refused here; 0 is good as a time or a
    /// duration, but not as a level or a number of frames.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown argument")]
    [InlineData("notify", "notify needs show, schedule, cancel or clear")]
    [InlineData("notify later", "notify needs show, schedule, cancel or clear")]
    [InlineData("--dry-run", "unknown argument")] // only the notify command prints instead of running
    [InlineData("play", "unknown argument")]
    [InlineData("--profile", "--profile needs")]
    [InlineData("--profile --offline", "--profile needs")]
    [InlineData("shot", "shot needs --out")]
    [InlineData("--auto-continue shot --out a.png", "needs --debug")]
    [InlineData("shot --out", "--out needs")]
    [InlineData("shot --out a.png --frames 0", "--frames")]
    [InlineData("shot --out a.png --frames -3", "--frames")]
    [InlineData("shot --out a.png --frames ten", "--frames")]
    [InlineData("shot --out a.png --size 270", "--size")]
    [InlineData("shot --out a.png --size 0x480", "--size")]
    [InlineData("shot --out a.png --size 270x99999", "--size")]
    [InlineData("shot --out a.png --size x480", "--size")]
    [InlineData("--out a.png", "unknown argument")] // shot options need the shot command
    [InlineData("--json", "unknown argument")]
    [InlineData("shot shot --out a.png", "unknown argument")]
    [InlineData("levels", "levels needs")]
    [InlineData("levels solve", "levels solve needs")]
    [InlineData("levels solve 0", "levels solve needs")]
    [InlineData("levels difficulty 0", "levels difficulty takes a level number")]
    [InlineData("replay", "replay needs a CODE")]
    [InlineData("replay --check", "replay needs a CODE")]
    [InlineData("replay --code 0", "--code needs a level number")]
    [InlineData("icon", "icon needs --out DIR")]
    [InlineData("shot --out a.png --key jump@1", "--key needs KEY@SECONDS")]
    [InlineData("levels difficulty --out", "--out needs a file name")]
    [InlineData("sounds", "sounds needs export DIR or check")]
    [InlineData("sounds check extra", "unknown argument \"extra\"")]
    [InlineData("sounds export", "sounds export needs")]
    [InlineData("--fps", "--fps needs")]
    [InlineData("--fps 0", "--fps needs")]
    [InlineData("--fps 10", "--fps needs")]
    [InlineData("--fps top-left", "--fps needs")]
    [InlineData("--level 3", "unknown argument")] // shot options need the shot command
    [InlineData("--clip", "unknown argument")]
    [InlineData("shot --out a.png --level 0", "--level needs")]
    [InlineData("bench --level 0", "--level needs")]
    [InlineData("shot --out a.png --taps", "--taps needs")]
    [InlineData("shot --out a.png --taps 2,1", "--taps needs")]    // must rise
    [InlineData("shot --out a.png --taps 1,,2", "--taps needs")]
    [InlineData("shot --out a.png --taps -1", "--taps needs")]
    [InlineData("shot --out a.png --taps 1,NaN", "--taps needs")]
    [InlineData("shot --out a.png --demo --level 2", "--demo")]
    [InlineData("shot --out a.png --press", "--press needs NAME@SECONDS")]
    [InlineData("shot --out a.png --press SettingsButton", "--press needs NAME@SECONDS")]
    [InlineData("shot --out a.png --press A@1 --press", "--press needs NAME@SECONDS")] // a repeat with no value
    [InlineData("shot --out a.png --press A@1 B@2", "unknown argument \"B@2\"")]     // one value each time
    [InlineData("shot --out a.png --press @0.5", "--press needs NAME@SECONDS")]
    [InlineData("shot --out a.png --press A@", "--press needs NAME@SECONDS")]
    [InlineData("shot --out a.png --press A@-1", "--press needs NAME@SECONDS")]
    [InlineData("shot --out a.png --press A@soon", "--press needs NAME@SECONDS")]
    [InlineData("shot --out a.png --press A@NaN", "--press needs NAME@SECONDS")]
    [InlineData("shot --out a.png --press A@1:0.5", "--press needs NAME@SECONDS")] // the level form is autoplay's
    [InlineData("shot --out a.png --drag", "--drag needs")]
    [InlineData("shot --out a.png --drag 1,2,3@1,0.5", "--drag needs")]
    [InlineData("shot --out a.png --drag 1,2,3,4,5@1,0.5", "--drag needs")]
    [InlineData("shot --out a.png --drag 1,2,3,4@1", "--drag needs")]
    [InlineData("shot --out a.png --drag 1,2,3,4", "--drag needs")]
    [InlineData("shot --out a.png --drag 1,2,3,4@1,0.5@2", "--drag needs")]
    [InlineData("shot --out a.png --drag 1081,2,3,4@1,0.5", "--drag needs")] // off the canvas
    [InlineData("shot --out a.png --drag 1,2,3,1921@1,0.5", "--drag needs")]
    [InlineData("shot --out a.png --drag -1,2,3,4@1,0.5", "--drag needs")]
    [InlineData("shot --out a.png --drag 1,2,3,4@1,-0.5", "--drag needs")]
    [InlineData("--press A@1", "unknown argument")] // shot and autoplay options need their command
    [InlineData("--window", "unknown argument")]
    [InlineData("shot --out a.png --window", "unknown argument")]
    [InlineData("shot --out a.png --levels 1-2", "unknown argument")]
    [InlineData("autoplay --drag 1,2,3,4@1,0.5", "unknown argument")]
    [InlineData("autoplay --out a.png", "unknown argument")]
    [InlineData("autoplay --press A@0.5", "--press needs NAME@LEVEL:SECONDS")]
    [InlineData("autoplay --press A@0:0.5", "--press needs NAME@LEVEL:SECONDS")]
    [InlineData("autoplay --press A@2:", "--press needs NAME@LEVEL:SECONDS")]
    [InlineData("autoplay --press @2:1", "--press needs NAME@LEVEL:SECONDS")]
    [InlineData("autoplay --press A@2:-1", "--press needs NAME@LEVEL:SECONDS")]
    [InlineData("autoplay --levels", "--levels needs")]
    [InlineData("autoplay --levels 0-3", "--levels needs")]
    [InlineData("autoplay --levels 5-3", "--levels needs")]
    [InlineData("autoplay --levels 1-", "--levels needs")]
    [InlineData("autoplay --levels 1-2-3", "--levels needs")]
    [InlineData("autoplay --levels one-two", "--levels needs")]
    [InlineData("autoplay autoplay", "unknown argument")]
    [InlineData("levels frob", "levels needs verify, solve K or difficulty [K]")]
    [InlineData("levels solve 3 4", "unknown argument \"4\"")]
    [InlineData("levels difficulty --bogus", "unknown argument \"--bogus\"")] // not taken for the level
    [InlineData("replay --bogus", "unknown argument \"--bogus\"")]             // nor for the code
    [InlineData("shot --out a.png -- --demo", "unknown argument \"--demo\"")]  // after --, only words
    [InlineData("shot --out=", "--out needs a file name")]
    [InlineData("--profile= levels verify", "--profile needs a folder")]           // the next word is not the folder
    [InlineData("autoplay --press: --window", "--press needs NAME@LEVEL:SECONDS")]
    [InlineData("shot --out a.png --out b.png", "--out is given more than once")]
    [InlineData("--offline maybe", "unknown argument \"maybe\"")]
    [InlineData("completions", "completions needs bash, zsh or fish")]
    [InlineData("completions tcsh", "completions needs bash, zsh or fish")]
    public void Bad_arguments_say_what_is_wrong(string line, string problem)
    {
        var cl = CommandLine.Parse(Split(line));
        Assert.False(cl.IsValid);
        Assert.Contains(problem, cl.Error);
        // The reason is one line above the usage; the parser's own multi-line wording never leaks through.
        Assert.DoesNotContain('\n', cl.Error!);
    }

    /// <summary>
    /// The usage shown is that of the deepest command recognised before the mistake. "levels frob"
    /// gets no further than levels, "levels solve 0" gets as far as solve, and a line with no
    /// command falls back to the usage of the whole program.
    /// </summary>
    [Theory]
    [InlineData("--frames 3", "tumblehouse [command] [options]")]
    [InlineData("shot --frames 3", "tumblehouse shot [options]")]
    [InlineData("levels frob", "tumblehouse levels [command] [options]")]
    [InlineData("levels solve 0", "tumblehouse levels solve <K> [options]")]
    public void A_mistake_is_followed_by_the_usage_of_the_command_it_names(string line, string usage)
    {
        var cl = CommandLine.Parse(Split(line));
        Assert.False(cl.IsValid);
        // Line ends are made alike first, because the match spans two lines and would miss on a
        // system that ends them with a carriage return.
        Assert.Contains("Usage:\n  " + AsRun(usage), cl.UsageText.ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The usage line shows that the help is the named command's own. The third value is a piece of
    /// its options, arguments or description, so a page with the right heading but without its
    /// details fails as well.
    /// </summary>
    [Theory]
    [InlineData("--help", "tumblehouse [command] [options]", "--fps <CORNER>")]
    [InlineData("-h", "tumblehouse [command] [options]", "completions <bash|fish|zsh>")]
    [InlineData("shot --help", "tumblehouse shot [options]", "--drag <X1,Y1,X2,Y2@SECONDS,DURATION>")]
    [InlineData("autoplay --help", "tumblehouse autoplay [options]", "--press <NAME@LEVEL:SECONDS>")]
    [InlineData("bench --help", "tumblehouse bench [options]", "--json")]
    [InlineData("levels --help", "tumblehouse levels [command] [options]", "difficulty <K>")]
    [InlineData("levels verify --help", "tumblehouse levels verify [options]", "check every level file")]
    [InlineData("levels solve --help", "tumblehouse levels solve <K> [options]", "--budget <N>")]
    [InlineData("levels difficulty --help", "tumblehouse levels difficulty [<K>] [options]", "--seed <N>")]
    [InlineData("replay --help", "tumblehouse replay [<CODE>] [options]", "--code <K>")]
    [InlineData("icon --help", "tumblehouse icon [options]", "--out <DIR>")]
    [InlineData("sounds --help", "tumblehouse sounds [command] [options]", "export <DIR>")]
    [InlineData("sounds export --help", "tumblehouse sounds export <DIR> [options]", "as a WAV")]
    [InlineData("sounds check --help", "tumblehouse sounds check [options]", "loudness band")]
    [InlineData("notify --help", "tumblehouse notify <ACTION> [options]", "<cancel|clear|schedule|show>")]
    [InlineData("completions --help", "tumblehouse completions <SHELL> [options]", "<bash|fish|zsh>")]
    public void Every_command_has_its_own_help(string line, string usage, string shown)
    {
        var cl = CommandLine.Parse(Split(line));
        Assert.Equal(Command.Help, cl.Command);
        var output = new StringWriter();
        // Answer writes to the writer it is given and returns the exit code, so the text can be
        // read here without redirecting the console.
        Assert.Equal(ExitCodes.Done, cl.Answer(output));
        string help = output.ToString().ReplaceLineEndings("\n");
        Assert.Contains("Usage:\n  " + AsRun(usage), help);
        Assert.Contains(shown, help);
        // The exit codes must be the last line on each of these pages, ended by a single line
        // break.
        Assert.EndsWith(CommandLine.ExitCodesLine + "\n", help);
    }

    /// <summary>
    /// The lines are passed whole, not through Split, because a trailing space matters: "levels "
    /// asks for the words after levels, while "lev" asks for the end of a word. Split would also
    /// drop that space and cut the quoted 'a b' in two.
    /// </summary>
    [Theory]
    [InlineData("tumblehouse lev", "levels")]
    [InlineData("./tumblehouse lev", "levels")]                   // the program as typed
    [InlineData("tumblehouse levels ", "difficulty")]
    [InlineData("tumblehouse levels solve 3 --b", "--budget")]
    [InlineData("tumblehouse --fps upper-", "upper-right")]
    [InlineData("tumblehouse notify sch", "schedule")]
    [InlineData("tumblehouse shot --fr", "--frames")]
    [InlineData("tumblehouse --profile 'a b' completions ", "zsh")]
    public void The_suggest_directive_offers_what_may_come_next(string line, string offered)
    {
        // The number in the directive is the cursor's place in the line, and the line follows as
        // one argument. Its length puts the cursor at the end: "tumblehouse lev" gives
        // [suggest:15].
        var cl = CommandLine.Parse([$"[suggest:{line.Length}]", line]);
        Assert.Equal(Command.Suggest, cl.Command);
        var output = new StringWriter();
        Assert.Equal(ExitCodes.Done, cl.Answer(output));
        // Contains works on the array here, so one output line must equal the offer exactly. A
        // longer line that merely includes it would not do.
        Assert.Contains(offered, output.ToString().Split('\n', StringSplitOptions.TrimEntries));
    }

    /// <summary>
    /// The second value is the text by which each shell's script registers itself for the program's
    /// name. It differs from shell to shell, so a script printed for the wrong shell fails.
    /// </summary>
    [Theory]
    [InlineData("bash", "complete -o default -F _tumblehouse_complete tumblehouse")]
    [InlineData("zsh", "compdef _tumblehouse tumblehouse")]
    [InlineData("fish", "complete -c tumblehouse")]
    public void Completion_scripts_ask_the_program_through_the_suggest_directive(string shell, string registers)
    {
        var cl = CommandLine.Parse(["completions", shell]);
        Assert.True(cl.IsValid, cl.Error);
        var output = new StringWriter();
        Assert.Equal(ExitCodes.Done, cl.Answer(output));
        // The script has to call the program back with the directive tested above, which keeps the
        // words offered in the parser and not in a list inside the script.
        Assert.Contains("[suggest:", output.ToString());
        Assert.Contains(registers, output.ToString());
    }

    /// <summary>
    /// Reads back the values themselves, where the tests above ask only whether a line is accepted.
    /// Values are compared as tuples, so one assertion shows all that differ.
    /// </summary>
    [Fact]
    public void Shot_values_come_through()
    {
        var cl = CommandLine.Parse(Split("--profile prof --offline shot --out x/y.png --frames 7 --size 300x500"));
        Assert.Equal(("prof", true, "x/y.png", 7, (300, 500)), (cl.Profile, cl.Offline, cl.OutFile, cl.Frames, cl.Size!.Value));
        // Without --frames the number comes from the constant that CommandLine itself publishes,
        // so changing the default needs no change here.
        Assert.Equal(CommandLine.DefaultShotFrames, CommandLine.Parse(Split("shot --out a.png")).Frames);
        Assert.True(CommandLine.Parse(Split("bench --json")).Json);
        Assert.True(CommandLine.Parse(Split("shot --out a.png --clip")).Clip);
        Assert.Equal(12, CommandLine.Parse(Split("levels solve 12")).Level);
        // With no level given, Level is 0. That cannot be confused with a level asked for, because
        // "levels difficulty 0" is refused.
        Assert.Equal((0, "c.png"), (CommandLine.Parse(Split("levels difficulty --out c.png")).Level, CommandLine.Parse(Split("levels difficulty --out c.png")).OutFile));
        Assert.Equal(3, CommandLine.Parse(Split("bench --json --level 3")).Level);
        // The same kind of line with its values attached, by = for three of them and by a colon
        // for the frames, must read as it does with spaces.
        var attached = CommandLine.Parse(Split("--profile=prof shot --out=a.png --frames:7 --size=300x500"));
        Assert.Equal(("prof", "a.png", 7, (300, 500)), (attached.Profile, attached.OutFile, attached.Frames, attached.Size!.Value));
        // A seed of 0 is a value like any other and must not be taken for a missing one, which
        // would turn it into the default of 1.
        var solve = CommandLine.Parse(Split("levels solve 4 --seed 0 --budget 50"));
        Assert.Equal((4, 0, 50), (solve.Level, solve.Seed, solve.Budget));
        // The defaults of solve when neither option is given: seed 1 and a budget of 3000.
        Assert.Equal((1, 3000), (CommandLine.Parse(Split("levels solve 4")).Seed, CommandLine.Parse(Split("levels solve 4")).Budget));
        var replay = CommandLine.Parse(Split("replay TH1-3-2u.6a.ae-908b --out r.png --frames 90"));
        // The code is kept as typed, dots and dashes included, and Check stays false because
        // --check was not given.
        Assert.Equal(("TH1-3-2u.6a.ae-908b", "r.png", 90, false), (replay.ReplayCode, replay.OutFile, replay.Frames, replay.Check));
        var notify = CommandLine.Parse(Split("notify clear --dry-run"));
        Assert.Equal(("clear", true), (notify.NotifyAction, notify.DryRun));
        // The folder named after export lands in OutFile, the property that --out fills for other
        // commands.
        Assert.Equal("/tmp/s", CommandLine.Parse(Split("sounds export /tmp/s")).OutFile);
    }

    /// <summary>
    /// Names are read without regard to case and become numbers, while a number from 1 to 9 may be
    /// given directly. 0 means that no corner was asked for; it cannot be typed, since "--fps 0" is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("--fps upper-left", 1)]
    [InlineData("--fps Middle-Center", 5)]
    [InlineData("--fps LOWER-RIGHT", 9)]
    [InlineData("--fps 7", 7)]
    [InlineData("", 0)]
    public void Fps_corners_by_name_or_number(string line, int corner) =>
        Assert.Equal(corner, CommandLine.Parse(Split(line)).ToGameOptions().FpsCorner);

    [Fact]
    public void Game_switches_and_shot_script_come_through()
    {
        var cl = CommandLine.Parse(Split("--offline --debug shot --out a.png --level 12 --taps 0,0.5,3.25"));
        // The whole options object is compared, so a switch turned on by mistake fails just as one
        // left off does.
        Assert.Equal(new GameOptions { Offline = true, Debug = true }, cl.ToGameOptions());
        Assert.Equal(12, cl.Level);
        // The first tap may come at 0. After that the times must rise, which is why "2,1" is among
        // the bad arguments.
        Assert.Equal(new[] { 0f, 0.5f, 3.25f }, cl.Taps);
    }

    [Fact]
    public void Press_drag_and_autoplay_values_come_through()
    {
        // A --drag stands between the two presses on purpose: repeated options are gathered into
        // one list each, in the order typed, whatever comes between them.
        var shot = CommandLine.Parse(Split("shot --out a.png --press SettingsButton@0.5 --drag 540,500,540,1400@1,0.25 --press ClaimButton@2"));
        Assert.Equal([new ShotPress("SettingsButton", 0.5f), new ShotPress("ClaimButton", 2f)], shot.Presses);
        // The form is X1,Y1,X2,Y2@SECONDS,DURATION, so this drag goes from (540, 500) to (540,
        // 1400), begins at 1 s and lasts 0.25 s.
        Assert.Equal([new ShotDrag(new(540, 500), new(540, 1400), 1f, 0.25f)], shot.Drags);

        var auto = CommandLine.Parse(Split("autoplay --levels 3-7 --press SkinSelectButton@4:0.25 --window"));
        Assert.Equal((3, 7, true), (auto.FirstLevel, auto.LastLevel, auto.Window));
        // On the command line the name comes first, as in SkinSelectButton@4:0.25, but the record
        // takes the level before the name.
        Assert.Equal([new AutoplayPress(4, "SkinSelectButton", 0.25)], auto.AutoplayPresses);
        // A single number is both ends of the range, so 5 reads as 5 to 5.
        var one = CommandLine.Parse(Split("autoplay --levels 5"));
        Assert.Equal((5, 5, false), (one.FirstLevel, one.LastLevel, one.Window));
        // Without --levels both ends stay null, and the choice of range is left to the autoplay
        // command.
        var plain = CommandLine.Parse(Split("autoplay"));
        Assert.Equal((null, null), (plain.FirstLevel, plain.LastLevel));
    }

    /// <summary>
    /// Main runs inside the test process here, so a new row must be a line that only prints and
    /// returns. The suggest row may go through Split because the line after the directive is the
    /// one word "lev", 3 characters long.
    /// </summary>
    [Theory]
    [InlineData("--help", ExitCodes.Done)]
    [InlineData("--frobnicate", ExitCodes.BadUsage)]
    [InlineData("shot --frames 3", ExitCodes.BadUsage)]
    [InlineData("--fps nowhere", ExitCodes.BadUsage)]
    [InlineData("autoplay --levels 3-1", ExitCodes.BadUsage)]
    [InlineData("shot --out a.png --press SettingsButton", ExitCodes.BadUsage)]
    [InlineData("levels", ExitCodes.BadUsage)]
    [InlineData("--version", ExitCodes.Done)]
    [InlineData("levels solve --help", ExitCodes.Done)]
    [InlineData("completions fish", ExitCodes.Done)]
    [InlineData("[suggest:3] lev", ExitCodes.Done)]
    public void Main_exits_with_the_documented_codes(string line, int code)
    {
        // None of these opens a window.
        Assert.Equal(code, TumbleHouse.Desktop.Program.Main(Split(line)));
    }

    /// <summary>
    /// An empty start matches any text, so the rows for bad usage do not by themselves show that
    /// standard output stayed empty. That is asserted separately below.
    /// </summary>
    [Theory]
    [InlineData("--fps nowhere", ExitCodes.BadUsage, "", "tumblehouse: --fps needs a corner: upper-left,")]
    [InlineData("levels", ExitCodes.BadUsage, "", "tumblehouse: levels needs verify, solve K or difficulty [K]")]
    [InlineData("notify later", ExitCodes.BadUsage, "", "tumblehouse: notify needs show, schedule, cancel or clear")]
    [InlineData("bench --help", ExitCodes.Done, "Description:", "")]
    public async Task The_program_prints_one_reason_then_the_usage_to_standard_error(string line, int code, string stdoutStart, string stderrStart)
    {
        // As a script sees it: its own process, the streams apart, and nothing from the parser's own error output.
        var psi = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true,
        };
        // The assembly that holds CommandLine is the program itself. Its path goes first, as what
        // the dotnet host is to run, and the words after it reach the program as its arguments.
        psi.ArgumentList.Add(typeof(CommandLine).Assembly.Location);
        foreach (string word in Split(line)) psi.ArgumentList.Add(word);
        using var program = System.Diagnostics.Process.Start(psi)!;
        // Reading of standard output starts before the wait for standard error. Read one after the
        // other, a program that filled the pipe not yet being read would block, and the test would
        // wait for it without end.
        var reading = program.StandardOutput.ReadToEndAsync();
        string stderr = await program.StandardError.ReadToEndAsync();
        string stdout = await reading;
        // The ends of the streams do not guarantee that the process is gone, and ExitCode may be
        // read only once it has exited.
        await program.WaitForExitAsync();
        Assert.Equal(code, program.ExitCode);
        Assert.StartsWith(stdoutStart, stdout);
        Assert.StartsWith(stderrStart, stderr);
        if (code == ExitCodes.BadUsage)
        {
            // A script that pipes the output must get nothing from a refused line, neither the
            // reason nor the usage.
            Assert.Equal("", stdout);
            var lines = stderr.ReplaceLineEndings("\n").Split('\n');
            Assert.Equal(("Description:", CommandLine.ExitCodesLine), (lines[1], lines[^2]));
        }
    }

    /// <summary>
    /// The first usable source wins. The flag's folder is taken as it stands, while the other two
    /// get the program's name added: /x becomes /x/tumblehouse, and /home/u becomes
    /// /home/u/.config/tumblehouse. An empty or relative XDG value counts as not set.
    /// </summary>
    [Theory]
    [InlineData("/given", "/x", "/home/u", "/given")]
    [InlineData(null, "/x", "/home/u", "/x/tumblehouse")]
    [InlineData(null, "", "/home/u", "/home/u/.config/tumblehouse")]
    [InlineData(null, "relative/dir", "/home/u", "/home/u/.config/tumblehouse")] // not absolute: ignored
    [InlineData(null, null, "/home/u", "/home/u/.config/tumblehouse")]
    public void Profile_folder_follows_the_flag_then_xdg_then_home(string? flag, string? xdg, string home, string expected)
    {
        // Stands in for the real environment, which belongs to the whole process: setting
        // variables there could disturb other tests, and the result would depend on the machine.
        string? Env(string name) => name switch { "XDG_CONFIG_HOME" => xdg, "HOME" => home, _ => null };
        Assert.Equal(expected, ProfileFolder.Resolve(flag, Env));
    }

    // The usage line names the program as it was started: the test host here, tumblehouse for a player.
    private static string AsRun(string usage) => System.CommandLine.RootCommand.ExecutableName + usage["tumblehouse".Length..];

    /// <summary>
    /// Cuts at spaces only and knows no quotes, so an argument that contains a space cannot be
    /// written in these lines. Empty pieces are dropped, which makes "" an empty array, as when the
    /// program is started with no arguments.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
