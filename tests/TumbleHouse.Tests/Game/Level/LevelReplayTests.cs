/*
 * Replays taps on one tiny in-memory level to check that results are deterministic, that the leap
 * limit holds and that solver output can be trusted to complete the level. Each test passes tap
 * times in seconds to LevelReplay.Run and compares outcome, root position and accepted taps. The
 * last test chains the solver, a plain replay and the verify command on the same taps. All runs
 * share one level object, some of them in parallel, so a run must not change it.
 */
using System.Numerics;
using TumbleHouse.Desktop.Cli;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;

namespace TumbleHouse.Tests.Game.Level;

public class LevelReplayTests
{
    /// <summary>A platform to start on over a deadly floor, and a bed one leap away.</summary>
    internal static readonly LevelFile Hop = LevelFileReader.Parse("""
        { "name": "Tiny hop", "theme": "bedroom", "playerStart": { "position": [0, 1, 0] },
          "objects": [
            { "kind": "floor", "position": [0, -0.1, 4], "size": [6, 0.1, 14] },
            { "kind": "platform", "position": [0, 0, 0], "size": [1.5, 1, 1.5] },
            { "kind": "bed", "position": [0, 0, 3.8] } ] }
        """, "hop.json");

    [Fact]
    public void The_same_taps_give_bit_identical_results_on_any_thread()
    {
        float[] taps = [0.3f, 1.1f];
        var first = LevelReplay.Run(Hop, taps, 6);
        var others = new ReplayResult[4];
        Parallel.For(0, others.Length, i => others[i] = LevelReplay.Run(Hop, taps, 6));
        foreach (var r in others.Append(LevelReplay.Run(Hop, taps, 6)))
        {
            Assert.Equal((first.Outcome, first.Time), (r.Outcome, r.Time));
            Assert.Equal(first.RootPosition, r.RootPosition);
            Assert.Equal(first.AcceptedTaps, r.AcceptedTaps);
        }
        // The character did leave its platform: the runs compared a real flight.
        Assert.True(first.RootPosition.Z > 1f, $"root ended at {first.RootPosition}");
    }

    [Fact]
    public void A_third_tap_in_mid_air_is_not_accepted_and_no_tap_leaves_the_character_standing()
    {
        var r = LevelReplay.Run(Hop, [0.3f, 0.5f, 0.7f], 1.5);
        // The tap at 0.7 s comes with the character still in the air and both leaps spent, so only
        // the first two appear in the accepted list.
        Assert.Equal([0.3f, 0.5f], r.AcceptedTaps);

        var standing = LevelReplay.Run(Hop, [], 2);
        Assert.Equal(ReplayOutcome.TimedOut, standing.Outcome);
        Assert.Empty(standing.AcceptedTaps);
        Assert.InRange(standing.RootPosition.Z, -0.5f, 0.5f);
    }

    [Fact]
    public void A_found_solution_replays_to_completion_and_verifies()
    {
        // Hop's JSON has no solution entry, and the command must report that as a failure.
        Assert.Equal(LevelCheck.Fail("no solution"), LevelsVerifyCommand.ReplaySolution(Hop));

        var found = LevelSolver.Solve(Hop, new SolveOptions { Budget = 300 });
        Assert.True(found.Robust, found.Check?.Problem ?? "nothing completed");
        var replay = LevelReplay.Run(Hop, found.Taps!);
        Assert.Equal(ReplayOutcome.Completed, replay.Outcome);
        // Equal lists mean that the solver returned no tap which the replay ignores.
        Assert.Equal(found.Taps, replay.AcceptedTaps);
        // On the bed, not short of it.
        Assert.InRange(replay.RootPosition.Z, 2.7f, 4.9f);

        // The with expression makes a copy, so the shared Hop keeps its empty solution for the
        // other tests and for the check above.
        var verified = LevelsVerifyCommand.ReplaySolution(Hop with { Solution = found.Taps! });
        Assert.True(verified.Passed, verified.Text);
        Assert.Matches(@"^\((1 tap|[2-6] taps), \d+\.\d s, clock \d+ s, \d+\.\d s used\)$", verified.Text);
    }
}
