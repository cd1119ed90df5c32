using System.Globalization;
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
    public static int Run(TextWriter stdout, IReadOnlyList<SoundEntry>? entries = null)
    {
        var reports = Measure(entries ?? SoundBank.Shared.Entries);
        int failed = 0;
        foreach (var r in reports)
        {
            if (r.Problem != null) failed++;
            stdout.WriteLine(r.Problem == null ? $"ok   {r.Row()}" : $"FAIL {r.Row()}: {r.Problem}");
        }
        string synthesis = entries == null
            ? string.Create(CultureInfo.InvariantCulture, $" (synthesis {SoundBank.Shared.SynthesisTime.TotalMilliseconds:0} ms)")
            : "";
        stdout.WriteLine($"{reports.Count - failed} passed, {failed} failed{synthesis}");
        return failed == 0 ? ExitCodes.Done : ExitCodes.CheckFailed;
    }

    /// <summary>The check of every entry, in order.</summary>
    public static List<SoundReport> Measure(IReadOnlyList<SoundEntry> entries)
    {
        var reports = new SoundReport[entries.Count];
        Parallel.For(0, entries.Count, i => reports[i] = SoundCheck.Check(entries[i].Clip, entries[i].Category, entries[i].Loops));
        return [.. reports];
    }
}
