using TumbleHouse.Desktop.Cli;
using TumbleHouse.Desktop.Audio;
using TumbleHouse.Desktop.Demo;
using TumbleHouse.Desktop.Window;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var cl = CommandLine.Parse(args);
        if (!cl.IsValid)
        {
            Console.Error.WriteLine($"tumblehouse: {cl.Error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitCodes.BadUsage;
        }
        string profile = ProfileFolder.Resolve(cl.Profile);
        switch (cl.Command)
        {
            case Command.Help:
                Console.WriteLine(CommandLine.Usage);
                return ExitCodes.Done;
            case Command.Play:
                return RunWindow(new HostOptions { ProfileDir = profile });
            case Command.Shot:
                var (w, h) = cl.Size ?? (HostOptions.DefaultWidth, HostOptions.DefaultHeight);
                return RunWindow(new HostOptions { ProfileDir = profile, Width = w, Height = h, ShotFile = cl.OutFile, ShotFrames = cl.Frames });
            case Command.Bench:
                return Bench.BenchRunner.Run(cl.Json ? ["--json"] : []);
            // Headless level commands plug in here.
            case Command.LevelsVerify:
            case Command.LevelsSolve:
            default:
                string name = cl.Command switch { Command.Bench => "bench", Command.LevelsVerify => "levels verify", _ => "levels solve" };
                Console.Error.WriteLine($"tumblehouse: {name} is not in this build yet");
                return ExitCodes.BadUsage;
        }
    }

    private static int RunWindow(HostOptions options)
    {
        if (!DisplayCheck.LooksAvailable())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }
        // Our own one-line notice says when there is no sound device; raylib's warning would repeat it.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        var audio = RaylibAudioBackend.TryOpen(Console.WriteLine);
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Engine? running = null;
        using var engine = new Engine(new SystemClock(), new EngineBackends
        {
            Prefs = PreferenceStore.Open(options.ProfileDir, Console.Error.WriteLine),
            Audio = audio,
            // On the desktop a vibration is a short shake of the view.
            Haptics = new ScreenShakeHapticsBackend((strength, seconds) => { if (running != null) ScreenShake.Of(running).Start(strength, seconds); }),
        });
        running = engine;
        engine.Scenes.SetBuild([DemoScene.Definition]);
        using var host = new DesktopHost(engine, options);
        if (!host.Open())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }
        engine.Scenes.LoadSceneNow(0);
        return host.Run();
    }
}
