using System.Text;

namespace TumbleHouse.Desktop.Notifications;

/// <summary>A program and its arguments, each passed as it is: no shell ever reads them.</summary>
public sealed record ExternalCommand(string Program, IReadOnlyList<string> Arguments)
{
    /// <summary>The command as a person would type it, quoted for a POSIX shell (for reading only; it is never run so).</summary>
    public string Display()
    {
        var text = new StringBuilder(Quote(Program));
        foreach (var a in Arguments) text.Append(' ').Append(Quote(a));
        return text.ToString();
    }

    private static string Quote(string s)
    {
        if (s.Length > 0 && s.All(c => char.IsAsciiLetterOrDigit(c) || "/._-=:,+@%".Contains(c))) return s;
        return "'" + s.Replace("'", "'\\''", StringComparison.Ordinal) + "'";
    }
}

/// <summary>What a finished command left: its exit code and output; <see cref="Missing"/> when the program is not installed.</summary>
public sealed record CommandResult(int ExitCode, string StdOut, string StdErr, bool Missing = false)
{
    public bool Succeeded => !Missing && ExitCode == 0;

    /// <summary>The first line the command wrote to standard error, or its exit code.</summary>
    public string Reason =>
        Missing ? "not installed" : StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? $"exit code {ExitCode}";
}
