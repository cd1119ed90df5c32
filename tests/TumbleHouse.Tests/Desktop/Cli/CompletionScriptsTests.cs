using System.Diagnostics;
using TumbleHouse.Desktop.Cli;

namespace TumbleHouse.Tests.Desktop.Cli;

/// <summary>
/// The bash script run by a real bash against the built program: what a tab after the typed line offers. This is
/// where a quoting slip, a wrong cursor position or the parser's loose matching would reach the player.
/// </summary>
public sealed class CompletionScriptsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("th-completions-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("lev", "levels")]
    [InlineData("levels ", "difficulty solve verify")]            // a bare tab lists commands, not every option
    [InlineData("notify s", "schedule show")]                      // only words that start as typed
    [InlineData("shot --fr", "--frames --from-notification")]
    [InlineData("--fps lower-r", "lower-right")]
    [InlineData("shot --out ", "")]                                 // nothing to offer: bash falls back to file names
    public void Bash_offers_what_the_program_suggests(string typed, string offered)
    {
        if (OperatingSystem.IsWindows() || !File.Exists("/bin/bash")) return;
        string program = Path.Combine(_dir, "tumblehouse");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        File.WriteAllText(program, $"#!/bin/sh\nexec \"{dotnet}\" \"{typeof(CommandLine).Assembly.Location}\" \"$@\"\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.WriteAllText(Path.Combine(_dir, "completion.bash"), CompletionScripts.For("bash"));
        // What bash sets before it calls a completion function, for the line typed so far.
        string session =
            """
            source completion.bash
            COMP_LINE="$PROGRAM $TYPED"
            COMP_POINT=${#COMP_LINE}
            COMP_WORDS=($COMP_LINE)
            [[ "$COMP_LINE" == *" " ]] && COMP_WORDS+=("")
            COMP_CWORD=$(( ${#COMP_WORDS[@]} - 1 ))
            _tumblehouse_complete
            echo "${COMPREPLY[*]}"
            """;
        var psi = new ProcessStartInfo("/bin/bash", ["-c", session]) { WorkingDirectory = _dir, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["PROGRAM"] = program;
        psi.Environment["TYPED"] = typed;
        using var bash = Process.Start(psi)!;
        string stdout = bash.StandardOutput.ReadToEnd();
        string stderr = bash.StandardError.ReadToEnd();
        bash.WaitForExit();
        Assert.True(bash.ExitCode == 0, stderr);
        Assert.Equal(offered, stdout.Trim());
    }
}
