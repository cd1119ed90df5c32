using System.Globalization;
using System.Text;
using TumbleHouse.Desktop.Audio;
using TumbleHouse.Desktop.Terminal;
using TumbleHouse.Game.Audio.Synth;

namespace TumbleHouse.Desktop.Cli;

/// <summary>
/// <c>sounds export DIR</c>: writes every synthesized clip as a 16-bit WAV so the sounds can be heard outside the
/// game, with <c>loudness.tsv</c> (per clip: category, duration, peak, integrated loudness, tail or seam level)
/// and frequency pictures of the ambiences and of the voices. Each clip is checked on the way (it has samples, never
/// reaches full scale, is not a copy of another clip, and passes <see cref="SoundCheck"/>).
/// One line per clip, then "N passed, N failed".
/// </summary>
public static class SoundsExportCommand
{
    public const string TableFile = "loudness.tsv", VoicesPicture = "frequencies-voices.png";

    /// <summary>Exports <paramref name="entries"/> (the game's own when null) into <paramref name="folder"/>; returns the exit code.</summary>
    public static int Run(string folder, TextWriter stdout, TextWriter stderr, IReadOnlyList<SoundEntry>? entries = null) =>
        Run(folder, new PlainOutput(stdout, stderr), entries);

    /// <summary>As the other overload, reporting to <paramref name="output"/>: the live form shows synthesis, measuring and writing, then the table.</summary>
    public static int Run(string folder, TerminalOutput output, IReadOnlyList<SoundEntry>? entries = null)
    {
        bool own = entries == null;
        var stderr = output.Errors;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"tumblehouse: cannot create {folder}: {e.Message}");
            return ExitCodes.BadUsage;
        }
        var table = SoundsCheckCommand.ClipTable(output, "sounds export");
        var text = new StringBuilder("name\tcategory\tloops\tseconds\tpeak_dbfs\tloudness_lufs\ttarget_lufs\ttail_or_seam_db\n");
        int passed = 0, failed = 0;
        output.Work(progress =>
        {
            entries ??= SoundsCheckCommand.Synthesize(progress);
            var reports = SoundsCheckCommand.Measure(entries, progress.Start("measuring clips", entries.Count));
            var writing = progress.Start("writing clips", entries.Count);
            for (int i = 0; i < entries.Count; i++)
            {
                var clip = entries[i].Clip;
                var r = reports[i];
                string? problem = clip.SampleCount == 0 ? "no samples"
                    : r.PeakDb >= 0 ? "clips (reaches full scale)"
                    : SameAsEarlier(entries, i) is { } twin ? $"identical to {twin}"
                    : r.Problem;
                string file = Path.Combine(folder, clip.Name + ".wav");
                try { WavFile.Write(file, clip); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    problem ??= $"cannot write {file}: {e.Message}";
                }
                text.Append(string.Create(CultureInfo.InvariantCulture,
                    $"{clip.Name}\t{r.Category}\t{(r.Loops ? "loop" : "once")}\t{r.Seconds:0.000}\t{SoundReport.Level(r.PeakDb)}\t{SoundReport.Level(r.Loudness)}\t{LoudnessTargets.Of(r.Category):0.0}\t{SoundReport.Level(r.EdgeDb)}\n"));
                if (problem == null) passed++;
                else failed++;
                SoundsCheckCommand.AddRow(table, r, problem == null ? $"ok   {r.Row()}" : $"FAIL {r.Row()}: {problem}", problem);
                writing.Advance();
            }
        });
        table.Show();
        try
        {
            File.WriteAllText(Path.Combine(folder, TableFile), text.ToString());
            WriteFrequencyPictures(folder, entries!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"tumblehouse: cannot write into {folder}: {e.Message}");
            failed++;
        }
        string synthesis = own ? string.Create(CultureInfo.InvariantCulture, $" (synthesis {SoundBank.Shared.SynthesisTime.TotalMilliseconds:0} ms)") : "";
        output.Line($"{passed} passed, {failed} failed{synthesis}", failed == 0 ? RowMark.Ok : RowMark.Failed);
        return failed == 0 ? ExitCodes.Done : ExitCodes.CheckFailed;
    }

    // One picture per ambience, and every voice clip side by side in one more.
    private static void WriteFrequencyPictures(string folder, IReadOnlyList<SoundEntry> entries)
    {
        var voices = new List<float>();
        int rate = 0;
        foreach (var e in entries)
        {
            if (e.Category == SoundCategory.Ambience)
                FrequencyPicture.Write(Path.Combine(folder, $"frequencies-{e.Clip.Name}.png"), e.Clip.Samples, e.Clip.SampleRate, 960, 300);
            else if (e.Category == SoundCategory.Voices && (rate == 0 || rate == e.Clip.SampleRate))
            {
                rate = e.Clip.SampleRate;
                voices.AddRange(e.Clip.Samples);
                voices.AddRange(new float[rate / 10]);
            }
        }
        if (voices.Count > 0)
            FrequencyPicture.Write(Path.Combine(folder, VoicesPicture), voices.ToArray(), rate, Math.Min(1600, voices.Count / 200), 300);
    }

    private static string? SameAsEarlier(IReadOnlyList<SoundEntry> entries, int index)
    {
        var mine = entries[index].Clip.Samples;
        for (int j = 0; j < index; j++)
            if (entries[j].Clip.Samples.SequenceEqual(mine)) return entries[j].Clip.Name;
        return null;
    }
}
