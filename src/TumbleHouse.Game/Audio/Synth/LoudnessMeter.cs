using System.Runtime.CompilerServices;
namespace TumbleHouse.Game.Audio.Synth;

/// <summary>
/// Loudness as broadcasters measure it: the signal K-weighted (a high shelf for the head, a high pass for the
/// ear's low end), mean square over 400 ms blocks every 100 ms, blocks under -70 LUFS and then those 10 LU under
/// the mean dropped, the rest averaged. A clip shorter than a block is measured as if followed by silence.
/// </summary>
public static class LoudnessMeter
{
    public const double AbsoluteGate = -70.0, RelativeGate = -10.0;
    private const double BlockSeconds = 0.4, StepSeconds = 0.1;

    /// <summary>Integrated loudness in LUFS; negative infinity for silence.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Integrated(ReadOnlySpan<float> samples, int rate)
    {
        var weighted = KWeighted(samples, rate);
        int block = (int)(BlockSeconds * rate), step = (int)(StepSeconds * rate);
        int blocks = weighted.Length <= block ? 1 : 1 + (weighted.Length - block) / step;
        // Running sums of squares make each block O(1).
        var sums = new double[weighted.Length + 1];
        for (int i = 0; i < weighted.Length; i++) sums[i + 1] = sums[i] + weighted[i] * weighted[i];
        var power = new double[blocks];
        for (int b = 0; b < blocks; b++)
        {
            int from = b * step, to = Math.Min(from + block, weighted.Length);
            power[b] = (sums[to] - sums[from]) / block;
        }
        double absolute = Gated(power, PowerOf(AbsoluteGate));
        if (double.IsNegativeInfinity(absolute)) return absolute;
        return Gated(power, Math.Max(PowerOf(AbsoluteGate), PowerOf(absolute + RelativeGate)));
    }

    /// <summary>The highest sample, in dB of full scale (negative infinity for silence).</summary>
    public static double PeakDb(ReadOnlySpan<float> samples)
    {
        float max = 0f;
        foreach (float s in samples) max = Math.Max(max, Math.Abs(s));
        return Db(max);
    }

    /// <summary>RMS of <paramref name="samples"/>, in dB of full scale.</summary>
    public static double RmsDb(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return double.NegativeInfinity;
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return 10.0 * Math.Log10(sum / samples.Length);
    }

    public static double Db(double amplitude) => amplitude > 0 ? 20.0 * Math.Log10(amplitude) : double.NegativeInfinity;

    /// <summary>The signal through the two K-weighting filters, tuned for <paramref name="rate"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double[] KWeighted(ReadOnlySpan<float> samples, int rate)
    {
        // The standard's two stages, derived for any rate (at 48 kHz they give its published coefficients).
        double k = Math.Tan(Math.PI * 1681.974450955533 / rate), q = 0.7071752369554196;
        double vh = Math.Pow(10.0, 3.999843853973347 / 20.0), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1.0 + k / q + k * k;
        double sb0 = (vh + vb * k / q + k * k) / a0, sb1 = 2.0 * (k * k - vh) / a0, sb2 = (vh - vb * k / q + k * k) / a0;
        double sa1 = 2.0 * (k * k - 1.0) / a0, sa2 = (1.0 - k / q + k * k) / a0;
        k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        q = 0.5003270373238773;
        a0 = 1.0 + k / q + k * k;
        double ha1 = 2.0 * (k * k - 1.0) / a0, ha2 = (1.0 - k / q + k * k) / a0;

        var y = new double[samples.Length];
        double x1 = 0, x2 = 0, s1 = 0, s2 = 0, h1 = 0, h2 = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double x = samples[i];
            double s = sb0 * x + sb1 * x1 + sb2 * x2 - sa1 * s1 - sa2 * s2;
            // The high pass: numerator 1, -2, 1.
            double h = s - 2 * s1 + s2 - ha1 * h1 - ha2 * h2;
            x2 = x1; x1 = x; s2 = s1; s1 = s; h2 = h1; h1 = h;
            y[i] = h;
        }
        return y;
    }

    private static double PowerOf(double lufs) => Math.Pow(10.0, (lufs + 0.691) / 10.0);

    private static double Gated(double[] power, double threshold)
    {
        double sum = 0;
        int n = 0;
        foreach (double p in power)
            if (p > threshold) { sum += p; n++; }
        return n == 0 ? double.NegativeInfinity : -0.691 + 10.0 * Math.Log10(sum / n);
    }
}
