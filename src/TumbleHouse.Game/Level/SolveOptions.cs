namespace TumbleHouse.Game.Level;

/// <summary>How <see cref="LevelSolver"/> searches. Times are in game seconds on the solver's step grid.</summary>
public sealed record SolveOptions
{
    /// <summary>Seeds the search; the same seed and budget find the same taps.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Replays the search may run, variant checks included.</summary>
    public int Budget { get; init; } = 3000;

    /// <summary>Most taps a solution may have.</summary>
    public int MaxTaps { get; init; } = 6;

    /// <summary>Earliest and latest first tap.</summary>
    public float FirstTapMin { get; init; } = 0.1f;
    public float FirstTapMax { get; init; } = 1.0f;

    /// <summary>Shortest and longest gap between two taps.</summary>
    public float GapMin { get; init; } = 0.2f;
    public float GapMax { get; init; } = 1.6f;

    /// <summary>A candidate that has neither ended nor been tapped for this long has come to rest: stop there.</summary>
    public float SettleSeconds { get; init; } = 5f;

    /// <summary>Game seconds any replay runs at most.</summary>
    public double MaxSeconds { get; init; } = LevelReplay.DefaultMaxSeconds;

    /// <summary>Replays run side by side; the result does not depend on it.</summary>
    public int Threads { get; init; } = Environment.ProcessorCount;
}
