using TumbleHouse.Game.Audio.Synth;

namespace TumbleHouse.Tests.Game.Audio;

public class LoudnessMeterTests
{
    private static float[] Sine(double hz, double dbfs, double seconds, int rate)
    {
        var x = new float[(int)(seconds * rate)];
        double amp = Math.Pow(10, dbfs / 20);
        for (int i = 0; i < x.Length; i++) x[i] = (float)(amp * Math.Sin(2 * Math.PI * hz * i / rate));
        return x;
    }

    [Theory]
    // The broadcast reference: a 1 kHz sine at -20 dBFS reads -23 LUFS, whatever the rate.
    [InlineData(1000, -20, 48000, -23.0)]
    [InlineData(1000, -20, 44100, -23.0)]
    [InlineData(1000, -40, 44100, -43.0)]
    // The ear's weighting: deep bass counts for less, the presence region for more.
    [InlineData(40, -20, 44100, -29.3)]
    [InlineData(100, -20, 44100, -24.8)]
    [InlineData(8000, -20, 44100, -19.7)]
    public void ReadsKnownSinesAsTheStandardDoes(double hz, double dbfs, int rate, double lufs) =>
        Assert.Equal(lufs, LoudnessMeter.Integrated(Sine(hz, dbfs, 5, rate), rate), 0.1);

    [Fact]
    public void GatesSilenceAndQuietStretchesOut()
    {
        const int rate = 44100;
        Assert.Equal(double.NegativeInfinity, LoudnessMeter.Integrated(new float[rate], rate));
        Assert.Equal(double.NegativeInfinity, LoudnessMeter.Integrated(Sine(1000, -80, 3, rate), rate));
        // Ten seconds at -20 dBFS then ten 40 dB down: the quiet half falls under the relative gate, so the
        // loud half alone sets the reading (an ungated mean would say about -26).
        float[] mixed = [.. Sine(1000, -20, 10, rate), .. Sine(1000, -60, 10, rate)];
        Assert.Equal(-23.0, LoudnessMeter.Integrated(mixed, rate), 0.2);
    }

    [Fact]
    public void AClipShorterThanABlockIsMeasuredAsIfSilenceFollowed()
    {
        const int rate = 44100;
        // 100 ms of a -20 dBFS tone in a 400 ms block carries a quarter of the energy: 6 dB under the long tone.
        Assert.Equal(-29.0, LoudnessMeter.Integrated(Sine(1000, -20, 0.1, rate), rate), 0.2);
    }
}
