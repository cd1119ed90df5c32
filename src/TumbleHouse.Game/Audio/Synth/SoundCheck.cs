using System.Globalization;
using TumbleHouse.Platform.Audio;

namespace TumbleHouse.Game.Audio.Synth;

/// <summary>What <see cref="SoundCheck"/> measured of one clip, and the first problem found (null: it passes).</summary>
public sealed record SoundReport(
    string Name, SoundCategory Category, bool Loops, double Seconds, double PeakDb, double Loudness, double EdgeDb, string? Problem)
{
    /// <summary>One row of the loudness table: name, category, duration, peak, loudness, tail (or seam) level.</summary>
    public string Row() => string.Create(CultureInfo.InvariantCulture,
        $"{Name,-20} {Category,-8} {Seconds,6:0.000} s  peak {Level(PeakDb),6} dBFS  {Level(Loudness),6} LUFS  {(Loops ? "seam" : "tail")} {Level(EdgeDb),6} dB");

    /// <summary>A level to a tenth of a dB, or "-inf" for silence.</summary>
    public static string Level(double db) =>
        double.IsNegativeInfinity(db) ? "-inf" : db.ToString("0.0", CultureInfo.InvariantCulture);
}

/// <summary>
/// Checks a clip as a player would hear it: a one-shot must fade out (its last 20 ms far under its peak), a loop
/// must join (no step, no kink and no jump in level across the wrap), and either must sit in its category's
/// loudness band.
/// </summary>
public static class SoundCheck
{
    /// <summary>The one-shot's last this-many seconds must be at least <see cref="TailDrop"/> under its peak.</summary>
    public const double TailSeconds = 0.02, TailDrop = 30;

    /// <summary>Level either side of a loop's seam, measured over this long, may differ by at most <see cref="SeamLevelStep"/> dB.</summary>
    public const double SeamWindowSeconds = 0.03, SeamLevelStep = 6;

    /// <summary>The step (and the change of slope) across a seam may be this many times the clip's own typical one.</summary>
    public const double SeamStepFactor = 4;

    public static SoundReport Check(AudioClip clip, SoundCategory category, bool loops) =>
        Check(clip.Name, clip.Samples, clip.SampleRate, category, loops);

    public static SoundReport Check(string name, ReadOnlySpan<float> x, int rate, SoundCategory category, bool loops)
    {
        double seconds = (double)x.Length / rate, peak = LoudnessMeter.PeakDb(x);
        if (x.Length < 4 || double.IsNegativeInfinity(peak))
            return new SoundReport(name, category, loops, seconds, peak, double.NegativeInfinity, double.NegativeInfinity, "silent");
        double loudness = LoudnessMeter.Integrated(x, rate), target = LoudnessTargets.Of(category);
        string? problem = null;
        double edge;
        if (loops) edge = SeamLevel(x, rate, out problem);
        else
        {
            int tail = Math.Min(x.Length, (int)(TailSeconds * rate));
            edge = LoudnessMeter.RmsDb(x[^tail..]) - peak;
            if (edge > -TailDrop) problem = string.Create(CultureInfo.InvariantCulture, $"chopped tail: the last {TailSeconds * 1000:0} ms are only {-edge:0.0} dB under the peak (needs {TailDrop:0})");
        }
        if (peak >= 0) problem ??= "clips (reaches full scale)";
        if (Math.Abs(loudness - target) > LoudnessTargets.Band)
            problem ??= string.Create(CultureInfo.InvariantCulture, $"{loudness:0.0} LUFS is outside the {category} band {target - LoudnessTargets.Band:0.0} to {target + LoudnessTargets.Band:0.0}");
        return new SoundReport(name, category, loops, seconds, peak, loudness, edge, problem);
    }

    // The level step across the seam in dB; sets problem when the wrap steps, kinks or jumps in level.
    private static double SeamLevel(ReadOnlySpan<float> x, int rate, out string? problem)
    {
        problem = null;
        int n = x.Length;
        // The clip's own sample-to-sample steps and changes of slope, for scale.
        double d1 = 0, d2 = 0;
        for (int i = 1; i < n - 1; i++)
        {
            double a = x[i] - x[i - 1], b = x[i + 1] - 2 * x[i] + x[i - 1];
            d1 += a * a; d2 += b * b;
        }
        d1 = Math.Sqrt(d1 / (n - 2)); d2 = Math.Sqrt(d2 / (n - 2));
        double step = Math.Abs(x[0] - x[n - 1]);
        // The slope's change at either sample beside the wrap.
        double kink = Math.Max(Math.Abs(x[0] - 2 * x[n - 1] + x[n - 2]), Math.Abs(x[1] - 2 * x[0] + x[n - 1]));
        if (step > SeamStepFactor * d1 + 1e-6)
            problem = string.Create(CultureInfo.InvariantCulture, $"seam steps by {step:0.0000} ({step / d1:0.0} times a typical step)");
        else if (kink > SeamStepFactor * d2 + 1e-6)
            problem = string.Create(CultureInfo.InvariantCulture, $"seam kinks: its slope changes {kink / d2:0.0} times a typical change");

        int w = Math.Min(n / 2, (int)(SeamWindowSeconds * rate));
        double floor = LoudnessMeter.PeakDb(x) - 60;
        double before = Math.Max(floor, LoudnessMeter.RmsDb(x[^w..])), after = Math.Max(floor, LoudnessMeter.RmsDb(x[..w]));
        double jump = after - before;
        if (Math.Abs(jump) > SeamLevelStep)
            problem ??= string.Create(CultureInfo.InvariantCulture, $"seam jumps in level by {jump:+0.0;-0.0} dB");
        return jump;
    }
}
