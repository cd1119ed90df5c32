using TumbleHouse.Platform.Audio;

namespace TumbleHouse.Game.Audio.Synth;

/// <summary>The background beds, one per kind of place, each a few seconds that loop seamlessly.</summary>
internal static class AmbienceRecipes
{
    private const float Loop = 6f, Fade = 0.8f;

    /// <summary>Indoors: soft room tone, the fridge's hum and a clock ticking in the next room.</summary>
    public static AudioClip Home(string name)
    {
        var b = new ClipBuilder(Loop + Fade, 51);
        b.NoiseBurst(0, Loop + Fade, FilterShape.LowPass, 250f, 250f, 0.7f, 0.6f, 0f, 0.01f);
        b.Tone(0, Loop + Fade, 50f, 50f, 0.12f, 0f, Wave.Sine, 0.01f);
        b.Tone(0, Loop + Fade, 100f, 100f, 0.06f, 0f, Wave.Sine, 0.01f);
        float[] r = [1f, 2.57f], a = [1f, 0.4f];
        for (int i = 0; i < (int)(Loop + Fade); i++) b.Strike(i + 0.2f, 0.06f, 1900f, 0.08f, 0.01f, r, a);
        b.MakeLoop(Loop, Fade);
        return b.Finish(name, 0.6f);
    }

    /// <summary>A park: leaves in a light breeze and birds calling back and forth.</summary>
    public static AudioClip Park(string name)
    {
        var b = new ClipBuilder(Loop + Fade, 52);
        b.NoiseBurst(0, Loop + Fade, FilterShape.BandPass, 1800f, 1800f, 0.5f, 0.25f, 0f, 0.01f);
        b.Swell(0.25f, 0.5f);
        for (int call = 0; call < 7; call++)
        {
            float at = call * 0.9f + b.Random.Range(0f, 0.4f);
            float hz = b.Random.Range(2800f, 4200f);
            int chirps = 2 + (int)b.Random.Range(0f, 3f);
            for (int c = 0; c < chirps; c++)
                b.Tone(at + c * 0.11f, 0.07f, hz, hz * b.Random.Range(1.2f, 1.5f), 0.25f, 0f, Wave.Sine, 0.01f);
        }
        b.MakeLoop(Loop, Fade);
        return b.Finish(name, 0.6f);
    }

    /// <summary>An office: air conditioning, keyboards clattering and a far phone trill.</summary>
    public static AudioClip Office(string name)
    {
        var b = new ClipBuilder(Loop + Fade, 53);
        b.NoiseBurst(0, Loop + Fade, FilterShape.LowPass, 700f, 700f, 0.5f, 0.5f, 0f, 0.01f);
        b.Tone(0, Loop + Fade, 120f, 120f, 0.05f, 0f);
        float at = 0.2f;
        while (at < Loop)
        {
            b.NoiseBurst(at, 0.015f, FilterShape.BandPass, b.Random.Range(2500f, 4000f), 3000f, 2f, 0.35f, 0.004f, 0.0005f);
            // Bursts of typing with pauses between words and sentences.
            at += b.Random.Range(0f, 1f) < 0.15f ? b.Random.Range(0.3f, 0.8f) : b.Random.Range(0.07f, 0.16f);
        }
        for (int i = 0; i < 2; i++) b.Tone(2.5f + i * 0.35f, 0.25f, 1300f, 1300f, 0.05f, 0f, Wave.Square, 0.01f, 18f, 0.06f);
        EffectRecipes.LowPass(b, 5000f);
        b.MakeLoop(Loop, Fade);
        return b.Finish(name, 0.6f);
    }

    /// <summary>A beach: waves rolling in and drawing back, and a gull now and then.</summary>
    public static AudioClip Beach(string name)
    {
        var b = new ClipBuilder(Loop, 54);
        // Two waves a loop; each swell is periodic over the loop, so only the noise needs hiding at the seam.
        b.NoiseBurst(0, Loop, FilterShape.LowPass, 900f, 900f, 0.6f, 1f, 0f, 0.01f);
        b.Swell(2f / Loop, 0.9f, -0.25f);
        b.Tone(1.4f, 0.35f, 1500f, 1100f, 0.12f, 0f, Wave.Saw, 0.05f, 9f, 0.03f);
        b.Tone(1.85f, 0.25f, 1450f, 1150f, 0.1f, 0f, Wave.Saw, 0.05f, 9f, 0.03f);
        EffectRecipes.LowPass(b, 3000f);
        return b.Finish(name, 0.6f);
    }

    /// <summary>Winter: a cold wind howling and whistling round the house.</summary>
    public static AudioClip Winter(string name)
    {
        var b = new ClipBuilder(Loop + Fade, 55);
        b.NoiseBurst(0, (Loop + Fade) / 2, FilterShape.BandPass, 400f, 900f, 6f, 1f, 0f, 0.5f);
        b.NoiseBurst((Loop + Fade) / 2, (Loop + Fade) / 2, FilterShape.BandPass, 900f, 450f, 6f, 1f, 0f, 0.5f);
        b.NoiseBurst(0, Loop + Fade, FilterShape.LowPass, 300f, 300f, 0.7f, 0.5f, 0f, 0.01f);
        b.MakeLoop(Loop, Fade);
        return b.Finish(name, 0.6f);
    }

    /// <summary>A village at dusk: crickets, a soft breeze and a distant cow.</summary>
    public static AudioClip Village(string name)
    {
        var b = new ClipBuilder(Loop + Fade, 56);
        b.NoiseBurst(0, Loop + Fade, FilterShape.LowPass, 400f, 400f, 0.6f, 0.35f, 0f, 0.01f);
        for (float at = 0.1f; at < Loop + Fade - 0.2f; at += 0.45f)
            for (int p = 0; p < 3; p++)
                b.Tone(at + p * 0.03f, 0.02f, 4600f, 4600f, 0.12f, 0f, Wave.Sine, 0.004f);
        b.Tone(3.2f, 1.1f, 150f, 125f, 0.18f, 0f, Wave.Saw, 0.2f, 4f, 0.01f);
        EffectRecipes.LowPass(b, 7000f);
        b.MakeLoop(Loop, Fade);
        return b.Finish(name, 0.6f);
    }
}
