using System.Globalization;
using TumbleHouse.Desktop.Terminal;
using TumbleHouse.Game.Audio.Synth;

namespace TumbleHouse.Desktop.Cli;

/// <summary>
/// <c>sounds check</c>: measures every synthesized clip (duration, peak, integrated loudness, tail or seam level)
/// and fails on a chopped tail, a loop that does not join, or a clip outside its category's loudness band.
/// Prints the loudness table with a verdict per clip, then "N passed, N failed".
/// </summary>
public static class SoundsCheckCommand
{
    /// <summary>Checks <paramref name="entries"/> (the game's own when null); returns the exit code.</summary>
    public static int Run(TextWriter stdout, IReadOnlyList<SoundEntry>? entries = null) =>
        Run(new PlainOutput(stdout, TextWriter.Null), entries);

    /// <summary>As the other overload, reporting to <paramref name="output"/>: the live form shows synthesis and measuring, then the table.</summary>
    public static int Run(TerminalOutput output, IReadOnlyList<SoundEntry>? entries = null)
    {
        bool own = entries == null;
        var table = ClipTable(output, "sounds check");
        var reports = output.Work(progress =>
        {
            entries ??= Synthesize(progress);
            return Measure(entries, progress.Start("measuring clips", entries.Count));
        });
        int failed = 0;
        foreach (var r in reports)
        {
            if (r.Problem != null) failed++;
            AddRow(table, r, r.Problem == null ? $"ok   {r.Row()}" : $"FAIL {r.Row()}: {r.Problem}", r.Problem);
        }
        table.Show();
        string synthesis = own
            ? string.Create(CultureInfo.InvariantCulture, $" (synthesis {SoundBank.Shared.SynthesisTime.TotalMilliseconds:0} ms)")
            : "";
        output.Line($"{reports.Count - failed} passed, {failed} failed{synthesis}", failed == 0 ? RowMark.Ok : RowMark.Failed);
        return failed == 0 ? ExitCodes.Done : ExitCodes.CheckFailed;
    }

    /// <summary>The check of every entry, in order; <paramref name="step"/>, if given, advances a clip at a time.</summary>
    public static List<SoundReport> Measure(IReadOnlyList<SoundEntry> entries, WorkStep? step = null)
    {
        var reports = new SoundReport[entries.Count];
        Parallel.For(0, entries.Count, i =>
        {
            reports[i] = SoundCheck.Check(entries[i].Clip, entries[i].Category, entries[i].Loops);
            step?.Advance();
        });
        return [.. reports];
    }

    /// <summary>The game's own clips, following the bank's background synthesis on a step of its own.</summary>
    internal static IReadOnlyList<SoundEntry> Synthesize(WorkProgress progress)
    {
        var bank = SoundBank.Shared;
        var step = progress.Start("synthesizing clips", bank.Count);
        int seen = 0;
        // The bank renders on its own threads; this only watches, so the synthesis time it reports is unchanged.
        while (true)
        {
            bool through = bank.IsRendered;
            int now = bank.Rendered;
            step.Advance(now - seen);
            seen = now;
            if (through) break;
            Thread.Sleep(15);
        }
        return bank.Entries;
    }

    /// <summary>The loudness table both sound commands show in the live form.</summary>
    internal static ResultTable ClipTable(TerminalOutput output, string title) => output.Table(title,
        new Column("clip"), new Column("category"), new Column("kind"), new Column("seconds", Right: true), new Column("peak dBFS", Right: true),
        new Column("LUFS", Right: true), new Column("tail/seam dB", Right: true), new Column("result", Verdict: true));

    internal static void AddRow(ResultTable table, SoundReport r, string plainLine, string? problem) =>
        table.Add(plainLine, problem == null ? RowMark.Ok : RowMark.Failed, r.Name, r.Category.ToString(), r.Loops ? "loop" : "once",
            r.Seconds.ToString("0.000", CultureInfo.InvariantCulture), SoundReport.Level(r.PeakDb), SoundReport.Level(r.Loudness),
            SoundReport.Level(r.EdgeDb), problem ?? "ok");
}
