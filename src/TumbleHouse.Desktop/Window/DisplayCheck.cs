using System.Runtime.InteropServices;

namespace TumbleHouse.Desktop.Window;

/// <summary>Whether a window can open here, asked before raylib tries (and fails noisily).</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "tumblehouse: no display to open a window on (the tests run headless: dotnet test)";

    /// <summary>How long an X server may take to answer before we call it unreachable (a remote host may never answer).</summary>
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// On Linux a window needs X11 or Wayland; elsewhere we let the window itself decide. A DISPLAY that names no X
    /// server we can reach counts as none: raylib crashes outright when it cannot open one.
    /// </summary>
    public static bool LooksAvailable(Func<string, string?> env, Func<string, bool> xServerAnswers)
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))) return true;
        string? display = env("DISPLAY");
        return !string.IsNullOrEmpty(display) && xServerAnswers(display);
    }

    public static bool LooksAvailable() => LooksAvailable(Environment.GetEnvironmentVariable, XServerAnswers);

    /// <summary>
    /// Opens and closes a connection to the X server <paramref name="display"/> names. Xlib does the parsing and the
    /// authentication exactly as the window will; it runs on its own thread so a server that never answers cannot
    /// hang the game. Without libX11 we cannot tell, and the window decides as before.
    /// </summary>
    public static bool XServerAnswers(string display)
    {
        ArgumentNullException.ThrowIfNull(display);
        int answer = -1; // -1 still trying, 0 no, 1 yes
        var probe = new Thread(() =>
        {
            bool ok;
            try
            {
                IntPtr d = XOpenDisplay(display);
                ok = d != IntPtr.Zero;
                if (ok) XCloseDisplay(d);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { ok = true; }
            Volatile.Write(ref answer, ok ? 1 : 0);
        }) { IsBackground = true, Name = "X display probe" };
        probe.Start();
        return probe.Join(ProbeTimeout) && Volatile.Read(ref answer) == 1;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string displayName);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
