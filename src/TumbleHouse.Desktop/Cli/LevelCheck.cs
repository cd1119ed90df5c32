namespace TumbleHouse.Desktop.Cli;

/// <summary>The result of one level's check in <c>levels verify</c>.</summary>
/// <param name="Passed">The level passed.</param>
/// <param name="Text">Shown after the level's name: a note in brackets when it passed, why not when it failed.</param>
public sealed record LevelCheck(bool Passed, string Text)
{
    public static LevelCheck Pass(string note = "") => new(true, note);
    public static LevelCheck Fail(string problem) => new(false, problem);
}
