using System.Numerics;

namespace TumbleHouse.Game.Level;

/// <summary>What one headless replay of a level came to.</summary>
/// <param name="Outcome">How it ended.</param>
/// <param name="Time">Game seconds when it ended (or when the time ran out).</param>
/// <param name="RootPosition">Where the character's ragdoll root was then.</param>
/// <param name="AcceptedTaps">The given tap times that made the character leap, in order; a tap the character
/// ignored (a third in mid-air, one after the end) is missing.</param>
public sealed record ReplayResult(ReplayOutcome Outcome, double Time, Vector3 RootPosition, IReadOnlyList<float> AcceptedTaps)
{
    /// <summary>"completed", "died" or "timed out", for messages.</summary>
    public string OutcomeText => Outcome switch
    {
        ReplayOutcome.Completed => "completed",
        ReplayOutcome.Failed => "died",
        _ => "timed out",
    };
}
