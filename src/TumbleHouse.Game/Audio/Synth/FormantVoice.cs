namespace TumbleHouse.Game.Audio.Synth;

/// <summary>
/// A small source-filter voice: a buzzing glottal source plus breath noise through three resonances at the
/// vowel's formants. Enough for the character's grunts and cries; a female voice is higher and has a shorter tract.
/// </summary>
internal static class FormantVoice
{
    private const float MaleHz = 118f, FemaleHz = 225f, FemaleTract = 1.17f;

    /// <summary>Speaks <paramref name="phones"/> from <paramref name="start"/>; <paramref name="pitch"/> shifts the speaker (+0.1 is a tenth higher).</summary>
    public static void Say(ClipBuilder b, float start, bool female, float pitch, ReadOnlySpan<Phone> phones)
    {
        int rate = ClipBuilder.Rate;
        float baseHz = (female ? FemaleHz : MaleHz) * (1f + pitch);
        float tract = female ? FemaleTract : 1f;
        Biquad f1 = default, f2 = default, f3 = default, hiss = default;
        var glottal = Biquad.LowPass(1400f, 0.7f, rate);
        double phase = 0;
        int at = b.Index(start);
        float smoothVoice = 0f, smoothBreath = 0f, smoothHiss = 0f;
        for (int p = 0; p < phones.Length; p++)
        {
            var ph = phones[p];
            int n = (int)(ph.Seconds * rate);
            hiss.SetBandPass(ph.HissHz, 1.6f, rate);
            for (int i = 0; i < n && at < b.Data.Length; i++, at++)
            {
                float u = (float)i / n;
                if ((i & 31) == 0)
                {
                    var v = Vowel.Lerp(ph.From, ph.To, u);
                    f1.SetBandPass(v.F1 * tract, v.F1 * tract / 90f, rate);
                    f2.SetBandPass(v.F2 * tract, v.F2 * tract / 110f, rate);
                    f3.SetBandPass(v.F3 * tract, v.F3 * tract / 150f, rate);
                }
                // A little wobble keeps the buzz from sounding like a machine.
                float t = (float)at / rate;
                float hz = baseHz * (ph.Pitch0 + (ph.Pitch1 - ph.Pitch0) * u) * (1f + 0.012f * MathF.Sin(2f * MathF.PI * 5.5f * t));
                float dt = hz / rate;
                phase += dt;
                if (phase >= 1) phase -= 1;
                // Levels glide over ~5 ms so joins between phones stay click-free.
                smoothVoice += ((ph.Voice0 + (ph.Voice1 - ph.Voice0) * u) - smoothVoice) * 0.005f;
                smoothBreath += (ph.Breath - smoothBreath) * 0.005f;
                smoothHiss += (ph.Hiss - smoothHiss) * 0.01f;
                float pulse = glottal.Process(Saw((float)phase, dt));
                float src = pulse * smoothVoice + b.Random.Next() * smoothBreath * 0.5f;
                float voiced = f1.Process(src) + 0.55f * f2.Process(src) + 0.25f * f3.Process(src);
                b.Data[at] += voiced * 2.2f + hiss.Process(b.Random.Next()) * smoothHiss;
            }
        }
    }

    private static float Saw(float t, float dt)
    {
        float s = 2f * t - 1f;
        if (t < dt) { float x = t / dt; s -= x + x - x * x - 1f; }
        else if (t > 1f - dt) { float x = (t - 1f) / dt; s -= x * x + x + x + 1f; }
        return s;
    }
}
