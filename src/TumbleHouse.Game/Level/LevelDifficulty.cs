namespace TumbleHouse.Game.Level;

/// <summary>How a level's difficulty came out: of the schedules played near its stored solution, how many won.</summary>
public sealed record DifficultyResult(int Wins, int Schedules, int Taps)
{
    /// <summary>Share of the schedules that won, 0 to 1: high is forgiving, low is hard.</summary>
    public double Share => Schedules == 0 ? 0 : (double)Wins / Schedules;
}

/// <summary>
/// Measures how forgiving a level is: its stored taps each moved by a random amount up to a jitter, several hundred
/// times, seeded so the figure is the same every run. A player never taps on the exact frame, so the share of those
/// near-misses that still win is what the level feels like.
/// </summary>
public static class LevelDifficulty
{
    public const int DefaultSchedules = 300;
    public const float DefaultJitter = 0.15f;
    public const int DefaultSeed = 1;

    /// <summary>Closest two taps may come: one physics step, so a moved tap never lands on the one before it.</summary>
    private const float MinGap = 0.02f;

    /// <summary>Game seconds a schedule may run past its last tap before it counts as lost.</summary>
    private const double SettleSeconds = 10;

    /// <summary>The moved schedules for a solution, the same for the same seed: each tap shifted uniformly within ±jitter, kept rising and not before 0.</summary>
    public static float[][] Schedules(IReadOnlyList<float> solution, int count, float jitter, int seed)
    {
        ArgumentNullException.ThrowIfNull(solution);
        var random = new Random(seed);
        var all = new float[count][];
        for (int s = 0; s < count; s++)
        {
            var taps = new float[solution.Count];
            float previous = -MinGap;
            for (int i = 0; i < taps.Length; i++)
            {
                float moved = solution[i] + (float)(random.NextDouble() * 2 - 1) * jitter;
                taps[i] = MathF.Max(MathF.Max(moved, 0f), previous + MinGap);
                previous = taps[i];
            }
            all[s] = taps;
        }
        return all;
    }

    /// <summary>
    /// Plays every schedule with <paramref name="replay"/> (taps, max game seconds), on several threads at once:
    /// each replay owns its engine, so the result does not depend on how they are spread.
    /// </summary>
    public static DifficultyResult Measure(IReadOnlyList<float> solution, Func<IReadOnlyList<float>, double, ReplayResult> replay,
        int count = DefaultSchedules, float jitter = DefaultJitter, int seed = DefaultSeed, int threads = 0)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (solution.Count == 0) return new DifficultyResult(0, 0, 0);
        var schedules = Schedules(solution, count, jitter, seed);
        int wins = 0;
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads > 0 ? threads : Environment.ProcessorCount };
        Parallel.For(0, schedules.Length, options, i =>
        {
            var taps = schedules[i];
            if (replay(taps, taps[^1] + SettleSeconds).Outcome == ReplayOutcome.Completed) Interlocked.Increment(ref wins);
        });
        return new DifficultyResult(wins, schedules.Length, solution.Count);
    }
}
