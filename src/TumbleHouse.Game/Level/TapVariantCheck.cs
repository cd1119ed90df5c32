namespace TumbleHouse.Game.Level;

/// <summary>
/// The outcome of replaying taps together with every variant that moves one tap a fixed step earlier or later:
/// a solution a player can hit must not hang on a single frame.
/// </summary>
/// <param name="Solution">The replay of the taps as given.</param>
/// <param name="FailedTap">1-based index of the first tap whose moved variant did not complete; 0 when none failed
/// (or when the taps themselves did not complete).</param>
/// <param name="Shift">The move of that variant, in seconds (−<see cref="LevelSolver.Step"/> or +).</param>
/// <param name="FailedReplay">The replay of that variant.</param>
public sealed record TapVariantCheck(ReplayResult Solution, int FailedTap, float Shift, ReplayResult? FailedReplay)
{
    /// <summary>The taps complete and so does every one-step variant.</summary>
    public bool Passed => Solution.Outcome == ReplayOutcome.Completed && FailedTap == 0;

    /// <summary>Why it did not pass ("tap 2 -0.02 s fails at 3.4 s (died)"), or null when it did.</summary>
    public string? Problem
    {
        get
        {
            if (Solution.Outcome != ReplayOutcome.Completed)
                return $"solution fails at {Seconds(Solution.Time)} s ({Solution.OutcomeText})";
            if (FailedTap == 0 || FailedReplay == null) return null;
            string shift = Shift < 0 ? $"-{Seconds(-Shift, "0.00")}" : $"+{Seconds(Shift, "0.00")}";
            return $"tap {FailedTap} {shift} s fails at {Seconds(FailedReplay.Time)} s ({FailedReplay.OutcomeText})";
        }
    }

    internal static string Seconds(double s, string format = "0.0") =>
        s.ToString(format, System.Globalization.CultureInfo.InvariantCulture);
}
