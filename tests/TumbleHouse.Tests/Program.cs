using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests;

/// <summary>
/// The test runner ignores this entry point; tests start this assembly as a child process
/// (dotnet TumbleHouse.Tests.dll MODE ...) when they need a process they can kill.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            // Child modes are added here as tests need them.
            case "prefs-child" when args.Length == 2:
                return PrefsChild(args[1]);
            case "analytics-child" when args.Length == 2:
                return AnalyticsChild(args[1]);
            case "audio-smoke": return Desktop.Audio.AudioDeviceSmoke.Run();
            default:
                Console.Error.WriteLine("usage: TumbleHouse.Tests MODE [args]");
                return 2;
        }
    }

    /// <summary>Reports two events without a flush, says so, then waits to be killed.</summary>
    private static int AnalyticsChild(string dir)
    {
        var service = new AnalyticsService(new JsonLinesAnalyticsBackend(dir, Console.Error.WriteLine), new ManualClock(DateTime.Now));
        service.Report("level_start", new AnalyticsParameters().Set("level_number", 1));
        service.Report("level_finish");
        Console.Out.WriteLine("reported");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    /// <summary>Writes a few preferences, says so, then waits to be killed.</summary>
    private static int PrefsChild(string dir)
    {
        var store = PreferenceStore.Open(dir, Console.Error.WriteLine);
        store.SetInt("Cash", 1234);
        store.SetString("SelectedSkinType", "Cash");
        store.SetInt("Cash", 5678);
        Console.Out.WriteLine("written");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
