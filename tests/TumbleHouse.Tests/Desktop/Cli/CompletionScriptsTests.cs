using System.Diagnostics;
using TumbleHouse.Desktop.Cli;

namespace TumbleHouse.Tests.Desktop.Cli;

/// <summary>
/// The completion scripts run by a real shell against the built program: what a tab after the typed line offers. This is
/// where a quoting slip, a wrong cursor position or the parser's loose matching would reach the player.
/// </summary>
public sealed class CompletionScriptsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("th-completions-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("bash", "lev", "levels")]
    [InlineData("bash", "levels ", "difficulty solve verify")]            // a bare tab lists commands, not every option
    [InlineData("bash", "notify s", "schedule show")]                      // only words that start as typed
    [InlineData("bash", "shot --fr", "--frames --from-notification")]
    [InlineData("bash", "--fps lower-r", "lower-right")]
    [InlineData("bash", "shot --out ", "")]                                 // no completion at all, so bash falls back to file names
    [InlineData("fish", "levels ", "difficulty solve verify")]
    [InlineData("fish", "notify s", "schedule show")]
    [InlineData("fish", "shot --out ", "completion.fish tumblehouse")]      // the files here
    public void The_shell_offers_what_the_program_suggests(string shell, string typed, string offered)
    {
        string shellPath = "/usr/bin/" + shell;
        if (OperatingSystem.IsWindows() || !File.Exists(shellPath)) return;
        string program = Path.Combine(_dir, "tumblehouse");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        File.WriteAllText(program, $"#!/bin/sh\nexec \"{dotnet}\" \"{typeof(CommandLine).Assembly.Location}\" \"$@\"\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.WriteAllText(Path.Combine(_dir, "completion." + shell), CompletionScripts.For(shell));
        // Each completion on a line of its own, in brackets, so an empty one shows.
        string session = shell == "bash"
            ? """
              source completion.bash
              # What bash sets before it calls a completion function, for the line typed so far.
              COMP_LINE="$PROGRAM $TYPED"
              COMP_POINT=${#COMP_LINE}
              COMP_WORDS=($COMP_LINE)
              [[ "$COMP_LINE" == *" " ]] && COMP_WORDS+=("")
              COMP_CWORD=$(( ${#COMP_WORDS[@]} - 1 ))
              _tumblehouse_complete
              for item in "${COMPREPLY[@]}"; do echo "[$item]"; done
              """
            : """
              source completion.fish
              complete -C "$PROGRAM $TYPED" | string replace -r '\t.*' '' | while read -l item; echo "[$item]"; end
              """;
        var psi = new ProcessStartInfo(shellPath, ["-c", session]) { WorkingDirectory = _dir, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["PROGRAM"] = program;
        psi.Environment["TYPED"] = typed;
        using var run = Process.Start(psi)!;
        string stdout = run.StandardOutput.ReadToEnd();
        string stderr = run.StandardError.ReadToEnd();
        run.WaitForExit();
        Assert.True(run.ExitCode == 0, stderr);
        string expected = string.Concat(offered.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(o => $"[{o}]\n"));
        Assert.Equal(expected, stdout.ReplaceLineEndings("\n"));
    }
}
