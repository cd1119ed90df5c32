using TumbleHouse.Platform.Audio;

namespace TumbleHouse.Game.Audio.Synth;

/// <summary>The one-shot effects: impacts by material, breakage, pickups and the interface sounds.</summary>
internal static class EffectRecipes
{
    private static readonly float[] GlassRatios = [1f, 2.32f, 4.25f, 6.63f], GlassAmps = [1f, 0.6f, 0.35f, 0.2f];
    private static readonly float[] MetalRatios = [1f, 2.76f, 5.4f, 8.93f], MetalAmps = [1f, 0.7f, 0.45f, 0.25f];
    private static readonly float[] WoodRatios = [1f, 2.57f, 4.3f], WoodAmps = [1f, 0.45f, 0.2f];
    private static readonly float[] PlasticRatios = [1f, 1.59f, 2.9f], PlasticAmps = [1f, 0.5f, 0.25f];
    private static readonly float[] BellRatios = [1f, 2f, 3.01f, 4.2f], BellAmps = [1f, 0.4f, 0.25f, 0.12f];

    /// <summary>A body hitting furniture: a dull thump with a falling pitch, and the knock of the wood that carries it on small speakers.</summary>
    public static AudioClip HitObject(string name)
    {
        var b = new ClipBuilder(0.4f, 11);
        b.Tone(0, 0.33f, 120f, 60f, 0.5f, 0.07f);
        b.NoiseBurst(0, 0.12f, FilterShape.LowPass, 1400f, 400f, 0.7f, 0.6f, 0.025f);
        b.Strike(0, 0.2f, 420f, 0.7f, 0.035f, WoodRatios, WoodAmps);
        b.NoiseBurst(0, 0.04f, FilterShape.BandPass, 1100f, 800f, 1.2f, 0.8f, 0.01f);
        return b.Finish(name, SoundCategory.Impacts);
    }

    /// <summary>A fingertip on glass: a high, clear ping.</summary>
    public static AudioClip GlassTap(string name)
    {
        var b = new ClipBuilder(0.5f, 12);
        b.Strike(0, 0.5f, 2650f, 0.8f, 0.12f, GlassRatios, GlassAmps);
        b.NoiseBurst(0, 0.01f, FilterShape.HighPass, 5000f, 5000f, 0.7f, 0.4f, 0.003f);
        return b.Finish(name, SoundCategory.Impacts);
    }

    /// <summary>Grabbing a cash note: a quick two-note "ka-ching" with a sparkle.</summary>
    public static AudioClip MoneyGrab(string name)
    {
        var b = new ClipBuilder(0.55f, 13);
        b.Tone(0, 0.08f, 988f, 988f, 0.5f, 0.05f, Wave.Square);
        b.Strike(0.07f, 0.45f, 1319f, 0.7f, 0.15f, BellRatios, BellAmps);
        b.NoiseBurst(0.07f, 0.3f, FilterShape.HighPass, 7000f, 7000f, 0.7f, 0.15f, 0.06f);
        return b.Finish(name, SoundCategory.Rewards);
    }

    /// <summary>The end of a failed level: a heavy crash and a low "wah-wah" falling away.</summary>
    public static AudioClip Death(string name)
    {
        var b = new ClipBuilder(1.3f, 14);
        b.Tone(0, 0.4f, 90f, 40f, 0.4f, 0.12f);
        b.NoiseBurst(0, 0.3f, FilterShape.LowPass, 1500f, 200f, 0.8f, 0.8f, 0.07f);
        b.NoiseBurst(0, 0.15f, FilterShape.BandPass, 1100f, 600f, 1f, 0.7f, 0.04f);
        b.Tone(0.25f, 0.45f, 233f, 220f, 0.35f, 0f, Wave.Saw, 0.03f, 5f, 0.01f);
        b.Tone(0.7f, 0.6f, 208f, 150f, 0.35f, 0.4f, Wave.Saw, 0.03f, 5f, 0.015f);
        b.LowPass(1200f);
        return b.Finish(name, SoundCategory.Impacts);
    }

    /// <summary>Landing in bed: a bright rising fanfare that opens into a full held chord.</summary>
    public static AudioClip Victory(string name)
    {
        var b = new ClipBuilder(1.8f, 15);
        float[] notes = [523.25f, 659.25f, 783.99f];
        for (int i = 0; i < notes.Length; i++)
        {
            b.Tone(i * 0.12f, 0.22f, notes[i], notes[i], 0.45f, 0.2f, Wave.Saw, 0.008f, release: 0.06f);
            b.Tone(i * 0.12f, 0.25f, notes[i] * 2f, notes[i] * 2f, 0.15f, 0.12f, Wave.Triangle, 0.005f, release: 0.06f);
        }
        // The chord holds, then dies away over its last third.
        foreach (float hz in (float[])[261.63f, 523.25f, 659.25f, 783.99f, 1046.5f])
        {
            b.Tone(0.36f, 1.42f, hz, hz, 0.28f, 1.6f, Wave.Saw, 0.02f, 5.5f, 0.004f, release: 0.5f);
            b.Tone(0.36f, 1.42f, hz * 1.003f, hz * 1.003f, 0.18f, 1.4f, Wave.Square, 0.02f, 5f, 0.003f, release: 0.5f);
        }
        b.NoiseBurst(0.36f, 1.2f, FilterShape.HighPass, 6000f, 6000f, 0.7f, 0.12f, 0.35f, 0.01f, release: 0.4f);
        b.LowPass(6000f);
        return b.Finish(name, SoundCategory.Fanfare);
    }

    /// <summary>Something soft flattened: a wet splat.</summary>
    public static AudioClip Squash(string name)
    {
        var b = new ClipBuilder(0.45f, 16);
        b.NoiseBurst(0, 0.4f, FilterShape.BandPass, 2200f, 300f, 1.5f, 1f, 0.09f);
        b.Tone(0, 0.25f, 300f, 90f, 0.6f, 0.07f);
        return b.Finish(name, SoundCategory.Impacts);
    }

    /// <summary>A pane shattering: a crack, then many small shards ringing out.</summary>
    public static AudioClip GlassBreak(string name)
    {
        var b = new ClipBuilder(1.1f, 17);
        b.NoiseBurst(0, 0.25f, FilterShape.HighPass, 2500f, 1500f, 0.7f, 1f, 0.05f);
        for (int i = 0; i < 28; i++)
        {
            float at = 0.01f + MathF.Pow(b.Random.Range(0f, 1f), 2f) * 0.7f;
            float hz = b.Random.Range(2500f, 7500f);
            b.Strike(at, 0.35f, hz, b.Random.Range(0.15f, 0.35f), 0.05f, GlassRatios.AsSpan(0, 2), GlassAmps.AsSpan(0, 2));
        }
        return b.Finish(name, SoundCategory.Impacts);
    }

    /// <summary>A television switching on: a burst of static over the line hum.</summary>
    public static AudioClip TV(string name)
    {
        var b = new ClipBuilder(0.8f, 18);
        b.NoiseBurst(0, 0.75f, FilterShape.BandPass, 3000f, 3000f, 0.5f, 0.9f, 0.35f, 0.01f);
        b.Tone(0, 0.75f, 15625f / 2f, 15625f / 2f, 0.05f, 0.3f);
        b.Tone(0, 0.75f, 100f, 100f, 0.35f, 0.35f, Wave.Square, 0.01f);
        b.Swell(30f, 0.4f);
        return b.Finish(name, SoundCategory.Impacts);
    }

    /// <summary>A tyre hit: a rubbery, wobbling boom with the slap of the tread.</summary>
    public static AudioClip TireBounce(string name)
    {
        var b = new ClipBuilder(0.55f, 19);
        b.Tone(0, 0.45f, 95f, 140f, 0.25f, 0.12f, Wave.Sine, 0.003f, 11f, 0.08f);
        // The hollow body's ring and the tread's slap are what a laptop speaker can play.
        b.Tone(0, 0.4f, 300f, 420f, 0.45f, 0.09f, Wave.Triangle, 0.003f, 11f, 0.08f);
        b.NoiseBurst(0, 0.06f, FilterShape.BandPass, 900f, 600f, 1.2f, 0.9f, 0.015f);
        b.Ring(0, 0.2f, 650f, 8f, 0.4f);
        return b.Finish(name, SoundCategory.Impacts);
    }

    /// <summary>A springy bounce: the cartoon "boing".</summary>
    public static AudioClip Bounce(string name)
    {
        var b = new ClipBuilder(0.45f, 20);
        b.Tone(0, 0.42f, 180f, 620f, 0.8f, 0.18f, Wave.Triangle, 0.003f, 18f, 0.06f);
        b.Tone(0, 0.06f, 90f, 60f, 0.6f, 0.03f);
        return b.Finish(name, SoundCategory.Impacts);
    }

    /// <summary>A plastic object knocked: a hollow tonk.</summary>
    public static AudioClip PlasticHit(string name)
    {
        var b = new ClipBuilder(0.25f, 21);
        b.Strike(0, 0.22f, 780f, 0.8f, 0.035f, PlasticRatios, PlasticAmps);
        b.NoiseBurst(0, 0.02f, FilterShape.BandPass, 2500f, 2500f, 1.2f, 0.6f, 0.006f);
        return b.Finish(name, SoundCategory.Impacts);
    }

    /// <summary>A bookshelf knocked: a wooden knock and a brief rattle of what stands on it.</summary>
    public static AudioClip ShelfHit(string name)
    {
        var b = new ClipBuilder(0.5f, 22);
        b.Strike(0, 0.3f, 230f, 1f, 0.06f, WoodRatios, WoodAmps);
        b.NoiseBurst(0, 0.03f, FilterShape.BandPass, 1200f, 1200f, 1f, 0.6f, 0.01f);
        for (int i = 0; i < 5; i++)
            b.Strike(0.06f + i * 0.05f + b.Random.Range(0f, 0.02f), 0.08f, b.Random.Range(600f, 1100f), 0.25f / (i + 1), 0.015f, WoodRatios, WoodAmps);
        return b.Finish(name, SoundCategory.Impacts);
    }

    /// <summary>A file of papers landing flat: a papery slap and a flutter.</summary>
    public static AudioClip FileDrop(string name)
    {
        var b = new ClipBuilder(0.4f, 23);
        b.NoiseBurst(0, 0.08f, FilterShape.BandPass, 1800f, 900f, 0.8f, 1f, 0.02f);
        b.NoiseBurst(0.03f, 0.3f, FilterShape.HighPass, 3500f, 3500f, 0.7f, 0.25f, 0.08f);
        b.Swell(40f, 0.6f);
        return b.Finish(name, SoundCategory.Impacts);
    }

    /// <summary>The mailbox hit: a metal clang that rings on.</summary>
    public static AudioClip MailBox(string name)
    {
        var b = new ClipBuilder(0.9f, 24);
        b.Strike(0, 0.88f, 410f, 0.9f, 0.25f, MetalRatios, MetalAmps);
        b.NoiseBurst(0, 0.03f, FilterShape.HighPass, 2000f, 2000f, 0.7f, 0.5f, 0.008f);
        return b.Finish(name, SoundCategory.Impacts);
    }

    /// <summary>A bundle of logs bursting: sharp splintering cracks and the logs tumbling.</summary>
    public static AudioClip LogPackBreak(string name)
    {
        var b = new ClipBuilder(1.0f, 25);
        for (int i = 0; i < 6; i++)
            b.NoiseBurst(i * 0.035f + b.Random.Range(0f, 0.015f), 0.06f, FilterShape.BandPass, b.Random.Range(1500f, 3500f), 800f, 1.2f, 1f - i * 0.1f, 0.012f);
        for (int i = 0; i < 5; i++)
            b.Strike(0.25f + i * 0.13f + b.Random.Range(0f, 0.04f), 0.25f, b.Random.Range(140f, 220f), 0.6f - i * 0.08f, 0.05f, WoodRatios, WoodAmps);
        return b.Finish(name, SoundCategory.Impacts);
    }

    /// <summary>A log knocked: one deep wooden thock.</summary>
    public static AudioClip Log(string name)
    {
        var b = new ClipBuilder(0.4f, 26);
        b.Strike(0, 0.38f, 150f, 0.5f, 0.07f, WoodRatios, WoodAmps);
        // The hollow knock of the grain, well above the thud.
        b.Strike(0, 0.25f, 560f, 0.6f, 0.03f, WoodRatios, WoodAmps);
        b.NoiseBurst(0, 0.035f, FilterShape.BandPass, 1800f, 900f, 1f, 0.7f, 0.008f);
        return b.Finish(name, SoundCategory.Impacts);
    }

    /// <summary>A plastic bag squashed: a dry crinkle of tiny crackles.</summary>
    public static AudioClip PlasticBag(string name)
    {
        var b = new ClipBuilder(0.6f, 27);
        for (int i = 0; i < 70; i++)
        {
            float at = b.Random.Range(0f, 0.5f);
            b.NoiseBurst(at, 0.012f, FilterShape.BandPass, b.Random.Range(2500f, 7000f), 4000f, 2f, b.Random.Range(0.3f, 1f), 0.003f, 0.0005f);
        }
        return b.Finish(name, SoundCategory.Impacts);
    }

    /// <summary>A dustbin knocked over: a tinny clatter of bounces.</summary>
    public static AudioClip Dustbin(string name)
    {
        var b = new ClipBuilder(0.9f, 28);
        float[] times = [0f, 0.18f, 0.32f, 0.42f, 0.49f, 0.54f];
        for (int i = 0; i < times.Length; i++)
        {
            b.Strike(times[i], 0.35f, 620f + i * 23f, 1f - i * 0.14f, 0.06f, MetalRatios, MetalAmps);
            b.NoiseBurst(times[i], 0.03f, FilterShape.HighPass, 3000f, 3000f, 0.7f, 0.4f - i * 0.05f, 0.008f);
        }
        return b.Finish(name, SoundCategory.Impacts);
    }

    /// <summary>A button press: a crisp, very short click.</summary>
    public static AudioClip ButtonClick(string name)
    {
        var b = new ClipBuilder(0.07f, 29);
        b.Tone(0, 0.05f, 1900f, 1400f, 0.7f, 0.008f, Wave.Sine, 0.0005f);
        b.NoiseBurst(0, 0.01f, FilterShape.BandPass, 3500f, 3500f, 1f, 0.5f, 0.002f, 0.0003f);
        return b.Finish(name, SoundCategory.Ui);
    }

    /// <summary>The skin carousel's step: a soft, high wooden tick.</summary>
    public static AudioClip SkinTick(string name)
    {
        var b = new ClipBuilder(0.06f, 30);
        b.Strike(0, 0.05f, 1250f, 0.8f, 0.01f, WoodRatios, WoodAmps);
        return b.Finish(name, SoundCategory.Ui);
    }

    /// <summary>A small success: two bell notes stepping up.</summary>
    public static AudioClip SmallSuccess(string name)
    {
        var b = new ClipBuilder(0.75f, 31);
        b.Strike(0, 0.35f, 1318.5f, 0.7f, 0.12f, BellRatios, BellAmps);
        b.Strike(0.11f, 0.62f, 1760f, 0.8f, 0.2f, BellRatios, BellAmps);
        return b.Finish(name, SoundCategory.Rewards);
    }

    /// <summary>A big success: a rising arpeggio into a full shimmering chord.</summary>
    public static AudioClip BigSuccess(string name)
    {
        var b = new ClipBuilder(1.7f, 32);
        float[] notes = [783.99f, 987.77f, 1174.66f, 1567.98f];
        for (int i = 0; i < notes.Length; i++) b.Strike(i * 0.09f, 0.5f, notes[i], 0.6f, 0.15f, BellRatios, BellAmps);
        foreach (float hz in (float[])[392f, 783.99f, 987.77f, 1174.66f])
            b.Tone(0.36f, 1.3f, hz, hz, 0.25f, 0.6f, Wave.Triangle, 0.02f, 5f, 0.004f);
        for (int i = 0; i < 14; i++)
        {
            float hz = b.Random.Range(3000f, 6000f);
            b.Tone(0.36f + b.Random.Range(0f, 0.9f), 0.12f, hz, hz * 1.08f, 0.12f, 0.03f);
        }
        return b.Finish(name, SoundCategory.Rewards);
    }

    /// <summary>Cash bursting out: a bubbly pop.</summary>
    public static AudioClip MoneyPop(string name)
    {
        var b = new ClipBuilder(0.15f, 33);
        b.Tone(0, 0.12f, 380f, 1100f, 0.9f, 0.03f, Wave.Sine, 0.001f);
        b.NoiseBurst(0, 0.008f, FilterShape.BandPass, 2000f, 2000f, 1f, 0.4f, 0.002f, 0.0003f);
        return b.Finish(name, SoundCategory.Rewards);
    }

    /// <summary>A note reaching the counter: a bright, short coin ding.</summary>
    public static AudioClip MoneyCollect(string name)
    {
        var b = new ClipBuilder(0.4f, 34);
        b.Strike(0, 0.38f, 1975.5f, 0.8f, 0.09f, BellRatios, BellAmps);
        b.Strike(0.04f, 0.34f, 2637f, 0.5f, 0.08f, BellRatios, BellAmps);
        return b.Finish(name, SoundCategory.Rewards);
    }

    /// <summary>The prize wheel's flapper passing a peg: a short plastic tick.</summary>
    public static AudioClip FortuneWheelTick(string name)
    {
        var b = new ClipBuilder(0.05f, 35);
        b.Strike(0, 0.04f, 2300f, 0.8f, 0.006f, PlasticRatios, PlasticAmps);
        b.NoiseBurst(0, 0.006f, FilterShape.HighPass, 4000f, 4000f, 0.7f, 0.5f, 0.0015f, 0.0002f);
        return b.Finish(name, SoundCategory.Ui);
    }
}
