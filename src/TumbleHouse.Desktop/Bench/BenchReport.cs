/*
 * Turns the bench's finished measurements into output and takes no measurement itself. The
 * constructor picks the worst level for each figure once, and the writers read those picks and the
 * properties without changing them. WriteJson serves the --json run; Write serves the terminal,
 * handing over the lines WriteText makes and then two tables built from the same properties. The
 * text and the tables judge figures against the Target constants, while the JSON carries rounded
 * figures and no verdicts. Each writer lists its figures separately, so a figure added to one does
 * not appear in the others.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using TumbleHouse.Desktop.Terminal;

namespace TumbleHouse.Desktop.Bench;

/// <summary>
/// The bench's figures put together: each top-level figure is the worst case (the highest step ratio and bytes,
/// the lowest speed), printed with its target, and every level's own figures beside them.
/// </summary>
internal sealed class BenchReport
{
    /// <summary>
    /// Engine step time over bare Jitter2 step time: 1.1 lets the engine's fixed step cost at most
    /// a tenth more than the bare one.
    /// </summary>
    public const double TargetStepRatio = 1.1;
    /// <summary>
    /// Game seconds per wall second. For the scene this is the 0.02 s fixed step over the engine's
    /// step time, so 50 is reached at 0.4 ms a step (0.02 / 0.0004).
    /// </summary>
    public const double TargetSimSpeed = 50;
    /// <summary>
    /// The figures held to this are built from medians: of a level's seven plays, three may
    /// allocate and the middle value is still 0. The outputs spell this target as a literal 0, so a
    /// new value has to be changed in their strings too.
    /// </summary>
    public const double TargetBytesPerFrame = 0;
    /// <summary>60 frames a second at the 99th percentile.</summary>
    public const double TargetFrameP99Ms = 16.7;
    /// <summary>
    /// Applied to the cold first frame only; the warm one is reported without a verdict.
    /// </summary>
    public const double TargetFirstFrameS = 1.0;

    /// <summary>
    /// Keeps the decimal point the same on every machine; under a culture with a decimal comma
    /// 1.100 would print as 1,100.
    /// </summary>
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public BenchReport(BenchResult scene, IReadOnlyList<LevelBenchResult> levels, WindowBenchResult? window, double peakMb)
    {
        // The worst-case picks below need at least one element, so an empty list is refused here
        // with a message that names the argument.
        if (levels.Count == 0) throw new ArgumentException("the report needs at least one level", nameof(levels));
        Scene = scene;
        Levels = levels;
        Window = window;
        PeakMb = peakMb;
        // The three picks are independent and may be three different levels, which is why each
        // keeps the whole result with its level number. On a tie the earlier level in the list
        // wins; with a single level all three are that level.
        WorstStepRatio = levels.MaxBy(l => l.StepRatio);
        WorstSimSpeed = levels.MinBy(l => l.SimSpeed);
        WorstBytes = levels.MaxBy(l => l.BytesPerFrame);
    }

    public BenchResult Scene { get; }
    public IReadOnlyList<LevelBenchResult> Levels { get; }
    /// <summary>
    /// Null when the window could not be measured; each writer checks this before reading a window
    /// figure.
    /// </summary>
    public WindowBenchResult? Window { get; }
    public double PeakMb { get; }
    public LevelBenchResult WorstStepRatio { get; }
    public LevelBenchResult WorstSimSpeed { get; }
    public LevelBenchResult WorstBytes { get; }

    /// <summary>One JSON object: the worst cases at the top level, each level's figures under "levels".</summary>
    public void WriteJson(TextWriter output)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it into the buffer. Reading the
        // buffer before that could give truncated JSON.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            // The unprefixed keys here are the synthetic scene's; the worst levels' figures carry
            // the level_ prefix. Inside the levels array the same unprefixed names mean that
            // level's own figures.
            Number(w, "step_ratio", Scene.StepRatio, 3);
            Number(w, "sim_speed", Scene.SimSpeed, 1);
            Number(w, "bytes_per_frame", Scene.BytesPerFrame, 1);
            Number(w, "level_step_ratio", WorstStepRatio.StepRatio, 3);
            Number(w, "level_sim_speed", WorstSimSpeed.SimSpeed, 1);
            Number(w, "level_bytes_per_frame", WorstBytes.BytesPerFrame, 1);
            // Without a window these keys are absent altogether, whereas a figure that was
            // measured but is not finite is present as null.
            if (Window is { } win)
            {
                Number(w, "frame_ratio", win.FrameRatio, 3);
                Number(w, "frame_p50_ms", win.FrameP50Ms, 2);
                Number(w, "frame_p99_ms", win.FrameP99Ms, 2);
                Number(w, "first_frame_s", win.FirstFrameColdS, 3);
                Number(w, "first_frame_warm_s", win.FirstFrameWarmS, 3);
                w.WriteNumber("frame_level", win.Level);
            }
            Number(w, "peak_mb", PeakMb, 1);
            w.WriteStartArray("levels");
            foreach (var l in Levels)
            {
                w.WriteStartObject();
                w.WriteNumber("level", l.Level);
                Number(w, "step_ratio", l.StepRatio, 3);
                Number(w, "sim_speed", l.SimSpeed, 1);
                Number(w, "bytes_per_frame", l.BytesPerFrame, 1);
                // A share from 0 to 1, not a percentage: 0.973 here is 97 % in the text report.
                Number(w, "quiet_frames", l.QuietFrames, 3);
                Number(w, "step_ms", l.EngineStepMs, 4);
                Number(w, "bare_step_ms", l.BareStepMs, 4);
                w.WriteNumber("bodies", l.Bodies);
                w.WriteNumber("shapes", l.Shapes);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        output.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
    }

    public void WriteText(TextWriter o)
    {
        var s = Scene;
        o.WriteLine(string.Create(C, $"scene          {BenchLayout.BoxCount} boxes dropped onto a floor and an {BenchLayout.Figure.Length}-body jointed figure with CCD, against the same bodies in bare Jitter2"));
        // The ratio is the median of the per-round ratios, so it need not equal the two printed
        // times divided. Verdicts use the unrounded value: 1.1004 prints as 1.100 and is still
        // MISSED. NaN fails the comparison too and reads MISSED.
        o.WriteLine(string.Create(C, $"  step         engine {s.EngineStepMs:0.000} ms, bare {s.BareStepMs:0.000} ms, ratio {s.StepRatio:0.000} {Mark(s.StepRatio <= TargetStepRatio)} (target <= {TargetStepRatio})"));
        o.WriteLine(string.Create(C, $"  sim speed    {s.SimSpeed:0.0} game seconds per wall second {Mark(s.SimSpeed >= TargetSimSpeed)} (target >= {TargetSimSpeed})"));
        // The first number is the engine's median less the bare one, held at 0 or above, so an
        // engine below bare shows 0.0 rather than a negative.
        o.WriteLine(string.Create(C, $"  allocations  {s.BytesPerFrame:0.0} bytes per frame beyond bare Jitter2 {Mark(s.BytesPerFrame <= TargetBytesPerFrame)} (engine {s.EngineBytesPerFrame:0.0}, bare {s.BareBytesPerStep:0.0}; target 0)"));
        o.WriteLine();
        // The headings are aligned by hand with the field widths in the row format below, so a
        // changed width needs the same change here.
        o.WriteLine("level  bodies shapes   step ms   bare ms   ratio    speed  bytes/frame (all)  quiet   played");
        foreach (var l in Levels)
            o.WriteLine(string.Create(C, $"  {l.Level,2}  {l.Bodies,6} {l.Shapes,6}  {l.EngineStepMs,8:0.0000}  {l.BareStepMs,8:0.0000}  {l.StepRatio,6:0.000}  {l.SimSpeed,7:0.0}  {l.BytesPerFrame,11:0.0} {"(" + l.PlayBytesPerFrame.ToString("0", C) + ")",7}  {l.QuietFrames,5:P0}  {l.PlaySeconds,5:0.0} s"));
        var r = WorstStepRatio;
        var v = WorstSimSpeed;
        var b = WorstBytes;
        o.WriteLine(string.Create(C, $"worst step ratio  {r.StepRatio:0.000} on level {r.Level} {Mark(r.StepRatio <= TargetStepRatio)} (target <= {TargetStepRatio})"));
        o.WriteLine(string.Create(C, $"worst sim speed   {v.SimSpeed:0.0} on level {v.Level} {Mark(v.SimSpeed >= TargetSimSpeed)} (target >= {TargetSimSpeed})"));
        o.WriteLine(string.Create(C, $"worst allocations {b.BytesPerFrame:0.0} bytes per frame on level {b.Level} {Mark(b.BytesPerFrame <= TargetBytesPerFrame)} (target 0)"));
        o.WriteLine(string.Create(C, $"                  levels played with their stored taps, frames of 1/60 s; the step against a bare Jitter2 copy taken {LevelBench.MirrorAfterTap} s after the first tap ({LevelBench.Plays} plays of {LevelBench.RoundsPerPlay} rounds of {LevelBench.StepsPerRound} steps, medians); bytes beyond what Jitter2 allocates in its steps, from {LevelBench.SteadyAfterTap} s after the first tap until the level is over (all: Jitter2's too; quiet: the share of those frames that allocate nothing beyond Jitter2)"));
        o.WriteLine();
        if (Window is { } w)
        {
            o.WriteLine(string.Create(C, $"window         level {w.Level}: frame p50 {w.FrameP50Ms:0.00} ms, p99 {w.FrameP99Ms:0.00} ms {Mark(w.FrameP99Ms <= TargetFrameP99Ms)} (target p99 <= {TargetFrameP99Ms} ms, 60 frames a second)"));
            o.WriteLine(string.Create(C, $"  bare raylib  p50 {w.BareP50Ms:0.00} ms, p99 {w.BareP99Ms:0.00} ms; ratio {w.FrameRatio:0.000}"));
            o.WriteLine(string.Create(C, $"first frame    cold {w.FirstFrameColdS:0.000} s {Mark(w.FirstFrameColdS <= TargetFirstFrameS)} (target <= {TargetFirstFrameS} s), warm {w.FirstFrameWarmS:0.000} s"));
        }
        else o.WriteLine("window         not measured");
        o.WriteLine(string.Create(C, $"peak memory    {PeakMb:0.0} MB ({(Window != null ? "the game launched into a flight" : "this bench process")})"));
    }

    /// <summary>
    /// The text report in the plain form; in the live form the same figures as two tables: every target with its
    /// verdict, then the levels (a level that misses a target in red).
    /// </summary>
    public void Write(TerminalOutput output)
    {
        var text = new StringWriter();
        WriteText(text);
        // Splitting on the writer's own NewLine matches how the lines were ended. The text ends
        // with a line break, which leaves an empty last piece ("a", "b", ""), and [..^1] drops it;
        // blank lines in between are kept.
        foreach (var line in text.ToString().Split(text.NewLine)[..^1]) output.PlainLine(line);

        var s = Scene;
        var figures = output.Table("bench", new Column("figure"), new Column("measured", Right: true), new Column("target", Right: true),
            new Column("where"), new Column("result", Verdict: true));
        figures.Caption = string.Create(C, $"scene: {BenchLayout.BoxCount} boxes and an {BenchLayout.Figure.Length}-body jointed figure with CCD, against the same bodies in bare Jitter2; levels: played with their stored taps, worst level shown");
        // The row's mark and its result cell both come from met, so the two cannot disagree.
        void Target(string figure, string measured, string target, string where, bool met) =>
            figures.Add(null, met ? RowMark.Ok : RowMark.Failed, figure, measured, target, where, Mark(met));
        // For figures without a target: the target and result cells stay blank and the row gets no
        // mark.
        void Info(string figure, string measured, string where) => figures.Add(null, RowMark.None, figure, measured, "", where, "");
        // The "<= " is literal text inside the number format, and ## adds decimals only when
        // needed: 1.1 becomes "<= 1.1", and 1.125 would become "<= 1.125".
        Target("step ratio", F(s.StepRatio, "0.000"), F(TargetStepRatio, "<= 0.0##"), "scene", s.StepRatio <= TargetStepRatio);
        Target("sim speed", F(s.SimSpeed, "0.0") + " x", F(TargetSimSpeed, ">= 0") + " x", "scene", s.SimSpeed >= TargetSimSpeed);
        Target("allocations", F(s.BytesPerFrame, "0.0") + " B/frame", "0", "scene", s.BytesPerFrame <= TargetBytesPerFrame);
        var r = WorstStepRatio;
        var v = WorstSimSpeed;
        var b = WorstBytes;
        // These rows repeat the scene's figure names; only the "where" cell tells them apart.
        Target("step ratio", F(r.StepRatio, "0.000"), F(TargetStepRatio, "<= 0.0##"), $"level {r.Level}", r.StepRatio <= TargetStepRatio);
        Target("sim speed", F(v.SimSpeed, "0.0") + " x", F(TargetSimSpeed, ">= 0") + " x", $"level {v.Level}", v.SimSpeed >= TargetSimSpeed);
        Target("allocations", F(b.BytesPerFrame, "0.0") + " B/frame", "0", $"level {b.Level}", b.BytesPerFrame <= TargetBytesPerFrame);
        if (Window is { } w)
        {
            string where = $"window, level {w.Level}";
            Target("frame p99", F(w.FrameP99Ms, "0.00") + " ms", F(TargetFrameP99Ms, "<= 0.0") + " ms", where, w.FrameP99Ms <= TargetFrameP99Ms);
            Info("frame p50", F(w.FrameP50Ms, "0.00") + " ms", where);
            Info("bare raylib p50 / p99", $"{F(w.BareP50Ms, "0.00")} / {F(w.BareP99Ms, "0.00")} ms", where);
            Info("frame ratio", F(w.FrameRatio, "0.000"), where);
            Target("first frame, cold", F(w.FirstFrameColdS, "0.000") + " s", F(TargetFirstFrameS, "<= 0.0") + " s", "launch", w.FirstFrameColdS <= TargetFirstFrameS);
            Info("first frame, warm", F(w.FirstFrameWarmS, "0.000") + " s", "launch");
        }
        else Info("window", "not measured", "");
        Info("peak memory", F(PeakMb, "0.0") + " MB", Window != null ? "the game launched into a flight" : "this bench process");

        var levels = output.Table("levels", new Column("level", Right: true), new Column("bodies", Right: true), new Column("shapes", Right: true),
            new Column("step ms", Right: true), new Column("bare ms", Right: true), new Column("ratio", Right: true), new Column("speed", Right: true),
            new Column("bytes/frame", Right: true), new Column("(all)", Right: true), new Column("quiet", Right: true), new Column("played", Right: true));
        levels.Caption = string.Create(C, $"step against a bare Jitter2 copy taken {LevelBench.MirrorAfterTap} s after the first tap; bytes beyond Jitter2's from {LevelBench.SteadyAfterTap} s after it until the level is over (all: Jitter2's too; quiet: frames that allocate nothing beyond it)");
        foreach (var l in Levels)
        {
            // One missed target is enough to mark the level, and a NaN figure counts as a miss.
            bool met = l.StepRatio <= TargetStepRatio && l.SimSpeed >= TargetSimSpeed && l.BytesPerFrame <= TargetBytesPerFrame;
            // Cells go in by position and must keep the order of the eleven columns above. A level
            // that meets its targets is left unmarked, unlike the Ok rows of the other table.
            levels.Add(null, met ? RowMark.None : RowMark.Failed, F(l.Level, "0"), F(l.Bodies, "0"), F(l.Shapes, "0"), F(l.EngineStepMs, "0.0000"),
                F(l.BareStepMs, "0.0000"), F(l.StepRatio, "0.000"), F(l.SimSpeed, "0.0"), F(l.BytesPerFrame, "0.0"), F(l.PlayBytesPerFrame, "0"),
                l.QuietFrames.ToString("P0", C), F(l.PlaySeconds, "0.0") + " s");
        }
        // Shown only after all rows and captions are set, levels first although figures was
        // created first.
        levels.Show();
        figures.Show();
    }

    private static string F(double value, string format) => value.ToString(format, C);

    private static string Mark(bool met) => met ? "ok" : "MISSED";

    /// <summary>A figure rounded to <paramref name="digits"/>; one that could not be worked out (0/0) is null.</summary>
    private static void Number(Utf8JsonWriter w, string name, double value, int digits)
    {
        // Utf8JsonWriter throws on NaN and infinity, so both become null, including a ratio over a
        // zero bare time. Rounding drops trailing zeros: 1.1004 at three digits is written as 1.1.
        if (double.IsFinite(value)) w.WriteNumber(name, Math.Round(value, digits));
        else w.WriteNull(name);
    }
}
