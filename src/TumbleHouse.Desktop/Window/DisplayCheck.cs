namespace TumbleHouse.Desktop.Window;

/// <summary>Whether a window can open here, asked before raylib tries (and fails noisily).</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "tumblehouse: no display to open a window on (the tests run headless: dotnet test)";

    /// <summary>On Linux a window needs X11 or Wayland; elsewhere we let the window itself decide.</summary>
    public static bool LooksAvailable(Func<string, string?> env) =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));

    public static bool LooksAvailable() => LooksAvailable(Environment.GetEnvironmentVariable);
}
