/*
 * Starts external programs without a shell, either waiting for the result with a time limit or
 * leaving them to run. Both ways build their start info in one place and turn a failed launch into
 * a return value, not an exception.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace TumbleHouse.Desktop.Notifications;

/// <summary>Runs commands as processes with their arguments as a list; a program that is not installed reports Missing.</summary>
public sealed class ProcessCommandRunner : ICommandRunner
{
    /// <summary>How long a short command (systemctl, systemd-run) may take.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    public CommandResult Run(ExternalCommand command)
    {
        try
        {
            using var process = Process.Start(Info(command, redirect: true))!;
            // Both pipes are read while the process runs; a child that fills an unread pipe would
            // block and never exit.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                // The process may exit between the timeout and the kill, which then throws
                // InvalidOperationException.
                try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                // The message goes in as standard error so that CommandResult.Reason shows it.
                return new CommandResult(-1, "", $"no answer within {Timeout.TotalSeconds:0} s");
            }
            return new CommandResult(process.ExitCode, stdout.Result, stderr.Result);
        }
        catch (Win32Exception) { return new CommandResult(-1, "", "", Missing: true); }
    }

    public bool Start(ExternalCommand command)
    {
        try
        {
            // Disposing releases only our handle; the started program keeps running.
            using var process = Process.Start(Info(command, redirect: false));
            return process != null;
        }
        catch (Win32Exception) { return false; }
    }

    private static ProcessStartInfo Info(ExternalCommand command, bool redirect)
    {
        var info = new ProcessStartInfo(command.Program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = redirect,
            RedirectStandardError = redirect,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        foreach (var a in command.Arguments) info.ArgumentList.Add(a);
        return info;
    }
}
