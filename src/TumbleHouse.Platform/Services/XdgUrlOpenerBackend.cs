using System.ComponentModel;
using System.Diagnostics;

namespace TumbleHouse.Platform.Services;

/// <summary>Hands links to <c>xdg-open</c>, the desktop's "open with the preferred application".</summary>
public sealed class XdgUrlOpenerBackend : IUrlOpenerBackend
{
    public const string Program = "xdg-open";

    public bool Open(string url)
    {
        try
        {
            using var process = Process.Start(StartInfo(url));
            return process != null;
        }
        catch (Win32Exception) { return false; }          // no xdg-open on this machine
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>
    /// The process to start: the link is one argument of its own and no shell is involved, so nothing in it
    /// (spaces, quotes, semicolons) can become a command.
    /// </summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        var info = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url);
        return info;
    }
}
