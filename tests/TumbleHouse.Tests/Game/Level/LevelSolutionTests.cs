/*
 * Replays each catalog level with the solution from its own file and requires completion. Levels
 * run in parallel and add their failures to a shared bag, so one run names all broken levels
 * instead of stopping at the first. The bag has no order, so its messages are sorted before they
 * are shown.
 */
using System.Collections.Concurrent;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;

namespace TumbleHouse.Tests.Game.Level;

public class LevelSolutionTests
{
    [Fact]
    public void Every_shipped_level_is_completed_by_the_taps_stored_in_its_file()
    {
        var catalog = LevelCatalog.Load();
        var problems = new ConcurrentBag<string>();
        // One replay per level, side by side: each run owns its engine on the thread that runs it.
        Parallel.For(0, catalog.Levels.Count, i =>
        {
            var level = catalog.Levels[i];
            if (level.Solution.Count == 0) { problems.Add($"{level.Source}: no solution"); return; }
            var result = LevelReplay.Run(level, level.Solution);
            if (result.Outcome != ReplayOutcome.Completed)
                problems.Add($"{level.Source} ({level.Name}): {result.OutcomeText} at {result.Time:0.00} s, root at {result.RootPosition}");
        });
        Assert.True(problems.IsEmpty, string.Join("\n", problems.Order()));
    }
}
