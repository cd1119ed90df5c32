using System.Diagnostics;
using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Desktop.Bench;

/// <summary>
/// The figures on a real level: the heaviest one of the build, played from its first tap. Simulation speed over
/// a stretch of play, and the fixed step against a bare Jitter2 copy of the same world taken mid-flight.
/// </summary>
internal static class LevelBench
{
    /// <summary>Real time per frame while measuring the simulation speed (the time scale of play is on top).</summary>
    public const double FrameSeconds = 0.02;
    public const double SimGameSeconds = 10.0;
    public const int SimRuns = 5;
    /// <summary>How long after the tap the world is copied: the figure is in the air.</summary>
    public const double MirrorAfterTap = 0.6;
    /// <summary>Fresh plays copied mid-flight; each steps beside its copy for <see cref="RoundsPerPlay"/> rounds.</summary>
    public const int Plays = 12;
    public const int RoundsPerPlay = 6;
    public const int StepsPerRound = 5;
    private const double WarmupSeconds = 2.0;

    /// <summary>The level with the most physics bodies, ties broken by shapes; the first such in play order.</summary>
    public static (int Level, int Bodies, int Shapes) Heaviest(LevelCatalog catalog)
    {
        (int Level, int Bodies, int Shapes) best = (0, -1, -1);
        for (int k = 1; k <= catalog.Levels.Count; k++)
        {
            using var play = new LevelPlay(catalog, k);
            // The first frame starts the level's objects (the manager dresses the character).
            play.Frame(FrameSeconds);
            var (bodies, shapes) = play.Weight;
            if (bodies > best.Bodies || (bodies == best.Bodies && shapes > best.Shapes)) best = (k, bodies, shapes);
        }
        return best;
    }

    public static LevelBenchResult Measure(LevelCatalog catalog)
    {
        var (level, bodies, shapes) = Heaviest(catalog);
        // A throwaway pass first so both sides run tiered-up code, as the synthetic bench does.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < WarmupSeconds)
        {
            SimSpeed(catalog, level);
            StepRatio(catalog, level);
        }
        var (sim, playBytes) = SimSpeed(catalog, level);
        var step = StepRatio(catalog, level);
        return step with { Level = level, Bodies = bodies, Shapes = shapes, SimSpeed = sim, PlayBytesPerFrame = playBytes };
    }

    /// <summary>
    /// Game seconds per wall second over <see cref="SimGameSeconds"/> of play in frames of 0.02 s real time, the
    /// median of <see cref="SimRuns"/> fresh plays; and what each frame allocates, from the second after the tap on.
    /// </summary>
    private static (double Speed, double BytesPerFrame) SimSpeed(LevelCatalog catalog, int level)
    {
        var speeds = new double[SimRuns];
        var bytes = new double[SimRuns];
        for (int run = 0; run < SimRuns; run++)
        {
            using var play = new LevelPlay(catalog, level);
            double start = play.GameTime;
            long allocated = 0;
            int counted = 0;
            var watch = Stopwatch.StartNew();
            while (play.GameTime - start < SimGameSeconds)
            {
                bool steady = play.GameTime > LevelPlay.TapTime + 1.0;
                long before = GC.GetAllocatedBytesForCurrentThread();
                play.Frame(FrameSeconds);
                if (!steady) continue;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                counted++;
            }
            watch.Stop();
            speeds[run] = (play.GameTime - start) / watch.Elapsed.TotalSeconds;
            bytes[run] = counted > 0 ? allocated / (double)counted : 0;
        }
        return (BenchRunner.Median(speeds), BenchRunner.Median(bytes));
    }

    /// <summary>
    /// Fresh plays, each copied mid-flight and then stepped beside its copy in short alternating rounds while the
    /// figure is still in the air: past the landing the two drift apart (a tumble is chaotic), and a copy resting
    /// one way against an original resting another compares nothing.
    /// </summary>
    private static LevelBenchResult StepRatio(LevelCatalog catalog, int level)
    {
        int n = Plays * RoundsPerPlay;
        var engineMs = new double[n];
        var bareMs = new double[n];
        var ratios = new double[n];
        var engineBytes = new double[n];
        var bareBytes = new double[n];
        int bodies = 0, joints = 0;
        var watch = new Stopwatch();
        for (int p = 0; p < Plays; p++)
        {
            using var play = new LevelPlay(catalog, level);
            while (play.GameTime < LevelPlay.TapTime + MirrorAfterTap) play.Frame(FrameSeconds);
            var player = play.Player ?? throw new InvalidOperationException($"level {level} has no player character");
            if (player.TapCount == 0) throw new InvalidOperationException($"the tap at {LevelPlay.TapTime} s did not start level {level}");
            using var bare = new BareMirror(play.Engine, player.RagdollRigidbody, player.SpinTorque * Vector3.UnitX);
            bodies = bare.BodyCount;
            joints = bare.ConstraintCount;
            var time = play.Engine.Time;
            for (int round = 0; round < RoundsPerPlay; round++)
            {
                int r = p * RoundsPerPlay + round;
                double fixedBefore = time.FixedTime;
                long before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                for (int i = 0; i < StepsPerRound; i++) play.FixedStepFrame();
                watch.Stop();
                engineBytes[r] = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)StepsPerRound;
                engineMs[r] = watch.Elapsed.TotalMilliseconds / StepsPerRound;
                int steps = (int)Math.Round((time.FixedTime - fixedBefore) / time.FixedDeltaTime);
                if (steps != StepsPerRound) throw new InvalidOperationException($"the engine ran {steps} fixed steps in {StepsPerRound} frames");

                before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                for (int i = 0; i < StepsPerRound; i++) bare.Step();
                watch.Stop();
                bareBytes[r] = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)StepsPerRound;
                bareMs[r] = watch.Elapsed.TotalMilliseconds / StepsPerRound;
                ratios[r] = engineMs[r] / bareMs[r];
            }
        }
        double engineAlloc = BenchRunner.Median(engineBytes);
        double bareAlloc = BenchRunner.Median(bareBytes);
        return new LevelBenchResult
        {
            EngineStepMs = BenchRunner.Median(engineMs),
            BareStepMs = BenchRunner.Median(bareMs),
            StepRatio = BenchRunner.Median(ratios),
            EngineBytesPerFrame = engineAlloc,
            BareBytesPerStep = bareAlloc,
            BytesPerFrame = Math.Max(0.0, engineAlloc - bareAlloc),
            MirroredBodies = bodies,
            MirroredJoints = joints,
        };
    }
}

/// <summary>The level bench's figures; the JSON keys are level, level_step_ratio, level_sim_speed and level_bytes_per_frame.</summary>
internal readonly record struct LevelBenchResult
{
    public int Level { get; init; }
    public int Bodies { get; init; }
    public int Shapes { get; init; }
    public double EngineStepMs { get; init; }
    public double BareStepMs { get; init; }
    public double StepRatio { get; init; }
    public double SimSpeed { get; init; }
    public double EngineBytesPerFrame { get; init; }
    public double BareBytesPerStep { get; init; }
    public double BytesPerFrame { get; init; }
    /// <summary>Bytes per frame over the whole of steady play (frames of 0.02 s), physics included.</summary>
    public double PlayBytesPerFrame { get; init; }
    public int MirroredBodies { get; init; }
    public int MirroredJoints { get; init; }
}
