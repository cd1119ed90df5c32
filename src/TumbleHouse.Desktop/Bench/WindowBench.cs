using System.Diagnostics;
using System.Globalization;
using TumbleHouse.Desktop.Terminal;
using TumbleHouse.Desktop.Window;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Audio;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Desktop.Bench;

/// <summary>
/// The window's figures, measured in a real window (under Xvfb where there is no display): frame time on the
/// slowest level against bare raylib drawing the same meshes, the first frame cold and warm, peak memory.
/// </summary>
internal static class WindowBench
{
    public const int Width = HostOptions.DefaultWidth;
    public const int Height = HostOptions.DefaultHeight;
    /// <summary>Frames of each level in the sweep that finds the slowest one, after <see cref="SettleFrames"/>.</summary>
    public const int SweepFrames = 150;
    public const int SettleFrames = 20;
    /// <summary>Rounds on the slowest level, each a fresh play beside bare raylib drawing a copy of its meshes.</summary>
    public const int Rounds = 4;
    public const int RoundFrames = 200;
    public const int ColdLaunches = 3;
    /// <summary>Frames each launch runs: past the first tap, so peak memory includes the flight.</summary>
    public const int LaunchFrames = 90;

    /// <summary>Frames of each level drawn again stage by stage, for where the time goes.</summary>
    public const int StageFrames = 60;

    /// <summary>A 60th of a second.</summary>
    public const double BudgetMs = 16.7;

    /// <summary>
    /// Null when no window can be opened; the caller says why and leaves the window keys out. <paramref name="only"/>
    /// above 0 sweeps that level alone.
    /// </summary>
    public static WindowBenchResult? Measure(LevelCatalog catalog, TextWriter log, int only = 0, WorkProgress? progress = null)
    {
        using var display = VirtualDisplay.Open(log);
        if (display == null) return null;
        int swept = only > 0 ? 1 : catalog.Levels.Count;
        // A count a level swept, the rounds side by side, the window opened again and each launch; advanced between
        // them, never in a timed run, nor between the rounds: a collection set off by the display's garbage would
        // land in the next round's frames and their p99.
        var step = progress?.Start("window", swept + 1 + 1 + ColdLaunches + 1);
        var c = CultureInfo.InvariantCulture;

        int slowest;
        double[] game, bare;
        double warm;
        string renderer;
        using (var window = LevelWindow.TryOpen(catalog, 1))
        {
            if (window == null) { log.WriteLine("bench: the window did not open: the window figures are left out"); return null; }
            renderer = window.Describe();
            log.WriteLine($"window         {Width}x{Height} on {display.Description}; {renderer}");
            // The sweep: every level's flight, the same frames of each; the slowest by its median is measured at length.
            double worst = -1;
            slowest = 1;
            var sweep = new double[SweepFrames];
            // An untimed flight first: the window's first frames run code the runtime has not optimised yet, and
            // timed they would make whichever level comes first look the slowest.
            window.Frames(SettleFrames + SweepFrames * 2, null);
            int first = only > 0 ? only : 1, last = only > 0 ? only : catalog.Levels.Count;
            for (int k = first; k <= last; k++)
            {
                window.Play(k);
                window.Frames(SettleFrames, null);
                window.KeptShadowFrames = window.SlowFrames = window.SlowRebuilds = window.SlowCollections = 0;
                window.Frames(SweepFrames, sweep);
                double p50 = Percentile(sweep, 0.5);
                var (drawn, casters) = window.LastFrame;
                var (viewTris, shadowTris) = window.LastTriangles;
                log.WriteLine(string.Create(c, $"  level {k:00}     frame p50 {p50:0.00} ms, p99 {Percentile(sweep, 0.99):0.00} ms; {drawn} draws ({viewTris} triangles), {casters} into the shadow map ({shadowTris}), {window.Batched} meshes merged; view at {window.Scale:0.00}; shadow map kept on {window.KeptShadowFrames} of {SweepFrames} frames; {window.SlowFrames} over {BudgetMs} ms ({window.SlowRebuilds} rebuilding a batch, {window.SlowCollections} collecting garbage)"));
                log.WriteLine($"                {window.StageBreakdown(StageFrames)}");
                if (p50 > worst) { worst = p50; slowest = k; }
                step?.Advance();
            }
            (game, bare) = SideBySide(window, slowest);
            step?.Advance();
            log.WriteLine(string.Create(c, $"  slowest {slowest:00}   game p50 {Percentile(game, 0.5):0.00} ms, p99 {Percentile(game, 0.99):0.00} ms; bare raylib p50 {Percentile(bare, 0.5):0.00} ms, p99 {Percentile(bare, 0.99):0.00} ms; view drawn at {window.Scale:0.00} of full size"));
        }
        // A window opened again in a process that has run one: the first frame without the runtime's first-time costs.
        using (var again = LevelWindow.TryOpen(catalog, slowest))
        {
            if (again == null) { log.WriteLine("bench: the window did not open a second time"); return null; }
            again.Frames(1, null);
            warm = again.FirstFrameSeconds;
        }
        step?.Advance();
        var (cold, peak) = ColdLaunch(catalog, slowest, log, step);
        step?.Finish();

        double gameP50 = Percentile(game, 0.5), gameP99 = Percentile(game, 0.99);
        double bareP50 = Percentile(bare, 0.5), bareP99 = Percentile(bare, 0.99);
        return new WindowBenchResult(slowest, gameP50, gameP99, bareP50, bareP99, bareP50 > 0 ? gameP50 / bareP50 : double.NaN,
            cold, warm, peak);
    }

    /// <summary>Fresh plays of <paramref name="level"/>, each followed by bare raylib drawing what its last frame drew.</summary>
    private static (double[] Game, double[] Bare) SideBySide(LevelWindow window, int level)
    {
        var game = new double[Rounds * RoundFrames];
        var bare = new double[Rounds * RoundFrames];
        var round = new double[RoundFrames];
        for (int r = 0; r < Rounds; r++)
        {
            window.Play(level);
            window.Frames(SettleFrames, null);
            window.Frames(RoundFrames, round);
            round.CopyTo(game, r * RoundFrames);
            window.Bare(RoundFrames, round);
            round.CopyTo(bare, r * RoundFrames);
        }
        return (game, bare);
    }

    /// <summary>
    /// New processes started as a player starts the game (a fresh profile, the start-up scene): seconds from the
    /// launch to the first frame on screen, the worst of <see cref="ColdLaunches"/>; then one that plays
    /// <paramref name="level"/> into its flight, for the peak memory of play.
    /// </summary>
    private static (double Cold, double PeakMb) ColdLaunch(LevelCatalog catalog, int level, TextWriter log, WorkStep? step)
    {
        double cold = double.NaN, peak = double.NaN;
        for (int i = 0; i < ColdLaunches; i++)
        {
            var (first, mb) = Launch(null, null, 1, log);
            if (!double.IsNaN(first)) cold = double.IsNaN(cold) ? first : Math.Max(cold, first);
            if (!double.IsNaN(mb)) peak = double.IsNaN(peak) ? mb : Math.Max(peak, mb);
            step?.Advance();
        }
        string taps = string.Join(",", catalog.Levels[level - 1].Solution.Select(t => t.ToString(CultureInfo.InvariantCulture)));
        var (_, playMb) = Launch(level, taps, LaunchFrames, log);
        if (!double.IsNaN(playMb)) peak = double.IsNaN(peak) ? playMb : Math.Max(peak, playMb);
        step?.Advance();
        return (cold, peak);
    }

    /// <summary>One launch on a profile of its own: seconds to its first frame shown, and its peak memory.</summary>
    private static (double First, double PeakMb) Launch(int? level, string? taps, int frames, TextWriter log)
    {
        string profile = Directory.CreateTempSubdirectory("tumblehouse-bench").FullName;
        try
        {
            if (level != null) File.WriteAllText(Path.Combine(profile, "prefs.json"), """{ "cons": "granted;638000000000000000" }""");
            var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            string self = Environment.ProcessPath ?? "dotnet";
            psi.FileName = self;
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "tumblehouse.dll"));
            foreach (var a in new[] { "--profile", profile, "shot", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--out", Path.Combine(profile, "last.png") })
                psi.ArgumentList.Add(a);
            if (level != null) { psi.ArgumentList.Add("--level"); psi.ArgumentList.Add(level.Value.ToString(CultureInfo.InvariantCulture)); }
            if (!string.IsNullOrEmpty(taps)) { psi.ArgumentList.Add("--taps"); psi.ArgumentList.Add(taps); }
            psi.Environment[DesktopHost.MarkFirstFrameVariable] = "1";
            double first = double.NaN, peak = double.NaN;
            var clock = Stopwatch.StartNew();
            using var proc = Process.Start(psi)!;
            proc.OutputDataReceived += static (_, _) => { };
            proc.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                if (e.Data == DesktopHost.FirstFrameMark && double.IsNaN(first)) first = clock.Elapsed.TotalSeconds;
                else if (e.Data.StartsWith(DesktopHost.PeakMemoryMark, StringComparison.Ordinal)
                         && double.TryParse(e.Data.AsSpan(DesktopHost.PeakMemoryMark.Length).TrimEnd(" MB"), NumberStyles.Float, CultureInfo.InvariantCulture, out double mb))
                    peak = mb;
            };
            proc.BeginOutputReadLine();
            proc.BeginErrorReadLine();
            if (!proc.WaitForExit(120_000))
            {
                proc.Kill(entireProcessTree: true);
                log.WriteLine("bench: a launch of the game did not finish in 120 s");
            }
            proc.WaitForExit();
            return (first, peak);
        }
        finally { try { Directory.Delete(profile, true); } catch (IOException) { } }
    }

    internal static double Percentile(double[] values, double q)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        if (sorted.Length == 0) return double.NaN;
        double at = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(at), hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }
}

/// <summary>Frame times in milliseconds, first frames in seconds, memory in MB.</summary>
internal readonly record struct WindowBenchResult(int Level, double FrameP50Ms, double FrameP99Ms, double BareP50Ms,
    double BareP99Ms, double FrameRatio, double FirstFrameColdS, double FirstFrameWarmS, double PeakMb);
