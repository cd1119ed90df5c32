using TumbleHouse.Desktop.Rendering;

namespace TumbleHouse.Desktop.Audio;

/// <summary>
/// Draws a clip's frequencies over time as a PNG: time left to right, frequency bottom to top on a log scale from 40 Hz to
/// 16 kHz (faint lines at 100 Hz, 1 kHz and 10 kHz), level as colour over the 80 dB under the loudest point.
/// </summary>
public static class FrequencyPicture
{
    public const float LowHz = 40f, HighHz = 16000f;
    private const int Fft = 4096;
    private const double RangeDb = 80;

    /// <summary>Writes the frequency picture of <paramref name="samples"/> to <paramref name="path"/>, <paramref name="width"/> columns by <paramref name="height"/> rows.</summary>
    public static void Write(string path, ReadOnlySpan<float> samples, int rate, int width, int height)
    {
        var db = Columns(samples, rate, width, height);
        double top = double.MinValue;
        foreach (double v in db) top = Math.Max(top, v);
        var rgb = new byte[width * height * 3];
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                double level = Math.Clamp((db[x * height + y] - (top - RangeDb)) / RangeDb, 0, 1);
                var (r, g, b) = Heat(level);
                int row = height - 1 - y, at = (row * width + x) * 3;
                rgb[at] = r; rgb[at + 1] = g; rgb[at + 2] = b;
            }
        foreach (float hz in (float[])[100f, 1000f, 10000f])
        {
            int row = height - 1 - (int)(Math.Log(hz / LowHz) / Math.Log(HighHz / LowHz) * (height - 1));
            for (int x = 0; x < width; x += 3)
            {
                int at = (row * width + x) * 3;
                rgb[at] = rgb[at + 1] = rgb[at + 2] = 140;
            }
        }
        PngFile.Write(path, rgb, width, height);
    }

    // Power in dB per column (time) and row (log frequency), column-major.
    private static double[] Columns(ReadOnlySpan<float> samples, int rate, int width, int height)
    {
        var db = new double[width * height];
        var re = new double[Fft];
        var im = new double[Fft];
        var window = new double[Fft];
        // Fades both ends of a slice towards zero, since a hard cut would smear a pure tone over
        // many bins.
        for (int i = 0; i < Fft; i++) window[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Fft);
        double hop = Math.Max(1.0, (double)samples.Length / width);
        for (int x = 0; x < width; x++)
        {
            int centre = (int)(x * hop + hop / 2);
            for (int i = 0; i < Fft; i++)
            {
                // For 44100 samples over 441 columns the hop is 100 and column 0 reads samples
                // -1998 to 2097; those outside the clip count as zero.
                int at = centre - Fft / 2 + i;
                re[i] = at >= 0 && at < samples.Length ? samples[at] * window[i] : 0;
                im[i] = 0;
            }
            Transform(re, im);
            for (int y = 0; y < height; y++)
            {
                // Each row takes the strongest bin of its band, so narrow lines stay visible at the top.
                double f0 = LowHz * Math.Pow(HighHz / LowHz, (double)y / height), f1 = LowHz * Math.Pow(HighHz / LowHz, (double)(y + 1) / height);
                // Bin k stands for k * rate / 4096 Hz, so at 44100 Hz a tone of 1 kHz falls in bin
                // 92. Bin 0, the constant offset, is left out, and b1 never drops below b0, so a
                // row narrower than a bin still reads one.
                int b0 = Math.Clamp((int)(f0 * Fft / rate), 1, Fft / 2 - 1), b1 = Math.Clamp((int)(f1 * Fft / rate), b0, Fft / 2 - 1);
                double p = 0;
                for (int k = b0; k <= b1; k++) p = Math.Max(p, re[k] * re[k] + im[k] * im[k]);
                // The tiny term keeps the logarithm finite: a band of zeros gives -200 dB.
                db[x * height + y] = 10 * Math.Log10(p + 1e-20);
            }
        }
        return db;
    }

    // In-place radix-2 FFT.
    private static void Transform(double[] re, double[] im)
    {
        int n = re.Length;
        // Puts the values in bit-reversed order, which the passes below rely on; the length must
        // be a power of two. With n = 8, index 1 swaps with 4, and the i < j test stops 4 from
        // swapping back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len, wr = Math.Cos(angle), wi = Math.Sin(angle);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = a + len / 2;
                    double tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                    // Held aside because the next line still needs the old cr.
                    double next = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = next;
                }
            }
        }
    }

    // Black through blue, red and yellow to white.
    private static (byte, byte, byte) Heat(double v)
    {
        // Each third of the range brings in one colour: 1/3 is blue, 2/3 red. Blue returns above
        // 0.9 to whiten the top, so 1 gives (255, 255, 229).
        double r = Math.Clamp(v * 3 - 1, 0, 1), g = Math.Clamp(v * 3 - 2, 0, 1), b = Math.Clamp(v < 0.33 ? v * 3 : 2 - v * 3, 0, 1) + Math.Max(0, v * 3 - 2.7) * 3;
        return ((byte)(r * 255), (byte)(g * 255), (byte)(Math.Clamp(b, 0, 1) * 255));
    }
}
