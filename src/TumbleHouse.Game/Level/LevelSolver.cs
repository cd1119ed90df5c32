using System.Diagnostics;
using System.Numerics;
using TumbleHouse.Game.Content;

namespace TumbleHouse.Game.Level;

/// <summary>
/// Searches tap times that complete a level, preferring taps that still complete when any one of them comes a
/// step early or late. The search grows tap lists one tap at a time from the ones that came closest to the bed;
/// a list that ended in a death only grows by a tap before that death, since later taps cannot save it. Replays run
/// in batches side by side and are merged in batch order, so a seed gives the same taps on any machine.
/// </summary>
public static class LevelSolver
{
    /// <summary>The grid of tap times and the shift of a variant: one fixed physics step of game time.</summary>
    public const float Step = 0.02f;

    /// <summary>Candidates run side by side per round; fixed, so the search does not depend on the core count.</summary>
    public const int BatchSize = 48;

    /// <summary>Replays <c>taps</c> for at most <c>maxSeconds</c> of game time.</summary>
    public delegate ReplayResult Replay(IReadOnlyList<float> taps, double maxSeconds);

    /// <summary>Grid step <paramref name="k"/> in seconds.</summary>
    public static float ToSeconds(int k) => (float)Math.Round(k * (double)Step, 4);

    /// <summary><paramref name="t"/> moved by <paramref name="shift"/> seconds, kept to the grid's precision.</summary>
    public static float Shifted(float t, float shift) => (float)Math.Round((double)t + shift, 4);

    /// <summary>Searches taps for <paramref name="level"/>, replaying it headless.</summary>
    public static SolveResult Solve(LevelFile level, SolveOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        return Solve((taps, max) => LevelReplay.Run(level, taps, max), BedTarget(level), options);
    }

    /// <summary>Searches taps with <paramref name="replay"/>; candidates are ranked by how close they end to <paramref name="target"/>.</summary>
    public static SolveResult Solve(Replay replay, Vector3 target, SolveOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var o = options ?? new SolveOptions();
        return new Search(replay, target, o).Run();
    }

    /// <summary>
    /// Replays <paramref name="taps"/> and each variant with one tap moved a step earlier, then later (tap 1 first);
    /// the first variant that does not complete is the one reported.
    /// </summary>
    public static TapVariantCheck CheckVariants(IReadOnlyList<float> taps, Func<IReadOnlyList<float>, ReplayResult> replay, int threads = 0)
    {
        ArgumentNullException.ThrowIfNull(taps);
        ArgumentNullException.ThrowIfNull(replay);
        var all = new List<IReadOnlyList<float>>(1 + 2 * taps.Count) { taps };
        all.AddRange(Variants(taps));
        var results = RunAll(all, replay, threads);
        return Judge(taps.Count, results);
    }

    private static readonly float[] Shifts = [-Step, Step];

    /// <summary>The 2n variants of n taps, in the order tap 1 −, tap 1 +, tap 2 −, ...</summary>
    public static IEnumerable<float[]> Variants(IReadOnlyList<float> taps)
    {
        for (int i = 0; i < taps.Count; i++)
        {
            foreach (float shift in Shifts)
            {
                var v = taps.ToArray();
                v[i] = Shifted(v[i], shift);
                yield return v;
            }
        }
    }

    /// <summary>Where the candidates aim: just above the first bed of the level.</summary>
    public static Vector3 BedTarget(LevelFile level)
    {
        foreach (var obj in level.Objects)
            if (obj.Kind == "bed") return obj.Position + new Vector3(0, 0.5f, 0);
        return Vector3.Zero;
    }

    private static TapVariantCheck Judge(int tapCount, IReadOnlyList<ReplayResult> results)
    {
        for (int i = 0; i < 2 * tapCount; i++)
        {
            var r = results[i + 1];
            if (r.Outcome != ReplayOutcome.Completed) return new TapVariantCheck(results[0], i / 2 + 1, i % 2 == 0 ? -Step : Step, r);
        }
        return new TapVariantCheck(results[0], 0, 0f, null);
    }

    private static ReplayResult[] RunAll(IReadOnlyList<IReadOnlyList<float>> runs, Func<IReadOnlyList<float>, ReplayResult> replay, int threads)
    {
        var results = new ReplayResult[runs.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = threads > 0 ? threads : Environment.ProcessorCount };
        // Each replay owns its engine on the thread that runs it; the pool thread is left with none afterwards.
        Parallel.For(0, runs.Count, parallel, i => results[i] = replay(runs[i]));
        return results;
    }

    private sealed class Node(int[] steps, ReplayResult result, double score)
    {
        public readonly int[] Steps = steps;
        public readonly ReplayResult Result = result;
        public readonly double Score = score;
        public int Expansions { get; set; }
    }

    private sealed class Search(Replay replay, Vector3 target, SolveOptions o)
    {
        private readonly Random _rng = new(o.Seed);
        private readonly Dictionary<string, ReplayResult> _seen = new();
        private readonly List<Node> _frontier = new();
        private readonly Queue<int[]> _toCheck = new();
        private readonly HashSet<string> _checkedKeys = new();
        private readonly Stopwatch _watch = Stopwatch.StartNew();
        private readonly int _firstMin = GridStep(o.FirstTapMin), _firstMax = GridStep(o.FirstTapMax);
        private readonly int _gapMin = GridStep(o.GapMin), _gapMax = GridStep(o.GapMax);
        private int _used;
        private IReadOnlyList<float>? _fallback;
        private TapVariantCheck? _fallbackCheck;

        public SolveResult Run()
        {
            while (_used < o.Budget)
            {
                if (_toCheck.Count > 0)
                {
                    var found = CheckNext();
                    if (found != null) return Done(found.Value.Taps, found.Value.Check);
                    continue;
                }
                var batch = NextBatch(Math.Min(BatchSize, o.Budget - _used));
                if (batch.Count == 0) break;
                var results = Evaluate(batch);
                for (int i = 0; i < batch.Count; i++) Absorb(batch[i], results[i]);
            }
            return Done(_fallback, _fallbackCheck);
        }

        private SolveResult Done(IReadOnlyList<float>? taps, TapVariantCheck? check) => new(taps, check, _used, _watch.Elapsed);

        private static int GridStep(float seconds) => (int)Math.Round(seconds / (double)Step);

        private static string Key(IReadOnlyList<float> taps) => string.Join(",", taps);

        private static float[] Times(int[] steps)
        {
            var t = new float[steps.Length];
            for (int i = 0; i < steps.Length; i++) t[i] = ToSeconds(steps[i]);
            return t;
        }

        // A candidate that is neither dead nor done some seconds after its last tap is resting somewhere: more
        // replay would only wait. The variant checks use the same limit, so what they pass completes in full too.
        private double Limit(IReadOnlyList<float> taps) => Math.Min(o.MaxSeconds, (taps.Count > 0 ? taps[^1] : 0) + o.SettleSeconds);

        private ReplayResult[] Evaluate(IReadOnlyList<IReadOnlyList<float>> runs)
        {
            _used += runs.Count;
            return RunAll(runs, t => replay(t, Limit(t)), o.Threads);
        }

        private List<IReadOnlyList<float>> NextBatch(int size)
        {
            var batch = new List<IReadOnlyList<float>>(size);
            var keys = new HashSet<string>();
            for (int attempts = 0; batch.Count < size && attempts < size * 20; attempts++)
            {
                int[]? steps = NextCandidate();
                if (steps == null) break;
                var taps = Times(steps);
                string key = Key(taps);
                if (_seen.ContainsKey(key) || !keys.Add(key)) continue;
                batch.Add(taps);
            }
            return batch;
        }

        private int[]? NextCandidate()
        {
            // New first taps now and then; the rest grow the lists that came closest to the bed.
            bool fresh = _frontier.Count == 0 || _rng.NextDouble() < 0.1;
            if (fresh) return [_rng.Next(_firstMin, _firstMax + 1)];
            while (_frontier.Count > 0)
            {
                var parent = Pick();
                int last = parent.Steps[^1];
                int lo = last + _gapMin;
                int hi = last + _gapMax;
                // A tap only counts if it lands before the death, a frame or two ahead of the step it died in.
                if (parent.Result.Outcome == ReplayOutcome.Failed) hi = Math.Min(hi, (int)Math.Floor(parent.Result.Time / Step) - 2);
                if (lo > hi || parent.Expansions > hi - lo)
                {
                    _frontier.Remove(parent);
                    continue;
                }
                parent.Expansions++;
                var child = new int[parent.Steps.Length + 1];
                parent.Steps.CopyTo(child, 0);
                child[^1] = _rng.Next(lo, hi + 1);
                return child;
            }
            return [_rng.Next(_firstMin, _firstMax + 1)];
        }

        private Node Pick()
        {
            // A small tournament: the closest of a few, a little less keen on lists already grown often.
            Node best = _frontier[_rng.Next(_frontier.Count)];
            for (int i = 0; i < 3; i++)
            {
                var n = _frontier[_rng.Next(_frontier.Count)];
                if (Rank(n) < Rank(best)) best = n;
            }
            return best;
        }

        private static double Rank(Node n) => n.Score + 0.05 * n.Expansions;

        private void Absorb(IReadOnlyList<float> taps, ReplayResult r)
        {
            _seen[Key(taps)] = r;
            var steps = new int[taps.Count];
            for (int i = 0; i < taps.Count; i++) steps[i] = GridStep(taps[i]);
            if (r.Outcome == ReplayOutcome.Completed)
            {
                _toCheck.Enqueue(steps);
                return;
            }
            // A list with an ignored tap says nothing its shorter form did not; a full list cannot grow.
            if (r.AcceptedTaps.Count != taps.Count || taps.Count >= o.MaxTaps) return;
            _frontier.Add(new Node(steps, r, Vector3.Distance(r.RootPosition, target)));
        }

        private (IReadOnlyList<float> Taps, TapVariantCheck Check)? CheckNext()
        {
            var steps = _toCheck.Dequeue();
            var taps = Times(steps);
            if (!_checkedKeys.Add(Key(taps))) return null;
            var runs = new List<IReadOnlyList<float>>(1 + 2 * taps.Length) { taps };
            runs.AddRange(Variants(taps));
            var missing = new List<IReadOnlyList<float>>();
            foreach (var run in runs)
                if (!_seen.ContainsKey(Key(run))) missing.Add(run);
            if (missing.Count > o.Budget - _used)
            {
                _toCheck.Clear();
                _used = o.Budget;
                return null;
            }
            var fresh = Evaluate(missing);
            for (int i = 0; i < missing.Count; i++) _seen[Key(missing[i])] = fresh[i];
            var results = new ReplayResult[runs.Count];
            for (int i = 0; i < runs.Count; i++) results[i] = _seen[Key(runs[i])];
            var check = Judge(taps.Length, results);
            if (check.Passed) return (taps, check);
            if (_fallback == null && check.Solution.Outcome == ReplayOutcome.Completed)
            {
                _fallback = taps;
                _fallbackCheck = check;
            }
            // Step towards the middle of the window that completes: the variants that completed are checked next.
            for (int i = 1; i < runs.Count; i++)
            {
                if (results[i].Outcome != ReplayOutcome.Completed) continue;
                var v = new int[steps.Length];
                for (int j = 0; j < v.Length; j++) v[j] = GridStep(runs[i][j]);
                _toCheck.Enqueue(v);
            }
            return null;
        }
    }
}
