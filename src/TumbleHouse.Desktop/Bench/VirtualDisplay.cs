using System.Diagnostics;
using System.Runtime.InteropServices;
using TumbleHouse.Desktop.Window;

namespace TumbleHouse.Desktop.Bench;

/// <summary>
/// A display for the window figures: the one this process already has, or an Xvfb server of our own started for
/// the run (software GL, as on the machines the figures are compared on) and stopped when disposed.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);
    private readonly Process? _server;
    private readonly string? _previous;

    private VirtualDisplay(Process? server, string? previous)
    {
        _server = server;
        _previous = previous;
    }

    /// <summary>What the window runs on, for the log.</summary>
    public string Description => _server != null ? $"Xvfb {Environment.GetEnvironmentVariable("DISPLAY")} (started for the bench)" : "this session's display";

    /// <summary>A display to open windows on; null, with the reason logged, when there is none and Xvfb cannot start.</summary>
    public static VirtualDisplay? Open(TextWriter log)
    {
        if (DisplayCheck.LooksAvailable()) return new VirtualDisplay(null, null);
        if (!OperatingSystem.IsLinux()) { log.WriteLine("bench: no display to open a window on"); return null; }
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb == null) { log.WriteLine("bench: no display and no Xvfb on PATH: the window figures are left out"); return null; }

        // -displayfd 1 makes the server pick a free display number and write it to our pipe once it is ready.
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        Process server;
        try { server = Process.Start(psi)!; }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.WriteLine($"bench: Xvfb did not start ({e.Message}): the window figures are left out");
            return null;
        }
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || !int.TryParse(line.Result, out int number))
        {
            Stop(server);
            log.WriteLine("bench: Xvfb gave no display number: the window figures are left out");
            return null;
        }
        string? previous = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay($":{number}");
        if (!DisplayCheck.LooksAvailable())
        {
            SetDisplay(previous);
            Stop(server);
            log.WriteLine($"bench: Xvfb :{number} does not answer: the window figures are left out");
            return null;
        }
        return new VirtualDisplay(server, previous);
    }

    /// <summary>
    /// Both environments: .NET's copy (child processes, the display check) and the C library's, which the window
    /// library reads when it connects.
    /// </summary>
    private static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (value == null) unsetenv("DISPLAY");
        else setenv("DISPLAY", value, 1);
    }

    private static void Stop(Process server)
    {
        try { if (!server.HasExited) { server.Kill(); server.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        server.Dispose();
    }

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    public void Dispose()
    {
        if (_server == null) return;
        SetDisplay(_previous);
        Stop(_server);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int unsetenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
