using System.Diagnostics;

namespace TumbleHouse.Tests.Desktop.Notifications;

/// <summary>
/// A session bus of the test's own (dbus-daemon with no service files, so nothing starts on demand), shared by one
/// test class; started on first use.
/// </summary>
public sealed class PrivateBus : IDisposable
{
    private const string Config = """
        <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN" "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
        <busconfig>
          <type>session</type>
          <listen>unix:tmpdir=/tmp</listen>
          <auth>EXTERNAL</auth>
          <policy context="default">
            <allow send_destination="*" eavesdrop="true"/>
            <allow eavesdrop="true"/>
            <allow own="*"/>
          </policy>
        </busconfig>
        """;

    private readonly Lazy<string> _address;
    private Process? _daemon;
    private string? _dir;

    public PrivateBus() => _address = new Lazy<string>(Start);

    public string Address => _address.Value;

    /// <summary>Why no private bus can be started here, or null.</summary>
    public static string? WhyNone() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Any(d => File.Exists(Path.Combine(d, "dbus-daemon")))
            ? null
            : "dbus-daemon is not installed (Debian package dbus-daemon)";

    private string Start()
    {
        _dir = Directory.CreateTempSubdirectory("tumblehouse-bus").FullName;
        string config = System.IO.Path.Combine(_dir, "bus.conf");
        File.WriteAllText(config, Config);
        var info = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--config-file=" + config, "--print-address=1", "--nofork" }) info.ArgumentList.Add(a);
        _daemon = Process.Start(info)!;
        _ = _daemon.StandardError.ReadToEndAsync();
        var line = _daemon.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrEmpty(line.Result)) throw new InvalidOperationException("dbus-daemon printed no address");
        return line.Result!;
    }

    public void Dispose()
    {
        if (_daemon is { HasExited: false })
        {
            _daemon.Kill();
            _daemon.WaitForExit(5000);
        }
        _daemon?.Dispose();
        if (_dir != null) Directory.Delete(_dir, true);
    }
}

/// <summary>A test that needs a private bus; skipped, saying why, where none can be started.</summary>
public sealed class BusFactAttribute : FactAttribute
{
    public BusFactAttribute()
    {
        if (PrivateBus.WhyNone() is { } why) Skip = why;
    }
}

/// <summary>A table test that needs a private bus; skipped, saying why, where none can be started.</summary>
public sealed class BusTheoryAttribute : TheoryAttribute
{
    public BusTheoryAttribute()
    {
        if (PrivateBus.WhyNone() is { } why) Skip = why;
    }
}
