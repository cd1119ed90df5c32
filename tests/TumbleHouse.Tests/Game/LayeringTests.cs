using System.Text.RegularExpressions;

namespace TumbleHouse.Tests.Game;

/// <summary>
/// The game's folders depend one way: shared keys and types at the bottom, then the services, the level's world and
/// content, the level's UI, and the level's owner on top. A file that reaches up would bring back the loops the owner
/// exists to remove.
/// </summary>
public partial class LayeringTests
{
    // Bottom to top. A folder may use folders of a lower rank, and its own subfolders and parent.
    private static readonly Dictionary<string, int> Rank = new()
    {
        ["Shared"] = 0,
        ["Audio"] = 1, ["Consent"] = 1,
        ["Analytics"] = 2, ["Wallet"] = 2,
        ["Ads"] = 3,
        ["Skins"] = 4,
        ["World"] = 5,
        ["Content"] = 6,
        ["Hud"] = 7,
        ["LevelEnd"] = 8,
        ["Overlays"] = 9,
        ["Level"] = 10,
    };

    [GeneratedRegex(@"\bTumbleHouse\.Game\.(\w+)")]
    private static partial Regex GameNamespace();

    [Fact]
    public void No_game_file_uses_a_folder_above_its_own()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "TumbleHouse.Game");
        var problems = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file);
            if (relative.StartsWith("bin", StringComparison.Ordinal) || relative.StartsWith("obj", StringComparison.Ordinal)) continue;
            var folder = relative.Split(Path.DirectorySeparatorChar)[0];
            if (!Rank.TryGetValue(folder, out int own))
            {
                problems.Add($"{relative}: folder {folder} has no place in the order; add it to {nameof(Rank)}");
                continue;
            }
            foreach (Match m in GameNamespace().Matches(File.ReadAllText(file)))
            {
                var used = m.Groups[1].Value;
                if (used == folder || !Rank.TryGetValue(used, out int rank)) continue;
                if (rank >= own) problems.Add($"{relative}: {folder} uses {used}");
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems.Distinct()));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TumbleHouse.sln"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (TumbleHouse.sln) is not above " + AppContext.BaseDirectory);
    }
}
