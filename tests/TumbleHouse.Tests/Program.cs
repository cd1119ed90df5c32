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
            case "audio-smoke": return Audio.AudioDeviceSmoke.Run();
            default:
                Console.Error.WriteLine("usage: TumbleHouse.Tests MODE [args]");
                return 2;
        }
    }
}
