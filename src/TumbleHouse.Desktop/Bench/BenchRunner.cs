using System.Diagnostics;
using TumbleHouse.Desktop.Terminal;
using TumbleHouse.Game.Content;

namespace TumbleHouse.Desktop.Bench;

/// <summary>
/// <c>tumblehouse bench [--json] [--level K]</c>: the performance figures, measured side by side in one run: the
/// synthetic scene, every level (or level K), the window, start-up and memory. Release builds only: a Debug build's
/// numbers mean nothing.
/// </summary>
public static class BenchRunner
{
    private const int WarmupFrames = 150;
    private const double WarmupSeconds = 2.0;
    private const int Rounds = 15;
    private const int FramesPerRound = 100;
    private const int WarmupPasses = 2;
    private const double LevelWarmupSeconds = 4.0;

    /// <summary>
    /// Measures and prints; <paramref name="level"/> 0 measures every level. Returns the exit code. The live form's
    /// display only redraws between rounds and levels, on this thread: nothing of it runs while a loop is timed.
    /// </summary>
    public static int Run(bool json, int level, TerminalOutput output)
    {
        var log = output.Errors;
        if (!IsRelease)
        {
            log.WriteLine("bench: this is a Debug build; measure a Release build (dotnet run -c Release --project src/TumbleHouse.Desktop -- bench)");
            return Cli.ExitCodes.CheckFailed;
        }
        LevelCatalog catalog;
        try { catalog = LevelCatalog.Load(); }
        catch (LevelFileException e)
        {
            log.WriteLine($"tumblehouse: {e.Message}");
            return Cli.ExitCodes.InvalidContent;
        }
        int count = catalog.Levels.Count;
        if (level > count)
        {
            log.WriteLine($"bench: there is no level {level}; the build has levels 1 to {count}");
            return Cli.ExitCodes.BadUsage;
        }

        int first = level > 0 ? level : 1, last = level > 0 ? level : count;
        var report = output.Work(progress =>
        {
            // Two items: the warm-up, then the timed rounds.
            var scene = Measure(progress.Start("scene", 2));
            var levels = new List<LevelBenchResult>(last - first + 1);
            // Every level played untimed first, twice: the first pass compiles each level's code, and only once no new
            // code has come up for a while does the runtime start optimising what runs hot (until then it stays in
            // its quick first form, several times slower). Measured straight away, each level would be timed on code
            // the next level's start keeps from being optimised, and the figures would depend on the order.
            // A single level is played over and over for as long as the whole set would take at least, or its copy's
            // code (run far less than the engine's) would still be in that first form.
            int n = last - first + 1;
            var warming = progress.Start("warming levels", WarmupPasses * n);
            double shown = 0;
            var warm = Stopwatch.StartNew();
            for (int pass = 0; pass < WarmupPasses || warm.Elapsed.TotalSeconds < LevelWarmupSeconds; pass++)
                for (int k = first; k <= last; k++)
                {
                    LevelBench.Warm(catalog, k);
                    // The warm-up ends on passes and on time, whichever comes last; the bar follows the slower of the two.
                    double done = Math.Min((pass * n + k - first + 1) / (double)(WarmupPasses * n), warm.Elapsed.TotalSeconds / LevelWarmupSeconds);
                    double target = Math.Min(done, 1) * WarmupPasses * n;
                    if (target > shown) warming.Advance(target - shown);
                    shown = Math.Max(shown, target);
                }
            warming.Finish();
            var measuring = progress.Start("measuring levels", n);
            for (int k = first; k <= last; k++)
            {
                levels.Add(LevelBench.Measure(catalog, k));
                measuring.Advance();
            }

            var window = WindowBench.Measure(catalog, log, level, progress);
            if (window == null)
                log.WriteLine("bench: no window figures (frame_ratio, frame_p50_ms, frame_p99_ms, first_frame_s are left out): the window could not be measured");
            // The game's own peak, from a player's launch into a flight; this harness holds every level at once, so its
            // working set says nothing about play and stands in only when no window could be measured.
            double peak = window is { PeakMb: > 0 } w && !double.IsNaN(w.PeakMb) ? w.PeakMb : PeakWorkingSetMb();
            return new BenchReport(scene, levels, window, peak);
        }, Refresh.OnAdvance);
        if (json)
        {
            var text = new StringWriter();
            report.WriteJson(text);
            output.Verbatim(text.ToString().TrimEnd('\n', '\r'));
        }
        else report.Write(output);
        return Cli.ExitCodes.Done;
    }

    /// <summary>This process's peak working set, MB.</summary>
    private static double PeakWorkingSetMb()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }

#if DEBUG
    private static readonly bool IsRelease = false;
#else
    private static readonly bool IsRelease = true;
#endif

    /// <summary>Runs both worlds in alternating rounds, so each round compares the same stretch of simulated time.</summary>
    internal static BenchResult Measure(WorkStep? step = null)
    {
        // A throwaway pair of worlds first, long enough for the JIT to finish tiering up both sides (timing
        // tier-0 code says nothing about play); then fresh worlds, measured from the drop through settling to rest.
        using (var warmEngine = new EngineBench())
        using (var warmBare = new BareBench())
        {
            var warm = Stopwatch.StartNew();
            for (int i = 0; i < WarmupFrames || warm.Elapsed.TotalSeconds < WarmupSeconds; i++)
            {
                warmEngine.Frame();
                warmBare.Step();
            }
        }
        step?.Advance();

        using var engine = new EngineBench();
        using var bare = new BareBench();
        var engineMs = new double[Rounds];
        var bareMs = new double[Rounds];
        var ratios = new double[Rounds];
        var engineBytes = new double[Rounds];
        var bareBytes = new double[Rounds];
        var watch = new Stopwatch();
        for (int r = 0; r < Rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long ticks = engine.FixedStepTicks;
            for (int i = 0; i < FramesPerRound; i++) engine.Frame();
            engineBytes[r] = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)FramesPerRound;
            // The fixed steps, as on the levels: the frame's own bookkeeping has no counterpart in a bare world.
            engineMs[r] = (engine.FixedStepTicks - ticks) * 1000.0 / Stopwatch.Frequency / FramesPerRound;

            before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            for (int i = 0; i < FramesPerRound; i++) bare.Step();
            watch.Stop();
            bareBytes[r] = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)FramesPerRound;
            bareMs[r] = watch.Elapsed.TotalMilliseconds / FramesPerRound;
            ratios[r] = engineMs[r] / bareMs[r];
        }
        // Once the rounds are through, not between them: drawing the display leaves garbage, and a collection it set
        // off would land in the next round's timed frames.
        step?.Advance();

        double engineStep = Median(engineMs);
        double engineAlloc = Median(engineBytes);
        double bareAlloc = Median(bareBytes);
        return new BenchResult(
            EngineStepMs: engineStep,
            BareStepMs: Median(bareMs),
            StepRatio: Median(ratios),
            SimSpeed: BenchLayout.FixedStep / (engineStep / 1000.0),
            EngineBytesPerFrame: engineAlloc,
            BareBytesPerStep: bareAlloc,
            BytesPerFrame: Math.Max(0.0, engineAlloc - bareAlloc));
    }

    internal static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}

/// <summary>The synthetic scene's figures; the JSON keys are step_ratio, sim_speed and bytes_per_frame.</summary>
internal readonly record struct BenchResult(double EngineStepMs, double BareStepMs, double StepRatio, double SimSpeed,
    double EngineBytesPerFrame, double BareBytesPerStep, double BytesPerFrame);
