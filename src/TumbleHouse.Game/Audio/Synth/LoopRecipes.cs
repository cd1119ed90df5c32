using TumbleHouse.Platform.Audio;

namespace TumbleHouse.Game.Audio.Synth;

/// <summary>Sounds that repeat until stopped: the rides, the swinging umbrella and the continue offer's clock. Each loops without a seam.</summary>
internal static class LoopRecipes
{
    private const float Fade = 0.25f;
    private static readonly float[] WoodRatios = [1f, 2.57f, 4.3f], WoodAmps = [1f, 0.45f, 0.2f];

    /// <summary>Skateboard wheels: a gritty roll with the clack of pavement joints.</summary>
    public static AudioClip SkateBoard(string name)
    {
        const float loop = 1.6f;
        var b = new ClipBuilder(loop, 41, loops: true);
        b.AddBed(b.NoiseLayer(loop + Fade, FilterShape.LowPass, 500f, 0.9f), Fade, 0.9f);
        b.AddBed(b.NoiseLayer(loop + Fade, FilterShape.BandPass, 2200f, 0.8f), Fade, 0.12f);
        for (int i = 0; i < 4; i++)
        {
            float at = i * 0.4f + 0.05f;
            b.Tone(at, 0.08f, 180f, 120f, 0.6f, 0.015f);
            b.NoiseBurst(at, 0.04f, FilterShape.BandPass, 1500f, 1500f, 1f, 0.5f, 0.008f);
        }
        return b.Finish(name, SoundCategory.Rides);
    }

    /// <summary>A wheelchair rolling: a smooth rumble and a squeaky wheel on every turn.</summary>
    public static AudioClip WheelChair(string name)
    {
        const float loop = 1.2f;
        var b = new ClipBuilder(loop, 42, loops: true);
        b.AddBed(b.NoiseLayer(loop + Fade, FilterShape.LowPass, 300f, 0.8f), Fade, 0.7f);
        for (int i = 0; i < 2; i++)
            b.Tone(i * 0.6f + 0.1f, 0.24f, 1650f, 2150f, 0.3f, 0f, Wave.Triangle, 0.05f, 23f, 0.02f, release: 0.08f);
        return b.Finish(name, SoundCategory.Rides);
    }

    /// <summary>An umbrella swinging through the air: a whoosh that rises and falls away with each swing.</summary>
    public static AudioClip UmbrellaSwing(string name)
    {
        const float loop = 1.0f;
        var b = new ClipBuilder(loop, 43, loops: true);
        // Two swings a loop, each swelling in and dying away; the second runs over the seam into the first.
        for (int i = 0; i < 2; i++)
            b.NoiseBurst(i * 0.5f + 0.2f, 0.55f, FilterShape.BandPass, 350f, 1400f, 2.2f, 0.5f, 0f, 0.24f, release: 0.3f);
        b.AddBed(b.NoiseLayer(loop + Fade, FilterShape.LowPass, 400f, 0.7f), Fade, 0.05f);
        return b.Finish(name, SoundCategory.Rides);
    }

    /// <summary>A beach bike: chain ticking over the sprockets, a pedal creak and tyres on sandy boards.</summary>
    public static AudioClip BeachBike(string name)
    {
        const float loop = 1.5f;
        var b = new ClipBuilder(loop, 44, loops: true);
        b.AddBed(b.NoiseLayer(loop + Fade, FilterShape.BandPass, 700f, 0.6f), Fade, 0.5f);
        for (int i = 0; i < 18; i++)
            b.Ring(i * (loop / 18f), 0.015f, 5000f, 4f, 0.3f, 0.0008f);
        b.Tone(0.3f, 0.2f, 420f, 380f, 0.25f, 0f, Wave.Saw, 0.04f, 30f, 0.03f, release: 0.07f);
        b.Tone(1.05f, 0.2f, 400f, 360f, 0.22f, 0f, Wave.Saw, 0.04f, 30f, 0.03f, release: 0.07f);
        b.LowPass(6000f);
        return b.Finish(name, SoundCategory.Rides);
    }

    /// <summary>The countdown clock: a tick and a lower tock each second.</summary>
    public static AudioClip ClockTicking(string name)
    {
        var b = new ClipBuilder(1.0f, 45, loops: true);
        b.Strike(0.1f, 0.1f, 2100f, 0.8f, 0.012f, WoodRatios, WoodAmps);
        b.Strike(0.6f, 0.1f, 1600f, 0.7f, 0.014f, WoodRatios, WoodAmps);
        return b.Finish(name, SoundCategory.Ui);
    }
}
