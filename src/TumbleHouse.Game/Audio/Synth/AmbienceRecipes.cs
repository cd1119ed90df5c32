using System.Runtime.CompilerServices;
using TumbleHouse.Platform.Audio;

namespace TumbleHouse.Game.Audio.Synth;

/// <summary>
/// The background beds, one per kind of place: 24 s loops of shaped noise and rung resonances, with their events
/// (waves, calls, rings, a moo) scattered at seeded random times and wrapping over the seam, so nothing comes
/// back on a beat. Each place has its own spectrum: home low and quiet with a clock, park leafy with birdsong,
/// office an air-conditioned hiss with typing, beach broad surf, winter whistling resonant wind, village crickets.
/// </summary>
internal static class AmbienceRecipes
{
    public const float Loop = 24f;
    private const float Fade = 1f;
    private static readonly float[] WoodRatios = [1f, 2.57f, 4.3f], WoodAmps = [1f, 0.45f, 0.2f];

    /// <summary>Indoors: soft room tone, the fridge's hum, a clock ticking in the next room, a creak, a car outside.</summary>
    public static AudioClip Home(string name)
    {
        var b = new ClipBuilder(Loop, 51, loops: true);
        b.AddBed(b.NoiseLayer(Loop + Fade, FilterShape.LowPass, 220f, 0.7f), Fade, 0.5f);
        b.AddBed(b.NoiseLayer(Loop + Fade, FilterShape.BandPass, 900f, 0.6f), Fade, 0.03f);
        // The fridge: narrow resonances of its motor, breathing a little as the compressor labours.
        var hum = new SlowCurve(ref b.Random, Loop, 2, 6);
        AddShaped(b, b.NoiseLayer(Loop + Fade, FilterShape.BandPass, 100f, 30f), 1.2f, t => 0.7f + 0.3f * hum.At(t));
        AddShaped(b, b.NoiseLayer(Loop + Fade, FilterShape.BandPass, 200f, 30f), 0.5f, t => 0.7f + 0.3f * hum.At(t));
        // A clock keeps strict time, but tick and tock differ and no two strokes are quite alike.
        for (int i = 0; i < (int)Loop; i++)
            b.Strike(i + 0.35f, 0.09f, i % 2 == 0 ? 1900f : 1650f, 0.07f * b.Random.Range(0.8f, 1f), 0.012f, WoodRatios, WoodAmps);
        for (int i = 0; i < 2; i++)
            b.NoiseBurst(b.Random.Range(0f, Loop), b.Random.Range(0.4f, 0.8f), FilterShape.BandPass, 280f, 420f, 14f, 0.9f, 0f, 0.15f, release: 0.25f);
        // A car passing outside, muffled by the walls.
        b.NoiseBurst(b.Random.Range(0f, Loop), 5f, FilterShape.LowPass, 300f, 550f, 0.8f, 0.5f, 0f, 2.2f, release: 2.6f);
        b.Strike(b.Random.Range(0f, Loop), 0.4f, 3150f, 0.05f, 0.1f, [1f, 2.32f, 4.25f], [1f, 0.6f, 0.3f]);
        b.LowPass(6000f);
        return b.Finish(name, SoundCategory.Ambience);
    }

    /// <summary>A park: leaves in a gusty breeze and birds of three kinds calling near and far.</summary>
    public static AudioClip Park(string name)
    {
        var b = new ClipBuilder(Loop, 52, loops: true);
        var gust = new SlowCurve(ref b.Random, Loop, 3, 10);
        AddShaped(b, b.NoiseLayer(Loop + Fade, FilterShape.BandPass, 2600f, 0.6f), 0.35f, t => 0.25f + 0.75f * gust.At(t));
        AddShaped(b, b.NoiseLayer(Loop + Fade, FilterShape.LowPass, 180f, 0.7f), 0.4f, t => 0.5f + 0.5f * gust.At(t));
        for (int call = 0; call < 16; call++)
        {
            float at = b.Random.Range(0f, Loop), near = b.Random.Range(0.35f, 1f);
            switch (call % 3)
            {
                case 0: // a trill of quick falling chirps
                    int chirps = 5 + (int)b.Random.Range(0f, 6f);
                    float hz = b.Random.Range(3600f, 4600f);
                    for (int c = 0; c < chirps; c++) Whistle(b, at + c * 0.065f, 0.045f, hz * 1.15f, hz * 0.85f, 0.5f * near);
                    break;
                case 1: // a two-note whistle, high then low
                    float top = b.Random.Range(3000f, 3600f);
                    Whistle(b, at, 0.28f, top, top * 1.04f, 0.6f * near);
                    Whistle(b, at + 0.36f, 0.3f, top * 0.82f, top * 0.86f, 0.55f * near);
                    break;
                default: // a rising query, twice
                    float low = b.Random.Range(2200f, 2800f);
                    for (int r = 0; r < 2; r++) Whistle(b, at + r * 0.3f, 0.16f, low, low * 1.45f, 0.45f * near);
                    break;
            }
        }
        return b.Finish(name, SoundCategory.Ambience);
    }

    /// <summary>An office: air conditioning, a murmur of colleagues, bouts of typing and a far desk phone.</summary>
    public static AudioClip Office(string name)
    {
        var b = new ClipBuilder(Loop, 53, loops: true);
        // The air conditioning: a soft broad hiss peaking in the low mids, and its fan's tone.
        b.AddBed(b.NoiseLayer(Loop + Fade, FilterShape.BandPass, 450f, 0.5f), Fade, 0.1f);
        b.AddBed(b.NoiseLayer(Loop + Fade, FilterShape.BandPass, 120f, 25f), Fade, 2.5f);
        // Voices across the room: two formant bands swelling syllable by syllable.
        var talk = new SlowCurve(ref b.Random, Loop, 40, 110);
        var turns = new SlowCurve(ref b.Random, Loop, 3, 8);
        AddShaped(b, b.NoiseLayer(Loop + Fade, FilterShape.BandPass, 550f, 2.5f), 0.7f, t => talk.At(t) * talk.At(t) * turns.At(t));
        AddShaped(b, b.NoiseLayer(Loop + Fade, FilterShape.BandPass, 1500f, 3f), 0.4f, t => talk.At(t) * talk.At(t) * turns.At(t));
        // Typing comes in bouts at random, each key a click and the thump of its plastic.
        for (int bout = 0; bout < 7; bout++)
        {
            float at = b.Random.Range(0f, Loop), end = at + b.Random.Range(1.2f, 3.5f), near = b.Random.Range(0.5f, 1f);
            while (at < end)
            {
                b.Ring(at, 0.03f, b.Random.Range(2600f, 3800f), 5f, 0.6f * near);
                b.Ring(at, 0.04f, b.Random.Range(380f, 520f), 3f, 0.35f * near);
                at += b.Random.Range(0f, 1f) < 0.12f ? b.Random.Range(0.25f, 0.5f) : b.Random.Range(0.07f, 0.17f);
            }
        }
        // A desk phone two rooms off: its bell struck twenty times a second, two rings.
        float ring = b.Random.Range(0f, Loop);
        for (int r = 0; r < 2; r++)
            for (int s = 0; s < 20; s++)
            {
                float at = ring + r * 3f + s * 0.05f;
                b.Ring(at, 0.12f, 1250f, 60f, 0.12f, 0.001f);
                b.Ring(at, 0.12f, 3340f, 60f, 0.05f, 0.001f);
            }
        b.LowPass(7000f);
        return b.Finish(name, SoundCategory.Ambience);
    }

    /// <summary>A beach: waves breaking and washing back at uneven intervals, a sea breeze and gulls.</summary>
    public static AudioClip Beach(string name)
    {
        var b = new ClipBuilder(Loop, 54, loops: true);
        b.AddBed(b.NoiseLayer(Loop + Fade, FilterShape.LowPass, 350f, 0.7f), Fade, 1f);
        var breeze = new SlowCurve(ref b.Random, Loop, 2, 7);
        AddShaped(b, b.NoiseLayer(Loop + Fade, FilterShape.BandPass, 900f, 0.8f), 0.12f, t => 0.3f + 0.7f * breeze.At(t));
        float at = 0f;
        while (at < Loop - 3f)
        {
            float size = b.Random.Range(0.6f, 1f);
            // The crash builds as the wave tips, then the foam hisses back down the sand.
            b.NoiseBurst(at, 2.2f, FilterShape.LowPass, 450f, 3200f, 0.7f, 0.9f * size, 0f, 1.3f, release: 0.8f);
            b.NoiseBurst(at + 1.6f, 4.5f, FilterShape.BandPass, 7000f, 2000f, 0.7f, 0.5f * size, 2f, 0.2f, release: 3f);
            at += b.Random.Range(4.5f, 8f);
        }
        for (int g = 0; g < 3; g++)
        {
            float call = b.Random.Range(0f, Loop), near = b.Random.Range(0.4f, 1f);
            int cries = 2 + (int)b.Random.Range(0f, 3f);
            for (int c = 0; c < cries; c++) Gull(b, call + c * b.Random.Range(0.32f, 0.45f), 0.3f * near);
        }
        return b.Finish(name, SoundCategory.Ambience);
    }

    /// <summary>Winter: a cold wind gusting and whistling round the house, and the timbers creaking.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Winter(string name)
    {
        var b = new ClipBuilder(Loop, 55, loops: true);
        var gust = new SlowCurve(ref b.Random, Loop, 2, 9);
        AddShaped(b, b.NoiseLayer(Loop + Fade, FilterShape.LowPass, 260f, 0.7f), 0.6f, t => 0.35f + 0.65f * gust.At(t));
        // Three whistles, each a resonance wandering in pitch and swelling with the gusts.
        float[] low = [320f, 560f, 950f], high = [700f, 1150f, 1700f], q = [9f, 12f, 16f], amp = [0.7f, 0.45f, 0.25f];
        for (int w = 0; w < 3; w++)
        {
            var pitch = new SlowCurve(ref b.Random, Loop, 3, 11);
            var swell = new SlowCurve(ref b.Random, Loop, 4, 12);
            var layer = new float[(int)((Loop + Fade) * ClipBuilder.Rate)];
            var filter = new Biquad();
            for (int i = 0; i < layer.Length; i++)
            {
                float t = (float)i / ClipBuilder.Rate;
                if ((i & 31) == 0) filter.SetBandPass(low[w] * MathF.Pow(high[w] / low[w], pitch.At(t)), q[w], ClipBuilder.Rate);
                float g = gust.At(t), s = swell.At(t);
                layer[i] = filter.Process(b.Random.Next()) * g * g * (0.3f + 0.7f * s);
            }
            b.AddBed(layer, Fade, amp[w] * 3f);
        }
        for (int c = 0; c < 3; c++)
            b.NoiseBurst(b.Random.Range(0f, Loop), b.Random.Range(0.5f, 0.9f), FilterShape.BandPass, 190f, 260f, 18f, 1.5f, 0f, 0.2f, release: 0.3f);
        // Snow sliding off the roof, once.
        b.NoiseBurst(b.Random.Range(0f, Loop), 2.5f, FilterShape.LowPass, 2500f, 700f, 0.7f, 0.25f, 0f, 0.3f, release: 1.4f);
        return b.Finish(name, SoundCategory.Ambience);
    }

    /// <summary>A village at dusk: three crickets, a soft breeze in the grass and a cow lowing in a far field.</summary>
    public static AudioClip Village(string name)
    {
        var b = new ClipBuilder(Loop, 56, loops: true);
        b.AddBed(b.NoiseLayer(Loop + Fade, FilterShape.LowPass, 380f, 0.6f), Fade, 0.1f);
        var breeze = new SlowCurve(ref b.Random, Loop, 2, 6);
        AddShaped(b, b.NoiseLayer(Loop + Fade, FilterShape.BandPass, 1400f, 0.7f), 0.08f, t => 0.2f + 0.8f * breeze.At(t));
        // Each chirp is a few pulses of a wing's file, each ringing the cricket's own resonance.
        float[] carrier = [4300f, 4900f, 5600f], rate = [2.6f, 2.1f, 3.1f], level = [1.5f, 1f, 0.75f];
        for (int k = 0; k < 3; k++)
        {
            var mood = new SlowCurve(ref b.Random, Loop, 2, 5);
            int pulses = 3 + k % 2;
            for (float at = b.Random.Range(0f, 0.5f); at < Loop; at += (1f / rate[k]) * b.Random.Range(0.85f, 1.15f))
            {
                float m = mood.At(at);
                if (m < 0.2f) continue; // a pause: the cricket falls quiet a while
                for (int p = 0; p < pulses; p++)
                    b.Ring(at + p * 0.022f, 0.02f, carrier[k] * b.Random.Range(0.99f, 1.01f), 25f, level[k] * m, 0.002f);
            }
        }
        // Two moos, well apart: a herd calls now and then, never twice at once.
        float moo = b.Random.Range(0f, Loop);
        Moo(b, moo, 560, 0.5f);
        Moo(b, moo + b.Random.Range(8f, 16f), 561, 0.35f);
        b.LowPass(8000f);
        return b.Finish(name, SoundCategory.Ambience);
    }

    // A continuous layer shaped by a curve of time, laid as a seamless bed.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddShaped(ClipBuilder b, float[] layer, float amp, Func<float, float> shape)
    {
        for (int i = 0; i < layer.Length; i++) layer[i] *= shape((float)i / ClipBuilder.Rate);
        b.AddBed(layer, Fade, amp);
    }

    // A bird's whistle: noise through a very narrow resonance sliding along the call, so it has a bird's grain.
    private static void Whistle(ClipBuilder b, float start, float seconds, float hz0, float hz1, float amp) =>
        b.NoiseBurst(start, seconds, FilterShape.BandPass, hz0, hz1, 45f, amp * 9f, 0f, seconds * 0.3f, release: seconds * 0.5f);

    // A gull's "kee-ow": a rasping pulse falling in pitch through the two resonances of its throat.
    private static void Gull(ClipBuilder b, float start, float amp)
    {
        var call = new ClipBuilder(0.4f, (uint)(b.Random.Range(1f, 1e6f)));
        call.Tone(0, 0.38f, 1400f, 950f, 1f, 0f, Wave.Saw, 0.04f, 28f, 0.02f, release: 0.18f);
        var f1 = Biquad.BandPass(1900f, 4f, ClipBuilder.Rate);
        var f2 = Biquad.BandPass(3300f, 5f, ClipBuilder.Rate);
        var d = call.Data;
        for (int i = 0; i < d.Length; i++) d[i] = f1.Process(d[i]) + 0.6f * f2.Process(d[i]);
        b.AddAt(start, d, amp);
    }

    // A cow far off: a low buzzing voice through "m" opening to "oo" and "ah" and closing again.
    private static void Moo(ClipBuilder b, float start, uint seed, float amp)
    {
        var moo = new ClipBuilder(2.1f, seed);
        var m = new Vowel(280, 900, 2200);
        var oo = new Vowel(330, 800, 2300);
        var ah = new Vowel(650, 1100, 2400);
        FormantVoice.Say(moo, 0.05f, FormantVoice.Speaker.Cow, 0f,
        [
            new(0.35f, m, oo, 0f, 0.7f, 0.05f, 1f, 1.05f),
            new(0.8f, oo, ah, 0.7f, 1f, 0.08f, 1.05f, 0.95f),
            new(0.65f, ah, oo, 1f, 0f, 0.1f, 0.95f, 0.8f),
            new(0.2f, oo, oo, 0f, 0f, 0f),
        ]);
        moo.LowPass(1800f);
        b.AddAt(start, moo.Data, amp);
    }
}
