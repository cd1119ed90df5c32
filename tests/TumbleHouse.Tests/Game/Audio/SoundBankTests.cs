using TumbleHouse.Game.Audio.Synth;
using TumbleHouse.Platform.Audio;

namespace TumbleHouse.Tests.Game.Audio;

/// <summary>The mix a player hears: clips mastered by category, played at the volumes the game asks for.</summary>
public class SoundBankTests
{
    private static readonly SoundBank Bank = SoundBank.Shared;

    private static double InGame(string clip, double volume) =>
        LoudnessMeter.Integrated(Bank.Get(clip).Samples, Bank.Get(clip).SampleRate) + 20 * Math.Log10(volume);

    [Theory]
    // The level's fanfare, played at a quarter, still stands over a button click at full volume.
    [InlineData("VictoryClip", 0.25, "ButtonClickClip", 1.0, 2)]
    // A prop's knock is clearly over the loudest bed, the office at 0.75.
    [InlineData("HitObjectClip", 0.75, "OfficeAmbienceClip", 0.75, 6)]
    [InlineData("ShelfHitClip", 0.75, "HomeAmbienceClip", 0.6, 6)]
    // A diamond's chime is over the park it is picked up in.
    [InlineData("SmallSuccessClip", 0.8, "ParkAmbineceClip", 0.4, 6)]
    public void OneSoundStandsOverAnotherInPlay(string louder, double louderVolume, string quieter, double quieterVolume, double byDb) =>
        Assert.True(InGame(louder, louderVolume) - InGame(quieter, quieterVolume) >= byDb,
            $"{louder} {InGame(louder, louderVolume):0.0} LUFS vs {quieter} {InGame(quieter, quieterVolume):0.0} LUFS");

    [Theory]
    [InlineData("MaleJump01Clip", "FemaleJump01Clip")]
    [InlineData("MaleJump02Clip", "FemaleJump02Clip")]
    [InlineData("MaleDeath", "DeathFeMale")]
    [InlineData("MaleOuchClip", "FemaleOuchClip")]
    public void MaleAndFemaleTakesAreEquallyLoudButPitchedApart(string male, string female)
    {
        Assert.Equal(InGame(female, 1), InGame(male, 1), 1.5);
        // A shout is well above a calm speaking pitch, and the female voice above the male one.
        double he = Pitch(Bank.Get(male)), she = Pitch(Bank.Get(female));
        Assert.InRange(he, 150, 320);
        Assert.True(she > he * 1.3, $"{female} {she:0} Hz vs {male} {he:0} Hz");
    }

    [Theory]
    [InlineData("HitObjectClip")]
    [InlineData("TireBounceClip")]
    [InlineData("LogClip")]
    [InlineData("DeathClip")]
    public void LowThumpsCarryAKnockThatSmallSpeakersPlay(string name) =>
        Assert.InRange(ShareBelow(Bank.Get(name), 150f), 0, 0.4);

    [Fact]
    public void AmbiencesRunTwentyToThirtySecondsAndEachPlaceHasItsOwnSpectrum()
    {
        var beds = Bank.Entries.Where(e => e.Category == SoundCategory.Ambience).Select(e => e.Clip).ToArray();
        Assert.Equal(6, beds.Length);
        Assert.All(beds, c => Assert.InRange(c.Length, 20f, 30f));
        var spectra = beds.Select(Octaves).ToArray();
        for (int a = 0; a < beds.Length; a++)
            for (int b = a + 1; b < beds.Length; b++)
            {
                double apart = spectra[a].Zip(spectra[b], (x, y) => Math.Abs(x - y)).Max();
                Assert.True(apart >= 6, $"{beds[a].Name} and {beds[b].Name} differ by only {apart:0.0} dB in any octave");
            }
    }

    [Fact]
    public void ClipsComeOutTheSameOnEveryRun()
    {
        Assert.Equal(EffectRecipes.GlassBreak("a").Samples.ToArray(), EffectRecipes.GlassBreak("b").Samples.ToArray());
        Assert.Equal(Bank.Get("MaleDeath").Samples.ToArray(), VoiceRecipes.Cry("MaleDeath", false, 0f, 110).Samples.ToArray());
    }

    // Share of the energy under a corner, by a two-pole low pass.
    private static double ShareBelow(AudioClip clip, float hz)
    {
        var lp = Biquad.LowPass(hz, 0.7f, clip.SampleRate);
        double all = 0, low = 0;
        foreach (float s in clip.Samples)
        {
            float l = lp.Process(s);
            all += s * s; low += l * l;
        }
        return low / all;
    }

    // Level in each octave from 125 Hz to 8 kHz, relative to the whole clip, in dB.
    private static double[] Octaves(AudioClip clip)
    {
        double total = 0;
        foreach (float s in clip.Samples) total += s * s;
        var levels = new double[7];
        for (int k = 0; k < levels.Length; k++)
        {
            var band = Biquad.BandPass(125f * (1 << k), 1.4f, clip.SampleRate);
            double e = 0;
            foreach (float s in clip.Samples) { float y = band.Process(s); e += y * y; }
            levels[k] = 10 * Math.Log10(e / total + 1e-12);
        }
        return levels;
    }

    // The voice's median pitch, by autocorrelation over 40 ms frames of its loud part.
    private static double Pitch(AudioClip clip)
    {
        var x = clip.Samples;
        int rate = clip.SampleRate, frame = rate / 25;
        float peak = 0;
        foreach (float s in x) peak = Math.Max(peak, Math.Abs(s));
        var found = new List<double>();
        for (int start = 0; start + frame + rate / 60 < x.Length; start += frame / 2)
        {
            double energy = 0;
            for (int i = 0; i < frame; i++) energy += x[start + i] * x[start + i];
            if (Math.Sqrt(energy / frame) < peak * 0.15) continue;
            int best = 0;
            double bestScore = 0;
            for (int lag = rate / 600; lag <= rate / 70; lag++)
            {
                double c = 0, n = 0;
                for (int i = 0; i < frame; i++) { c += x[start + i] * x[start + i + lag]; n += x[start + i + lag] * x[start + i + lag]; }
                double score = c / Math.Sqrt(energy * n + 1e-12);
                if (score > bestScore) { bestScore = score; best = lag; }
            }
            if (bestScore > 0.5) found.Add((double)rate / best);
        }
        found.Sort();
        return found.Count == 0 ? 0 : found[found.Count / 2];
    }
}
