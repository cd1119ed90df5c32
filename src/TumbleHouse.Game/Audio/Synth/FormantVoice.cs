using System.Runtime.CompilerServices;
namespace TumbleHouse.Game.Audio.Synth;

/// <summary>
/// A small source-filter voice: a buzzing glottal source with the natural unsteadiness of a throat (jitter in
/// each period's length, shimmer in its strength, a vibrato of its own phase) plus breath, through four
/// resonances at the vowel's formants. Speakers differ in more than pitch: the female voice is breathier with a
/// softer closure and wider resonances, the male voice pressed and brassy; effort raises the pitch toward a
/// shout, brightens the source and opens the vowel.
/// </summary>
internal static class FormantVoice
{
    public enum Speaker { Male, Female, Cow }

    private readonly record struct Profile(
        float Hz, float Tract, float EffortPitch, float TiltHz, float Breath, float Jitter, float Shimmer, float Width);

    private static Profile For(Speaker speaker) => speaker switch
    {
        // Speaking pitch 118 Hz; a full shout goes up to about 230 Hz.
        Speaker.Male => new(118f, 1f, 0.95f, 5500f, 0.035f, 0.012f, 0.08f, 1f),
        // Speaking pitch 215 Hz; a full shout reaches about 350 Hz.
        Speaker.Female => new(215f, 1.17f, 0.6f, 4000f, 0.11f, 0.009f, 0.06f, 1.35f),
        _ => new(92f, 1f, 0.2f, 1600f, 0.05f, 0.02f, 0.1f, 1.2f),
    };

    /// <summary>
    /// Speaks <paramref name="phones"/> from <paramref name="start"/>; <paramref name="pitch"/> shifts the speaker
    /// (+0.1 is a tenth higher) and <paramref name="effort"/> (0 calm, 1 a full shout) raises and brightens it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Say(ClipBuilder b, float start, Speaker speaker, float pitch, ReadOnlySpan<Phone> phones, float effort = 0f)
    {
        int rate = ClipBuilder.Rate;
        var voice = For(speaker);
        float baseHz = voice.Hz * (1f + pitch) * (1f + voice.EffortPitch * effort);
        float tract = voice.Tract, open = 1f + 0.12f * effort;
        Biquad f1 = default, f2 = default, f3 = default, f4 = default, hiss = default;
        // The closure's sharpness: a pressed shout keeps more of its upper harmonics.
        float tiltHz = voice.TiltHz * (1f + 0.5f * effort), tiltA = 1f - MathF.Exp(-2f * MathF.PI * tiltHz / rate), tilt = 0f;
        var breathFilter = Biquad.HighPass(1200f, 0.7f, rate);
        float vibratoHz = b.Random.Range(4.8f, 6.2f), vibratoPhase = b.Random.Range(0f, 1f);
        double phase = 0;
        float periodJitter = 1f, periodShimmer = 1f;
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
                    float w = voice.Width;
                    f1.SetBandPass(v.F1 * tract * open, v.F1 * tract / (80f * w), rate);
                    f2.SetBandPass(v.F2 * tract, v.F2 * tract / (100f * w), rate);
                    f3.SetBandPass(v.F3 * tract, v.F3 * tract / (140f * w), rate);
                    f4.SetBandPass(3500f * tract, 3500f * tract / (180f * w), rate);
                }
                float t = (float)at / rate;
                float hz = baseHz * (ph.Pitch0 + (ph.Pitch1 - ph.Pitch0) * u) * periodJitter
                           * (1f + 0.012f * MathF.Sin(2f * MathF.PI * (vibratoHz * t + vibratoPhase)));
                float dt = hz / rate;
                phase += dt;
                if (phase >= 1)
                {
                    phase -= 1;
                    // Each new period of the throat is a little longer or shorter, stronger or weaker.
                    periodJitter = 1f + voice.Jitter * b.Random.Next();
                    periodShimmer = 1f + voice.Shimmer * b.Random.Next();
                }
                // Levels glide over ~5 ms so joins between phones stay click-free.
                smoothVoice += ((ph.Voice0 + (ph.Voice1 - ph.Voice0) * u) - smoothVoice) * 0.005f;
                smoothBreath += (ph.Breath + voice.Breath - smoothBreath) * 0.005f;
                smoothHiss += (ph.Hiss - smoothHiss) * 0.01f;
                float pulse = tilt += (Saw((float)phase, dt) - tilt) * tiltA;
                float breath = breathFilter.Process(b.Random.Next()) * smoothBreath * (0.4f + 0.6f * smoothVoice);
                float src = pulse * smoothVoice * periodShimmer + breath;
                float voiced = f1.Process(src) + 0.9f * f2.Process(src) + 0.75f * f3.Process(src) + 0.5f * f4.Process(src);
                b.Data[at] += voiced * 2.2f + hiss.Process(b.Random.Next()) * smoothHiss;
            }
        }
    }

    private static float Saw(float t, float dt) => 2f * t - 1f - ClipBuilder.PolyBlep(t, dt);
}
