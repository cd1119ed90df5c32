using System.Diagnostics;
using System.Globalization;
using TumbleHouse.Desktop.Cli;
using TumbleHouse.Game.Content;

namespace TumbleHouse.Desktop.Bench;

/// <summary>
/// <c>tumblehouse bench [--json]</c>: the physics figures, measured side by side in one run. Release builds only:
/// a Debug build's numbers mean nothing.
/// </summary>
public static class BenchRunner
{
    private const int WarmupFrames = 150;
    private const double WarmupSeconds = 2.0;
    private const int Rounds = 15;
    private const int FramesPerRound = 100;

    public static int Run(string[] args)
    {
        bool json = false;
        foreach (var a in args)
        {
            if (a == "--json") json = true;
            else if (a != "bench")
            {
                Console.Error.WriteLine($"bench: unknown option '{a}'");
                Console.Error.WriteLine("usage: tumblehouse bench [--json]");
                return 2;
            }
        }
        if (!IsRelease)
        {
            Console.Error.WriteLine("bench: this is a Debug build; measure a Release build (dotnet run -c Release --project src/TumbleHouse.Desktop -- bench)");
            return 1;
        }
        LevelCatalog catalog;
        try { catalog = LevelCatalog.Load(); }
        catch (LevelFileException e)
        {
            Console.Error.WriteLine($"tumblehouse: {e.Message}");
            return ExitCodes.InvalidContent;
        }
        var r = Measure();
        var l = LevelBench.Measure(catalog);
        if (json)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{{\"step_ratio\": {r.StepRatio:0.000}, \"sim_speed\": {r.SimSpeed:0.0}, \"bytes_per_frame\": {r.BytesPerFrame:0.0}, \"level\": {l.Level}, \"level_step_ratio\": {l.StepRatio:0.000}, \"level_sim_speed\": {l.SimSpeed:0.0}, \"level_bytes_per_frame\": {l.BytesPerFrame:0.0}}}"));
        }
        else
        {
            var c = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(c, $"physics step   engine {r.EngineStepMs:0.000} ms, bare Jitter2 {r.BareStepMs:0.000} ms, ratio {r.StepRatio:0.000} (target <= 1.2)"));
            Console.WriteLine(string.Create(c, $"sim speed      {r.SimSpeed:0.0} game seconds per wall second"));
            Console.WriteLine(string.Create(c, $"allocations    {r.BytesPerFrame:0.0} bytes per frame beyond bare Jitter2 (engine {r.EngineBytesPerFrame:0.0}, bare {r.BareBytesPerStep:0.0}; target 0)"));
            Console.WriteLine(string.Create(c, $"level step     engine {l.EngineStepMs:0.000} ms, bare Jitter2 {l.BareStepMs:0.000} ms, ratio {l.StepRatio:0.000} (target <= 1.2)"));
            Console.WriteLine(string.Create(c, $"level speed    {l.SimSpeed:0.0} game seconds per wall second (target >= 50)"));
            Console.WriteLine(string.Create(c, $"level allocs   {l.BytesPerFrame:0.0} bytes per frame beyond bare Jitter2 (engine {l.EngineBytesPerFrame:0.0}, bare {l.BareBytesPerStep:0.0}; target 0); {l.PlayBytesPerFrame:0.0} per frame over the whole of play, Jitter2 included"));
            Console.WriteLine(string.Create(c, $"level          {l.Level:00}, the heaviest: {l.Bodies} bodies, {l.Shapes} shapes, {l.MirroredJoints} joint constraints; tap at {LevelPlay.TapTime} s, copied {LevelBench.MirrorAfterTap} s later; {LevelBench.Plays} plays of {LevelBench.RoundsPerPlay} rounds of {LevelBench.StepsPerRound} steps, medians; speed over {LevelBench.SimGameSeconds} game seconds"));
            Console.WriteLine($"scene          {BenchLayout.BoxCount} boxes dropped onto a floor, {BenchLayout.Figure.Length}-body jointed figure with CCD; {Rounds} rounds of {FramesPerRound} steps, medians");
        }
        return 0;
    }

#if DEBUG
    private static readonly bool IsRelease = false;
#else
    private static readonly bool IsRelease = true;
#endif

    /// <summary>Runs both worlds in alternating rounds, so each round compares the same stretch of simulated time.</summary>
    internal static BenchResult Measure()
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
            watch.Restart();
            for (int i = 0; i < FramesPerRound; i++) engine.Frame();
            watch.Stop();
            engineBytes[r] = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)FramesPerRound;
            engineMs[r] = watch.Elapsed.TotalMilliseconds / FramesPerRound;

            before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            for (int i = 0; i < FramesPerRound; i++) bare.Step();
            watch.Stop();
            bareBytes[r] = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)FramesPerRound;
            bareMs[r] = watch.Elapsed.TotalMilliseconds / FramesPerRound;
            ratios[r] = engineMs[r] / bareMs[r];
        }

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

/// <summary>The bench's figures; the JSON keys are step_ratio, sim_speed and bytes_per_frame.</summary>
internal readonly record struct BenchResult(double EngineStepMs, double BareStepMs, double StepRatio, double SimSpeed,
    double EngineBytesPerFrame, double BareBytesPerStep, double BytesPerFrame);
