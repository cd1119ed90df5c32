using System.Diagnostics;
using System.Globalization;
using TumbleHouse.Desktop.Audio;
using TumbleHouse.Game.Audio.Synth;
using TumbleHouse.Platform.Audio;

namespace TumbleHouse.Desktop.Cli;

/// <summary>
/// <c>sounds export DIR</c>: writes every synthesized clip as a 16-bit WAV so the sounds can be heard outside the
/// game, checking each on the way (it has samples, never reaches full scale, and is not a copy of another clip).
/// One line per clip, then "N passed, N failed".
/// </summary>
public static class SoundsExportCommand
{
    /// <summary>Exports <paramref name="clips"/> (the game's own when null) into <paramref name="folder"/>; returns the exit code.</summary>
    public static int Run(string folder, TextWriter stdout, TextWriter stderr, IReadOnlyList<AudioClip>? clips = null)
    {
        var watch = Stopwatch.StartNew();
        clips ??= SoundBank.Shared.All;
        double synthMs = watch.Elapsed.TotalMilliseconds;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"tumblehouse: cannot create {folder}: {e.Message}");
            return ExitCodes.BadUsage;
        }
        int passed = 0, failed = 0;
        for (int i = 0; i < clips.Count; i++)
        {
            var clip = clips[i];
            float peak = Peak(clip.Samples);
            string? problem = clip.SampleCount == 0 ? "no samples"
                : peak >= 1f ? "clips (reaches full scale)"
                : SameAsEarlier(clips, i) is { } twin ? $"identical to {twin}"
                : null;
            string file = Path.Combine(folder, clip.Name + ".wav");
            if (problem == null)
            {
                try { WavFile.Write(file, clip); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    problem = $"cannot write {file}: {e.Message}";
                }
            }
            string line = string.Create(CultureInfo.InvariantCulture, $"{clip.Name} {clip.Length:0.000} s peak {peak:0.000}");
            if (problem == null) { passed++; stdout.WriteLine($"ok   {line}"); }
            else { failed++; stdout.WriteLine($"FAIL {line}: {problem}"); }
        }
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{passed} passed, {failed} failed (synthesis {synthMs:0} ms)"));
        return failed == 0 ? ExitCodes.Done : ExitCodes.CheckFailed;
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        float max = 0f;
        foreach (float s in samples) max = Math.Max(max, Math.Abs(s));
        return max;
    }

    private static string? SameAsEarlier(IReadOnlyList<AudioClip> clips, int index)
    {
        var mine = clips[index].Samples;
        for (int j = 0; j < index; j++)
            if (clips[j].Samples.SequenceEqual(mine)) return clips[j].Name;
        return null;
    }
}
