/*
 * Checks how level difficulty is measured and drawn. Schedules shifts the taps of a known solution
 * at random, Measure replays such schedules and counts the wins, and Plot turns win shares into a
 * text chart. The seed fixes the schedules, which is what lets results be compared exactly.
 */
using TumbleHouse.Desktop.Cli;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;

namespace TumbleHouse.Tests.Game.Level;

public class LevelDifficultyTests
{
    [Fact]
    public void Schedules_are_seeded_stay_near_the_solution_and_keep_rising()
    {
        float[] solution = [0.05f, 0.1f, 1.2f];
        var a = LevelDifficulty.Schedules(solution, 200, 0.15f, seed: 4);
        Assert.Equal(a, LevelDifficulty.Schedules(solution, 200, 0.15f, seed: 4));
        Assert.NotEqual(a, LevelDifficulty.Schedules(solution, 200, 0.15f, seed: 5));
        foreach (var taps in a)
        {
            // The first tap is at 0.05 s, so a shift of -0.15 would put it at -0.1, before the
            // level begins.
            Assert.True(taps[0] >= 0f);
            for (int i = 1; i < taps.Length; i++) Assert.True(taps[i] >= taps[i - 1] + 0.0199f); // two close taps never swap or merge
            // 1.2 ± 0.15 s; this tap is too far from the others for the minimum gap to move it.
            Assert.InRange(taps[2], 1.05f, 1.35f);
        }
        // The moves spread over the whole ±0.15 s, not a narrow band.
        Assert.InRange(a.Min(t => t[2]), 1.05f, 1.08f);
        Assert.InRange(a.Max(t => t[2]), 1.32f, 1.35f);
    }

    [Fact]
    public void A_measure_spread_over_threads_counts_the_same_wins_as_one_thread()
    {
        var level = LevelCatalog.Load(Path.Combine(AppContext.BaseDirectory, "content", "levels")).Levels[2];
        // The second measure calls this from several threads, so replays must not share state.
        ReplayResult Replay(IReadOnlyList<float> taps, double max) => LevelReplay.Run(level, taps, max);
        var one = LevelDifficulty.Measure(level.Solution, Replay, count: 24, seed: 3, threads: 1);
        var many = LevelDifficulty.Measure(level.Solution, Replay, count: 24, seed: 3, threads: 6);
        Assert.Equal(one, many);
        Assert.InRange(one.Wins, 1, 23); // a real spread: some near-misses win, some do not
    }

    [Fact]
    public void The_curve_draws_each_levels_difficulty_as_a_column()
    {
        // Each pair is a level and its share of wins; a column's height is the share lost, so
        // level 1 stays blank.
        var lines = LevelsDifficultyCommand.Plot([(1, 1.0), (2, 0.3), (3, 0.0)]);
        string Row(int percent) => lines.Single(l => l.StartsWith($"{percent,3} % |", StringComparison.Ordinal));
        Assert.Equal(" 70 % | ##", Row(70));  // level 2 loses 70 % of its schedules, level 3 all
        Assert.Equal(" 80 % |  #", Row(80));  // only level 3 reaches this high
        Assert.Equal("100 % |  #", Row(100));
    }
}
