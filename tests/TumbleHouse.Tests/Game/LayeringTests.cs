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
        ["Analytics"] = 2, ["Wallet"] = 2, ["Replays"] = 2,
        ["Ads"] = 3, ["Billboards"] = 3,
        ["Skins"] = 4,
        ["World"] = 5,
        ["Content"] = 6,
        ["Hud"] = 7, ["SkinShop"] = 7, ["Leaderboard"] = 7,
        ["SkinOffers"] = 8,
        ["Chest"] = 9,
        ["LevelEnd"] = 10, ["Home"] = 10, ["Missions"] = 10, ["Wheel"] = 10, ["Modes"] = 10, ["Settings"] = 10, ["Review"] = 10, ["Pause"] = 10,
        ["Overlays"] = 11,
        ["Level"] = 12,
    };

    // Inside the level's world: the character with the world's own contracts (which name the character) at the
    // bottom, then the goals, the bystanders, and what builds on them.
    private static readonly Dictionary<string, int> WorldRank = new()
    {
        [""] = 0, ["Player"] = 0,
        ["Goals"] = 1,
        ["Bystanders"] = 2,
        ["Props"] = 3, ["Vehicles"] = 3, ["Pickups"] = 3,
    };

    [GeneratedRegex(@"\bTumbleHouse\.Game\.(\w+)")]
    private static partial Regex GameNamespace();

    [GeneratedRegex(@"\bTumbleHouse\.Game\.World\.(\w+)")]
    private static partial Regex WorldNamespace();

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
            var source = File.ReadAllText(file);
            foreach (Match m in GameNamespace().Matches(source))
            {
                var used = m.Groups[1].Value;
                if (used == folder || !Rank.TryGetValue(used, out int rank)) continue;
                if (rank >= own) problems.Add($"{relative}: {folder} uses {used}");
            }
            if (folder != "World") continue;
            var parts = relative.Split(Path.DirectorySeparatorChar);
            var sub = parts.Length > 2 ? parts[1] : "";
            if (!WorldRank.TryGetValue(sub, out int ownSub))
            {
                problems.Add($"{relative}: World/{sub} has no place in the order; add it to {nameof(WorldRank)}");
                continue;
            }
            foreach (Match m in WorldNamespace().Matches(source))
            {
                var used = m.Groups[1].Value;
                if (used == sub || !WorldRank.TryGetValue(used, out int rank)) continue;
                if (rank > ownSub || (rank == ownSub && ownSub > 0)) problems.Add($"{relative}: World/{sub} uses World/{used}");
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
