using System.Diagnostics;

namespace TumbleHouse.Tests.Desktop.Window;

/// <summary>Runs the built game binary as a child process, under Xvfb when there is no display of our own.</summary>
internal static class GameProcess
{
    public static string Binary => Path.Combine(AppContext.BaseDirectory, "tumblehouse.dll");

    /// <summary>Null when a window can be opened here; otherwise why not.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (HasDisplay()) return null;
        return FindOnPath("xvfb-run") != null ? null : "no DISPLAY and no xvfb-run on PATH: window tests need one or the other";
    }

    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs the game with <paramref name="args"/>; <paramref name="windowed"/> wraps it in xvfb-run if needed.</summary>
    public static (int Code, string Out, string Err) Run(bool windowed, IDictionary<string, string?>? env, params string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        if (windowed && OperatingSystem.IsLinux() && !HasDisplay())
        {
            psi.FileName = FindOnPath("xvfb-run")!;
            psi.ArgumentList.Add("-a");
            // xvfb-run -a starts at :99 and races another run picking the same number; a random start keeps
            // parallel window tests (and other Xvfb users on the machine) apart.
            psi.ArgumentList.Add("-n");
            psi.ArgumentList.Add(Random.Shared.Next(200, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture));
            psi.ArgumentList.Add(dotnet);
        }
        else psi.FileName = dotnet;
        psi.ArgumentList.Add(Binary);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var (k, v) in env)
                if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;

        using var proc = Process.Start(psi)!;
        var stdout = proc.StandardOutput.ReadToEndAsync();
        var stderr = proc.StandardError.ReadToEndAsync();
        if (!proc.WaitForExit(60_000))
        {
            proc.Kill(entireProcessTree: true);
            throw new TimeoutException($"tumblehouse {string.Join(' ', args)} did not finish in 60 s");
        }
        return (proc.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}

/// <summary>A test that needs a window; skipped, saying why, where none can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.WhyNoWindow() is { } why) Skip = why;
    }
}

/// <summary>A table test that needs a window; skipped, saying why, where none can be opened.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (GameProcess.WhyNoWindow() is { } why) Skip = why;
    }
}
