using TumbleHouse.Platform.Audio;

namespace TumbleHouse.Game.Audio.Synth;

/// <summary>Sounds that repeat until stopped: the rides, the swinging umbrella and the continue offer's clock. Each loops without a seam.</summary>
internal static class LoopRecipes
{
    private const float Fade = 0.25f;

    /// <summary>Skateboard wheels: a gritty roll with the clack of pavement joints.</summary>
    public static AudioClip SkateBoard(string name)
    {
        const float loop = 1.6f;
        var b = new ClipBuilder(loop + Fade, 41);
        b.NoiseBurst(0, loop + Fade, FilterShape.LowPass, 500f, 500f, 0.9f, 0.9f, 0f, 0.01f);
        b.NoiseBurst(0, loop + Fade, FilterShape.BandPass, 2200f, 2200f, 0.8f, 0.12f, 0f, 0.01f);
        for (int i = 0; i < 4; i++)
        {
            float at = i * 0.4f + 0.05f;
            b.Tone(at, 0.06f, 180f, 120f, 0.6f, 0.015f);
            b.NoiseBurst(at, 0.03f, FilterShape.BandPass, 1500f, 1500f, 1f, 0.5f, 0.008f);
        }
        b.MakeLoop(loop, Fade);
        return b.Finish(name);
    }

    /// <summary>A wheelchair rolling: a smooth rumble and a squeaky wheel on every turn.</summary>
    public static AudioClip WheelChair(string name)
    {
        const float loop = 1.2f;
        var b = new ClipBuilder(loop + Fade, 42);
        b.NoiseBurst(0, loop + Fade, FilterShape.LowPass, 300f, 300f, 0.8f, 0.7f, 0f, 0.01f);
        for (int i = 0; i < 2; i++)
            b.Tone(i * 0.6f + 0.1f, 0.22f, 1650f, 2150f, 0.3f, 0f, Wave.Triangle, 0.05f, 23f, 0.02f);
        b.MakeLoop(loop, Fade);
        return b.Finish(name);
    }

    /// <summary>An umbrella swinging through the air: a whoosh that rises and falls with each swing.</summary>
    public static AudioClip UmbrellaSwing(string name)
    {
        const float loop = 1.0f;
        var b = new ClipBuilder(loop, 43);
        // Two swings a loop; the sweep itself is periodic, so the noise only needs a short seam blend.
        for (int i = 0; i < 2; i++)
        {
            b.NoiseBurst(i * 0.5f, 0.5f, FilterShape.BandPass, 350f, 1400f, 2.2f, 0.5f, 0f, 0.22f);
        }
        b.Swell(2f, 0.85f, -0.25f);
        return b.Finish(name);
    }

    /// <summary>A beach bike: chain ticking over the sprockets, a pedal creak and tyres on sandy boards.</summary>
    public static AudioClip BeachBike(string name)
    {
        const float loop = 1.5f;
        var b = new ClipBuilder(loop + Fade, 44);
        b.NoiseBurst(0, loop + Fade, FilterShape.BandPass, 700f, 700f, 0.6f, 0.5f, 0f, 0.01f);
        for (int i = 0; i < 18; i++)
            b.NoiseBurst(i * (loop / 18f), 0.012f, FilterShape.BandPass, 5000f, 5000f, 3f, 0.35f, 0.003f, 0.0005f);
        b.Tone(0.3f, 0.18f, 420f, 380f, 0.25f, 0f, Wave.Saw, 0.04f, 30f, 0.03f);
        b.Tone(1.05f, 0.18f, 400f, 360f, 0.22f, 0f, Wave.Saw, 0.04f, 30f, 0.03f);
        EffectRecipes.LowPass(b, 6000f);
        b.MakeLoop(loop, Fade);
        return b.Finish(name);
    }

    /// <summary>The countdown clock: a tick and a lower tock each second.</summary>
    public static AudioClip ClockTicking(string name)
    {
        var b = new ClipBuilder(1.0f, 45);
        float[] woodRatios = [1f, 2.57f, 4.3f], woodAmps = [1f, 0.45f, 0.2f];
        b.Strike(0f, 0.08f, 2100f, 0.8f, 0.012f, woodRatios, woodAmps);
        b.Strike(0.5f, 0.08f, 1600f, 0.7f, 0.014f, woodRatios, woodAmps);
        return b.Finish(name);
    }
}
