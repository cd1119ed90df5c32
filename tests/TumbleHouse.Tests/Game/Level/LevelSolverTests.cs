/*
 * Tests the solver's search and its robustness check against small functions that compute a replay
 * result from the tap times, so no engine or level is needed. Course defines a known window of
 * winning gaps, which lets the tests predict the taps the solver may return. CheckVariants is also
 * tested on its own, with a replay that fails for just one shifted tap.
 */
using System.Numerics;
using TumbleHouse.Game.Level;

namespace TumbleHouse.Tests.Game.Level;

public class LevelSolverTests
{
    /// <summary>
    /// A stand-in course: the second leap must come 0.9 to <paramref name="latestGap"/> s after the first, and a
    /// single leap dies 1.5 s after it. Ends nearer the bed the closer the gap is to 0.95 s.
    /// </summary>
    private static LevelSolver.Replay Course(float latestGap, List<int>? calls = null) => (taps, max) =>
    {
        // The solver may call this from several threads at once, and List is not safe for
        // concurrent adds.
        if (calls != null) lock (calls) calls.Add(taps.Count);
        if (taps.Count == 0) return new ReplayResult(ReplayOutcome.TimedOut, max, Vector3.Zero, []);
        if (taps.Count == 1) return new ReplayResult(ReplayOutcome.Failed, taps[0] + 1.5, new Vector3(0, 0, 3), taps);
        float gap = taps[1] - taps[0];
        // The small tolerance keeps float rounding from rejecting a gap that lies on the window's
        // edge.
        bool hit = gap >= 0.9f - 1e-4f && gap <= latestGap + 1e-4f;
        if (hit) return new ReplayResult(ReplayOutcome.Completed, taps[1] + 1, new Vector3(0, 0, 10), taps.ToArray());
        // The miss grows with the gap's distance from 0.95 s: a gap of 0.85 ends at z 9.5 and a
        // gap of 1.15 at z 9, so the search can tell a near miss from a far one.
        return new ReplayResult(ReplayOutcome.Failed, taps[1] + 0.8, new Vector3(0, 0, 10 - 5 * MathF.Abs(gap - 0.95f)), taps.ToArray());
    };

    private static readonly Vector3 Bed = new(0, 0, 10);

    [Fact]
    public void Finds_robust_taps_reproducibly_whatever_the_thread_count()
    {
        var calls = new List<int>();
        var a = LevelSolver.Solve(Course(1.0f, calls), Bed, new SolveOptions { Seed = 7, Budget = 2000, Threads = 1 });
        var b = LevelSolver.Solve(Course(1.0f), Bed, new SolveOptions { Seed = 7, Budget = 2000, Threads = 8 });
        Assert.True(a.Robust, a.Check?.Problem);
        Assert.Equal(a.Taps, b.Taps);
        Assert.Equal(a.Candidates, b.Candidates);
        float gap = a.Taps![1] - a.Taps[0];
        // The window is 0.9 to 1.0 s, and a robust gap must survive a shift of 0.02 s either way,
        // which leaves 0.92 to 0.98.
        Assert.InRange(gap, 0.92f - 1e-4f, 0.98f + 1e-4f);
        Assert.InRange(a.Taps[0], 0.1f, 1.0f);
        // Lists that died before their next tap could help are never grown further.
        Assert.DoesNotContain(calls, n => n > 2);
        // Each replay counts as one candidate, robustness checks included.
        Assert.Equal(a.Candidates, calls.Count);
    }

    [Fact]
    public void A_one_step_window_is_reported_as_fragile_and_the_budget_is_kept()
    {
        // Only a gap of 0.9 s wins here. Moving either tap by 0.02 s makes it 0.88 or 0.92, so a
        // solution exists but no robust one does.
        var r = LevelSolver.Solve(Course(0.9f), Bed, new SolveOptions { Seed = 3, Budget = 400 });
        Assert.False(r.Robust);
        Assert.NotNull(r.Taps);
        Assert.Matches(@"^tap [12] [-+]0\.02 s fails at \d+\.\d s \(died\)$", r.Check!.Problem);
        Assert.True(r.Candidates <= 400, $"{r.Candidates} candidates");
    }

    [Fact]
    public void Variants_move_one_tap_a_step_each_way_and_the_first_failure_is_named()
    {
        Assert.Equal(
            new[] { new[] { 0.28f, 1.5f }, [0.32f, 1.5f], [0.3f, 1.48f], [0.3f, 1.52f] },
            LevelSolver.Variants([0.3f, 1.5f]).ToArray());

        // Only the variant with the second tap at 1.48 s falls below 1.49, so the other three
        // complete and the message must name tap 2 and -0.02 s.
        var check = LevelSolver.CheckVariants([0.3f, 1.5f], taps =>
            taps[1] < 1.49f
                ? new ReplayResult(ReplayOutcome.Failed, 3.4, default, taps)
                : new ReplayResult(ReplayOutcome.Completed, 4.2, default, taps));
        Assert.False(check.Passed);
        Assert.Equal("tap 2 -0.02 s fails at 3.4 s (died)", check.Problem);
    }
}
