using TumbleHouse.Game.Audio.Synth;

namespace TumbleHouse.Tests.Game.Audio;

public class SoundCheckTests
{
    private const int Rate = ClipBuilder.Rate;

    [Fact]
    public void EveryClipOfTheGamePassesTheCheck()
    {
        var problems = SoundBank.Shared.Entries
            .Select(e => SoundCheck.Check(e.Clip, e.Category, e.Loops))
            .Where(r => r.Problem != null)
            .Select(r => $"{r.Name}: {r.Problem}");
        Assert.Empty(problems);
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "chopped", "chopped tail" },
        { "4 ms fade", "chopped tail" },
        { "overrun", "" },          // a tone longer than its clip is fitted to it and fades: passes
        { "quiet", "outside the Impacts band" },
        { "stepping loop", "seam steps" },
        { "sagging loop", "seam jumps in level" },
        { "kinked loop", "seam kinks" },
        { "good loop", "" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void FailsChoppedTailsBadSeamsAndClipsOutOfTheirBand(string fixture, string problem)
    {
        var (data, loops) = Fixture(fixture);
        var report = SoundCheck.Check(fixture, data, Rate, SoundCategory.Impacts, loops);
        if (problem.Length == 0) Assert.Null(report.Problem);
        else Assert.Contains(problem, report.Problem);
    }

    private static (float[] Data, bool Loops) Fixture(string name)
    {
        switch (name)
        {
            case "chopped":
            {
                // Samples rendered and then simply stopped: a held tone ends at full level.
                var x = new float[Rate / 2];
                for (int i = 0; i < x.Length; i++) x[i] = 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / Rate);
                return (Mastered(x), false);
            }
            case "4 ms fade":
            {
                // A held tone with only a few milliseconds of fade: still heard as stopping dead.
                var x = new float[Rate / 2];
                int fade = Rate / 250;
                for (int i = 0; i < x.Length; i++)
                    x[i] = 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / Rate) * Math.Min(1f, (float)(x.Length - i) / fade);
                return (Mastered(x), false);
            }
            case "kinked loop":
            {
                // A tone with half a cycle too many: it meets itself at zero, but heading the other way.
                var x = new float[Rate];
                for (int i = 0; i < x.Length; i++) x[i] = 0.3f * MathF.Sin(2 * MathF.PI * (440.5f * i / x.Length));
                return (Mastered(x), true);
            }
            case "overrun":
            {
                var b = new ClipBuilder(0.5f, 1);
                b.Tone(0.1f, 2f, 440f, 440f, 0.5f, 0f, Wave.Saw);
                return (Mastered(b.Data), false);
            }
            case "quiet":
            {
                var b = new ClipBuilder(0.5f, 1);
                b.Tone(0, 0.4f, 440f, 440f, 0.5f, 0.1f);
                var x = Mastered(b.Data);
                for (int i = 0; i < x.Length; i++) x[i] *= 0.3f; // about 10 dB under the band
                return (x, false);
            }
            case "stepping loop":
            {
                // A rising ramp that falls back at the wrap: the seam is one big step.
                var x = new float[Rate];
                for (int i = 0; i < x.Length; i++) x[i] = 0.4f * i / x.Length - 0.2f + 0.05f * MathF.Sin(2 * MathF.PI * 300 * i / Rate);
                return (Mastered(x), true);
            }
            case "sagging loop":
            {
                // A bed rendered loop by loop and faded out at the end, as a crossfade gone wrong leaves it.
                var b = new ClipBuilder(2f, 2);
                b.NoiseBurst(0, 2f, FilterShape.LowPass, 800f, 800f, 0.7f, 0.5f, 0f, 0f, release: 0.3f);
                return (Mastered(b.Data), true);
            }
            default:
            {
                var b = new ClipBuilder(2f, 2, loops: true);
                b.AddBed(b.NoiseLayer(2.3f, FilterShape.LowPass, 800f, 0.7f), 0.3f, 0.5f);
                // An event straddling the seam wraps round to the start.
                b.NoiseBurst(1.9f, 0.3f, FilterShape.BandPass, 2000f, 2000f, 2f, 0.5f, 0.05f);
                return (Mastered(b.Data), true);
            }
        }
    }

    private static float[] Mastered(float[] x)
    {
        ClipBuilder.Master(x, Rate, LoudnessTargets.Of(SoundCategory.Impacts));
        return x;
    }
}
