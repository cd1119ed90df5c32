namespace TumbleHouse.Game.Content;

/// <summary>The level files of the build, in play order (01.json, 02.json ...): scene n + 1 is file n.</summary>
public sealed class LevelCatalog
{
    private LevelCatalog(string folder, IReadOnlyList<LevelFile> levels)
    {
        Folder = folder;
        Levels = levels;
    }

    public string Folder { get; }
    public IReadOnlyList<LevelFile> Levels { get; }

    /// <summary>The folder shipped next to the binaries.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>Loads and checks every level file; the first problem throws <see cref="LevelFileException"/>.</summary>
    public static LevelCatalog Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        if (!Directory.Exists(folder)) throw new LevelFileException(folder, "(folder)", "does not exist: no level files to play");
        var files = Directory.GetFiles(folder, "*.json")
            .Where(f => int.TryParse(Path.GetFileNameWithoutExtension(f), out _))
            .OrderBy(f => int.Parse(Path.GetFileNameWithoutExtension(f)))
            .ToArray();
        if (files.Length == 0) throw new LevelFileException(folder, "(folder)", "holds no level files named NN.json");
        for (int i = 0; i < files.Length; i++)
        {
            int number = int.Parse(Path.GetFileNameWithoutExtension(files[i]));
            if (number != i + 1)
                throw new LevelFileException(Path.GetFileName(files[i]), "(file name)", $"expected level {i + 1:00} here: level numbers must run 01, 02, ... without gaps");
        }
        return new LevelCatalog(folder, files.Select(LevelFileReader.Load).ToArray());
    }
}
