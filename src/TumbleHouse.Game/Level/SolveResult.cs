namespace TumbleHouse.Game.Level;

/// <summary>What a search found.</summary>
/// <param name="Taps">The best taps found: robust ones if any, else the first that completed; null when none did.</param>
/// <param name="Check">The variant check of <paramref name="Taps"/>.</param>
/// <param name="Candidates">Replays run, variant checks included.</param>
/// <param name="Elapsed">Wall time of the search.</param>
public sealed record SolveResult(IReadOnlyList<float>? Taps, TapVariantCheck? Check, int Candidates, TimeSpan Elapsed)
{
    /// <summary>Taps were found and every one-step variant of them completes too.</summary>
    public bool Robust => Check?.Passed == true;

    /// <summary>Replays per wall second.</summary>
    public double CandidatesPerSecond => Elapsed.TotalSeconds > 0 ? Candidates / Elapsed.TotalSeconds : 0;
}
