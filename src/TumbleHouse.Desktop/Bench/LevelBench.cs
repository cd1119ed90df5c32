using System.Diagnostics;
using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;

namespace TumbleHouse.Desktop.Bench;

/// <summary>
/// The figures of one level, played from its first tap: simulation speed over a stretch of play, what a frame
/// allocates, and the fixed step against a bare Jitter2 copy of the same world taken mid-flight.
/// </summary>
internal static class LevelBench
{
    /// <summary>Real time per frame of play: the 60 frames a second the game runs at, as <c>levels verify</c> replays.</summary>
    public const double FrameSeconds = LevelReplay.FrameSeconds;
    /// <summary>Game seconds a play runs at most; it stops sooner once the level is over.</summary>
    public const double MaxPlaySeconds = 30.0;
    /// <summary>Steady play starts this long after the first tap (the leap's launch and its one-off set-up are behind).</summary>
    public const double SteadyAfterTap = 1.0;
    public const int SimRuns = 7;
    /// <summary>How long after the first tap the world is copied: the figure is in the air.</summary>
    public const double MirrorAfterTap = 0.6;
    /// <summary>Fresh plays copied mid-flight; each steps beside its copy for <see cref="RoundsPerPlay"/> rounds.</summary>
    public const int Plays = 16;
    public const int RoundsPerPlay = 6;
    public const int StepsPerRound = 5;

    /// <summary>The taps a level is played with: its stored solution, or one tap when it has none.</summary>
    public static IReadOnlyList<float> Taps(LevelCatalog catalog, int level) =>
        catalog.Levels[level - 1].Solution is { Count: > 0 } solution ? solution : [LevelPlay.TapTime];

    /// <summary>Bodies in the level's world once its objects have started, and the shapes they carry.</summary>
    public static (int Bodies, int Shapes) Weight(LevelCatalog catalog, int level)
    {
        using var play = new LevelPlay(catalog, level);
        // The first frame starts the level's objects (the manager dresses the character).
        play.Frame(FrameSeconds);
        return play.Weight;
    }

    /// <summary>Plays the level once each way without timing it, so what is measured next runs tiered-up code.</summary>
    public static void Warm(LevelCatalog catalog, int level)
    {
        SimSpeed(catalog, level, runs: 1);
        StepRatio(catalog, level, plays: 2);
    }

    public static LevelBenchResult Measure(LevelCatalog catalog, int level)
    {
        var (bodies, shapes) = Weight(catalog, level);
        var (sim, ownBytes, playBytes, seconds, quiet) = SimSpeed(catalog, level, SimRuns);
        var step = StepRatio(catalog, level, Plays);
        return step with
        {
            Level = level, Bodies = bodies, Shapes = shapes, SimSpeed = sim, BytesPerFrame = ownBytes,
            PlayBytesPerFrame = playBytes, PlaySeconds = seconds, QuietFrames = quiet,
        };
    }

    /// <summary>
    /// Game seconds per wall second over the level played with <see cref="Taps"/> until it is over, the median of
    /// fresh plays; and what a frame of steady play allocates (from <see cref="SteadyAfterTap"/> after the first tap
    /// until the level is over), the engine's own beyond what Jitter2 allocates inside its steps, and all of it.
    /// </summary>
    private static (double Speed, double BytesPerFrame, double PlayBytesPerFrame, double GameSeconds, double QuietShare) SimSpeed(LevelCatalog catalog, int level, int runs)
    {
        var taps = Taps(catalog, level);
        double steadyFrom = taps[0] + SteadyAfterTap;
        var speeds = new double[runs];
        var own = new double[runs];
        var all = new double[runs];
        var quietShare = new double[runs];
        double played = 0;
        for (int run = 0; run < runs; run++)
        {
            using var play = new LevelPlay(catalog, level, taps);
            var physics = play.Engine.Physics;
            double start = play.GameTime;
            long allocated = 0, library = 0;
            int counted = 0, quiet = 0;
            var watch = Stopwatch.StartNew();
            while (play.GameTime - start < MaxPlaySeconds && play.State is not (GameState.LevelCompleted or GameState.LevelFailed))
            {
                bool steady = play.GameTime >= steadyFrom;
                long stepBytes = physics.JitterBytes;
                long before = GC.GetAllocatedBytesForCurrentThread();
                play.Frame(FrameSeconds);
                long after = GC.GetAllocatedBytesForCurrentThread();
                // The frame that ends the level opens its panels: a one-off, not steady play.
                if (!steady || play.State is GameState.LevelCompleted or GameState.LevelFailed) continue;
                long ownBytes = after - before - (physics.JitterBytes - stepBytes);
                allocated += after - before;
                library += physics.JitterBytes - stepBytes;
                counted++;
                if (ownBytes == 0) quiet++;
            }
            watch.Stop();
            played = play.GameTime - start;
            speeds[run] = played / watch.Elapsed.TotalSeconds;
            all[run] = counted > 0 ? allocated / (double)counted : 0;
            own[run] = counted > 0 ? (allocated - library) / (double)counted : 0;
            quietShare[run] = counted > 0 ? quiet / (double)counted : 1;
        }
        return (BenchRunner.Median(speeds), BenchRunner.Median(own), BenchRunner.Median(all), played, BenchRunner.Median(quietShare));
    }

    /// <summary>
    /// Fresh plays, each copied mid-flight and then stepped beside its copy in short alternating rounds while the
    /// figure is still in the air: past the landing the two drift apart (a tumble is chaotic), and a copy resting
    /// one way against an original resting another compares nothing.
    /// </summary>
    private static LevelBenchResult StepRatio(LevelCatalog catalog, int level, int plays)
    {
        int n = plays * RoundsPerPlay;
        var engineMs = new double[n];
        var bareMs = new double[n];
        var ratios = new double[n];
        int bodies = 0, joints = 0;
        float firstTap = Taps(catalog, level)[0];
        var watch = new Stopwatch();
        for (int p = 0; p < plays; p++)
        {
            // The first tap only: a later one would launch the original while its copy flies on.
            using var play = new LevelPlay(catalog, level, [firstTap]);
            while (play.GameTime < firstTap + MirrorAfterTap) play.Frame(FrameSeconds);
            var player = play.Player ?? throw new InvalidOperationException($"level {level} has no player character");
            if (player.TapCount == 0) throw new InvalidOperationException($"the tap at {firstTap} s did not start level {level}");
            using var bare = new BareMirror(play.Engine, player.RagdollRigidbody, player.SpinTorque * Vector3.UnitX);
            bodies = bare.BodyCount;
            joints = bare.ConstraintCount;
            var time = play.Engine.Time;
            bare.PrepareDrives(StepsPerRound);
            for (int round = 0; round < RoundsPerPlay; round++)
            {
                int r = p * RoundsPerPlay + round;
                double fixedBefore = time.FixedTime;
                // The engine's fixed steps alone (fixed updates, physics, callbacks), not the rest of its frames
                // (drawing preparation, UI, tweens), which a bare physics world has no counterpart of.
                long ticks = 0;
                for (int i = 0; i < StepsPerRound; i++)
                {
                    long before = play.Engine.FixedStepTicks;
                    play.FixedStepFrame();
                    ticks += play.Engine.FixedStepTicks - before;
                    bare.RecordDrives(i);
                }
                engineMs[r] = ticks * 1000.0 / Stopwatch.Frequency / StepsPerRound;
                int steps = (int)Math.Round((time.FixedTime - fixedBefore) / time.FixedDeltaTime);
                if (steps != StepsPerRound) throw new InvalidOperationException($"the engine ran {steps} fixed steps in {StepsPerRound} frames");

                watch.Restart();
                for (int i = 0; i < StepsPerRound; i++) bare.Step(i);
                watch.Stop();
                bareMs[r] = watch.Elapsed.TotalMilliseconds / StepsPerRound;
                ratios[r] = engineMs[r] / bareMs[r];
            }
        }
        return new LevelBenchResult
        {
            EngineStepMs = BenchRunner.Median(engineMs),
            BareStepMs = BenchRunner.Median(bareMs),
            StepRatio = BenchRunner.Median(ratios),
            MirroredBodies = bodies,
            MirroredJoints = joints,
        };
    }
}

/// <summary>One level's figures; in the JSON's levels array as level, step_ratio, sim_speed and bytes_per_frame.</summary>
internal readonly record struct LevelBenchResult
{
    public int Level { get; init; }
    public int Bodies { get; init; }
    public int Shapes { get; init; }
    public double EngineStepMs { get; init; }
    public double BareStepMs { get; init; }
    public double StepRatio { get; init; }
    public double SimSpeed { get; init; }
    /// <summary>Game seconds one play lasted (until the level was over, or the cap).</summary>
    public double PlaySeconds { get; init; }
    /// <summary>Bytes per frame of steady play the engine and game allocate, beyond what Jitter2 allocates in its steps.</summary>
    public double BytesPerFrame { get; init; }
    /// <summary>Bytes per frame of steady play, Jitter2 included.</summary>
    public double PlayBytesPerFrame { get; init; }
    /// <summary>The share of steady frames that allocate nothing beyond Jitter2 (the rest are frames where something happens: a tap, a pickup taken, a landing).</summary>
    public double QuietFrames { get; init; }
    public int MirroredBodies { get; init; }
    public int MirroredJoints { get; init; }
}
