/*
 * Turns the command line into one run of the program and its exit code. Main answers bad usage and
 * help first, then resolves the profile folder and hands the command to its own runner. Play,
 * shots, windowed autoplay and shared replays go through RunWindow, which checks the display and
 * the levels, builds the engine and its backends, opens the host window, attaches scripted input
 * and runs the frame loop. Which backends, clock and input source it picks depends on the command,
 * so the modes differ mainly in the conditions there.
 */
using TumbleHouse.Desktop.Audio;
using TumbleHouse.Desktop.Cli;
using TumbleHouse.Desktop.Demo;
using TumbleHouse.Desktop.Notifications;
using TumbleHouse.Desktop.Window;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Replays;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Review;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Audio;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var cl = CommandLine.Parse(args);
        if (!cl.IsValid)
        {
            Console.Error.WriteLine($"tumblehouse: {cl.Error}");
            Console.Error.Write(cl.UsageText);
            return ExitCodes.BadUsage;
        }
        // Help, the completion scripts and the shell's completion queries are the parser's to answer.
        if (cl.Command is Command.Help or Command.Completions or Command.Suggest) return cl.Answer(Console.Out);
        string profile = ProfileFolder.Resolve(cl.Profile);
        // The folder is prepared only for these three commands, since && skips the call for the
        // rest; notify and replay get the resolved path as it is. A non-null result is the problem
        // to print.
        if (cl.Command is Command.Play or Command.Shot or Command.Autoplay && ProfileFolder.Prepare(profile) is { } problem)
        {
            Console.Error.WriteLine($"tumblehouse: profile folder {profile}: {problem}");
            return ExitCodes.BadUsage;
        }
        switch (cl.Command)
        {
            case Command.Play:
            {
                // Only a real game posts to the desktop: shots and autoplay runs keep the quiet stand-in.
                using var notifications = new DesktopNotificationBackend(NotificationCommands.ForThisProcess(profile), new ProcessCommandRunner(),
                    cl.FromNotification, static () => DateTime.Now.Ticks, Console.Error.WriteLine);
                // Set before the window runs, so the backend is in place when the scenes load. The
                // using block disposes it only after RunWindow has returned its exit code.
                LocalNotifications.Backend = notifications;
                return RunWindow(new HostOptions { ProfileDir = profile, RememberPlacement = true }, cl);
            }
            case Command.Shot:
                var (w, h) = cl.Size ?? (HostOptions.DefaultWidth, HostOptions.DefaultHeight);
                return RunWindow(new HostOptions { ProfileDir = profile, Width = w, Height = h, ShotFile = cl.OutFile, ShotFrames = cl.Frames }, cl);
            case Command.Bench:
                // With JSON output the terminal is forced to plain.
                return Bench.BenchRunner.Run(cl.Json, cl.Level, Terminal.TerminalOutput.ForConsole(plain: cl.Json));
            case Command.LevelsVerify:
                return LevelsVerifyCommand.Run(LevelCatalog.DefaultFolder, Terminal.TerminalOutput.ForConsole(), LevelsVerifyCommand.ReplaySolution);
            case Command.LevelsDifficulty:
                return LevelsDifficultyCommand.Run(LevelCatalog.DefaultFolder, cl.Level, cl.Seed, cl.OutFile, Terminal.TerminalOutput.ForConsole());
            case Command.LevelsSolve:
                return LevelsSolveCommand.Run(LevelCatalog.DefaultFolder, cl.Level, new SolveOptions { Seed = cl.Seed, Budget = cl.Budget }, Terminal.TerminalOutput.ForConsole());
            case Command.Autoplay:
                // Autoplay in a window shares RunWindow with the game; without one, the rest of
                // this case loads the catalog and options itself and never opens a display.
                if (cl.Window) return RunWindow(new HostOptions { ProfileDir = profile }, cl);
                LevelCatalog catalog;
                try { catalog = LevelCatalog.Load(); }
                catch (LevelFileException e)
                {
                    Console.Error.WriteLine($"tumblehouse: {e.Message}");
                    return ExitCodes.InvalidContent;
                }
                var game = cl.ToGameOptions() with
                {
                    Analytics = AnalyticsSettings.Load(profile, Environment.GetEnvironmentVariable, Console.Error.WriteLine),
                    Review = ReviewSettings.Load(profile, Environment.GetEnvironmentVariable, Console.Error.WriteLine),
                    Replays = ReplayStore.Open(profile, Console.Error.WriteLine),
                };
                return AutoplayCommand.Run(catalog, profile, game, cl.FirstLevel, cl.LastLevel, cl.AutoplayPresses, Console.Out, Console.Error);
            case Command.Notify:
                return NotifyCommand.Run(cl.NotifyAction, cl.DryRun, profile, Console.Out, Console.Error);
            case Command.SoundsExport:
                return SoundsExportCommand.Run(cl.OutFile!, Terminal.TerminalOutput.ForConsole());
            case Command.Icon:
                return IconCommand.Run(cl.OutFile!, Console.Out, Console.Error);
            case Command.Replay:
                // The order of these tests picks the mode: no code prints the one for a level, a
                // code with the check option is checked without a window, and any other code is
                // played in the window, as a shot if an output file is given.
                if (cl.ReplayCode == null) return ReplayCommand.PrintCode(profile, cl.Level, Console.Out, Console.Error);
                if (cl.Check) return ReplayCommand.Check(cl.ReplayCode, LevelCatalog.DefaultFolder, Console.Out, Console.Error);
                return RunWindow(new HostOptions { ProfileDir = profile, ShotFile = cl.OutFile, ShotFrames = cl.Frames }, cl);
            case Command.SoundsCheck:
                return SoundsCheckCommand.Run(Terminal.TerminalOutput.ForConsole());
            default:
                Console.Error.Write(cl.UsageText);
                return ExitCodes.BadUsage;
        }
    }

    /// <summary>
    /// Returns early with an exit code for each failed check, so the order matters: display, level
    /// files, replay code and level number all come before the audio device, engine or window
    /// exist.
    /// </summary>
    private static int RunWindow(HostOptions options, CommandLine cl)
    {
        // A shared run plays on level K with its taps, and keeps nothing: the player's own progress stays as it was.
        bool playback = cl.Command == Command.Replay;
        // Both start from the command line and are replaced together when a shared run is read, so
        // the scene loaded and the taps played belong to the same run.
        int startLevel = cl.Level;
        IReadOnlyList<float> taps = cl.Taps;
        if (!DisplayCheck.LooksAvailable())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }
        // Every level file is checked before a window opens: a broken one would only fail mid-game.
        LevelCatalog? catalog = null;
        // The demo loads no level files. From here on a null catalog means the demo, and the later
        // catalog checks rely on that.
        if (!cl.Demo)
        {
            try { catalog = LevelCatalog.Load(); }
            catch (LevelFileException e)
            {
                Console.Error.WriteLine($"tumblehouse: {e.Message}");
                return ExitCodes.InvalidContent;
            }
            if (playback)
            {
                // A null result means the code could not be used; the reader has then set the exit
                // code to return.
                if (ReplayCommand.Read(cl.ReplayCode!, catalog, Console.Error, out int exit) is not { } shared) return exit;
                (startLevel, taps) = (shared.Level, shared.Taps);
            }
            // Level numbers run up to the count: with 40 levels, 40 passes and 41 is refused. Zero
            // passes too and means the start-up scene.
            if (cl.Level > catalog.Levels.Count)
            {
                Console.Error.WriteLine($"tumblehouse: --level {cl.Level}: there are {catalog.Levels.Count} levels");
                Console.Error.Write(cl.UsageText);
                return ExitCodes.BadUsage;
            }
        }
        // Our own one-line notice says when there is no sound device; raylib's warning would repeat it.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        var audio = RaylibAudioBackend.TryOpen(Console.WriteLine);
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // The haptics backend must be handed to the engine's constructor yet needs the engine to
        // shake its view. The lambda captures this variable, which stays null, and the shake is
        // skipped, until it is assigned just after construction.
        Engine? running = null;
        // A shot (and an autoplay demo) runs on a clock of exactly one 60th of a second a frame, so its taps land on
        // the same frames as in the headless replay and the picture does not depend on how fast this machine draws.
        bool autoplay = cl.Command == Command.Autoplay;
        // A shared replay gets the manual clock even without a shot file, so its taps meet the
        // same frames as when they were recorded in steps of one 60th. A null here selects the
        // system clock.
        ManualClock? shotClock = options.ShotFile != null || autoplay || playback ? new ManualClock(DateTime.Now) : null;
        // Declared before the host, so it is disposed after it: using declarations are released in
        // reverse order.
        using var engine = new Engine(shotClock ?? (IClock)new SystemClock(), new EngineBackends
        {
            Prefs = playback ? PreferenceStore.InMemory() : PreferenceStore.Open(options.ProfileDir, Console.Error.WriteLine),
            Audio = audio,
            // On the desktop a vibration is a short shake of the view.
            Haptics = new ScreenShakeHapticsBackend((strength, seconds) => { if (running != null) ScreenShake.Of(running).Start(strength, seconds); }),
            Analytics = playback ? new NullAnalyticsBackend() : new JsonLinesAnalyticsBackend(options.ProfileDir, Console.Error.WriteLine),
        });
        running = engine;
        // A playback run gets no replay store, in line with the in-memory preferences and the null
        // analytics above; together they keep it from writing to the profile.
        var game = cl.ToGameOptions() with
        {
            Analytics = AnalyticsSettings.Load(options.ProfileDir, Environment.GetEnvironmentVariable, Console.Error.WriteLine),
            Review = ReviewSettings.Load(options.ProfileDir, Environment.GetEnvironmentVariable, Console.Error.WriteLine),
            Replays = playback ? null : ReplayStore.Open(options.ProfileDir, Console.Error.WriteLine),
            ReplayPlayback = playback,
        };
        // Filled in once the host exists. The replay viewer is created earlier and takes a lambda,
        // so it reads the current value when it needs the window.
        DesktopHost? window = null;
        // The viewer is given the options as they were before this assignment, so the copy it
        // holds does not contain the viewer itself. Playback, autoplay and the demo go without
        // one.
        if (catalog != null && !playback && !autoplay)
            game = game with { ReplayViewer = new WindowReplayViewer(() => window, catalog, game, () => engine) };
        NetworkReachability.Of(engine).ForcedOffline = game.Offline;
        // The build must be set before the scene is loaded by number below.
        if (catalog != null) engine.Scenes.SetBuild(GameBuild.Create(catalog, game));
        else engine.Scenes.SetBuild([DemoScene.Definition]);
        using var host = new DesktopHost(engine, options);
        window = host;
        // The clock moves only here, once before each frame: 120 frames make two seconds of game
        // time, however long they took to draw.
        if (shotClock != null) host.BeforeFrame = () => shotClock.Advance(1 / 60.0);
        if (!host.Open())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }
        // The scripted source wraps the source in place at this point, so both must be set up
        // after the window is open. The autoplay driver further down wraps in turn whatever it
        // finds, scripted taps included.
        if (taps.Count > 0) engine.Input.Source = new ScriptedTapSource(engine, engine.Input.Source!, taps);
        if (playback)
        {
            host.StopWhen = WindowReplayViewer.PlaybackEnd(engine);
            // Only the flight is shown: no HUD and no panels, a small tag in the corner says what this is.
            host.DrawUI = WindowReplayViewer.DrawTag;
        }
        // Null when no press, drag or key was asked for; the report after the run is then skipped.
        var gestures = cl.Presses.Count > 0 || cl.Drags.Count > 0 || cl.Keys.Count > 0 ? ShotGestures.Attach(engine, cl, Console.Error) : null;
        AutoplayCommand? autoplayCommand = null;
        Autoplay? driver = null;
        if (autoplay && catalog != null)
        {
            autoplayCommand = new AutoplayCommand(Console.Out, Console.Error);
            driver = new Autoplay(engine, catalog, engine.Input.Source!, cl.FirstLevel, cl.LastLevel, cl.AutoplayPresses,
                autoplayCommand.Report, autoplayCommand.Problem);
            // Returns before the frame loop starts; the report is still finished, and the host and
            // engine are disposed on the way out.
            if (driver.NothingToPlay) return autoplayCommand.Finish(driver);
            engine.Input.Source = driver;
            // The window closes itself when the driver is done, without waiting for the player.
            host.StopWhen = () => driver.Finished;
        }
        // Scene K of the build is level K; 0 is the start-up scene.
        engine.Scenes.LoadSceneNow(catalog != null ? startLevel : 0);
        // A level opened directly skips the start-up scene; with consent on record the video service starts as it would there.
        if (catalog != null && startLevel > 0 && !playback && UserConsentManager.Instance.IsSettled) TumbleHouse.Game.Ads.AdsManager.Instance.InitMediation();
        if (cl.Clip && catalog != null) TumbleHouse.Game.Ads.AdsManager.Instance.PlayClipWhenLoaded();
        // Blocks until the window closes or the stop condition holds, so what follows sees the
        // finished run.
        int code = host.Run();
        // Game time is final only now, which tells the gestures whose moment never came.
        gestures?.ReportUnreached(engine.Time.GameTime);
        // The autoplay result replaces the host's code only when the host ended normally; any
        // other code is passed on unchanged. The driver and its command are created together, so
        // the command is not null here.
        if (driver != null && code == ExitCodes.Done)
        {
            if (!driver.Finished) Console.Error.WriteLine("tumblehouse: autoplay: the window was closed before the run ended");
            return autoplayCommand!.Finish(driver);
        }
        return code;
    }
}
