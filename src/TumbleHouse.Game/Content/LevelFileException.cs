namespace TumbleHouse.Game.Content;

/// <summary>A level file that would break its level: names the file, the field and what is wrong.</summary>
public sealed class LevelFileException(string file, string field, string problem)
    : Exception($"{file}: {field}: {problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
