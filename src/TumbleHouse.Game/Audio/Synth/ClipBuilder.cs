using TumbleHouse.Platform.Audio;

namespace TumbleHouse.Game.Audio.Synth;

/// <summary>
/// A mono buffer that sound recipes add layers to: tones with pitch glides, noise through swept filters, and the
/// finishing steps (seamless looping, normalising below full scale) before it becomes an <see cref="AudioClip"/>.
/// </summary>
internal sealed class ClipBuilder
{
    public const int Rate = 44100;

    /// <summary>Every clip ends this far below full scale, so no effect or ambience ever clips on the device.</summary>
    public const float PeakTarget = 0.89f;

    private const float EdgeSeconds = 0.004f;

    public ClipBuilder(float seconds, uint seed)
    {
        Data = new float[Math.Max(1, (int)(seconds * Rate))];
        Random = new Noise(seed);
    }

    public float[] Data { get; private set; }

    public Noise Random;

    public float Seconds => (float)Data.Length / Rate;

    public int Index(float seconds) => Math.Clamp((int)(seconds * Rate), 0, Data.Length);

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="seconds"/>: frequency gliding exponentially from
    /// <paramref name="hz0"/> to <paramref name="hz1"/>, a short attack, then an exponential decay with time constant
    /// <paramref name="decay"/> (0: held), and a few milliseconds of fade at both ends so it never clicks.
    /// </summary>
    public void Tone(float start, float seconds, float hz0, float hz1, float amp, float decay, Wave wave = Wave.Sine,
        float attack = 0.003f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int i0 = Index(start), n = Math.Min(Index(start + seconds), Data.Length) - i0;
        if (n <= 0) return;
        double phase = 0;
        float ratio = hz1 / hz0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float hz = hz0 * MathF.Pow(ratio, (float)i / n);
            if (vibratoDepth > 0f) hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            float dt = hz / Rate;
            phase += dt;
            if (phase >= 1) phase -= 1;
            float s = Osc(wave, (float)phase, dt);
            Data[i0 + i] += s * amp * Envelope(t, seconds, attack, decay);
        }
    }

    /// <summary>A struck object: inharmonic partials at <paramref name="ratios"/> of the base, higher ones dying faster.</summary>
    public void Strike(float start, float seconds, float hz, float amp, float decay, ReadOnlySpan<float> ratios, ReadOnlySpan<float> amps)
    {
        for (int k = 0; k < ratios.Length; k++)
        {
            float d = decay / MathF.Sqrt(ratios[k]);
            Tone(start, seconds, hz * ratios[k], hz * ratios[k], amp * amps[k], d, Wave.Sine, 0.0015f);
        }
    }

    /// <summary>
    /// Noise from <paramref name="start"/> for <paramref name="seconds"/> through a filter whose corner glides
    /// from <paramref name="hz0"/> to <paramref name="hz1"/>; the envelope is as for <see cref="Tone"/>.
    /// </summary>
    public void NoiseBurst(float start, float seconds, FilterShape shape, float hz0, float hz1, float q, float amp, float decay,
        float attack = 0.002f)
    {
        int i0 = Index(start), n = Math.Min(Index(start + seconds), Data.Length) - i0;
        if (n <= 0) return;
        var filter = new Biquad();
        float ratio = hz1 / hz0;
        for (int i = 0; i < n; i++)
        {
            // Retuning every 16 samples is smooth to the ear and keeps the sweep cheap.
            if ((i & 15) == 0)
            {
                float hz = hz0 * MathF.Pow(ratio, (float)i / n);
                switch (shape)
                {
                    case FilterShape.LowPass: filter.SetLowPass(hz, q, Rate); break;
                    case FilterShape.HighPass: filter.SetHighPass(hz, q, Rate); break;
                    default: filter.SetBandPass(hz, q, Rate); break;
                }
            }
            float t = (float)i / Rate;
            Data[i0 + i] += filter.Process(Random.Next()) * amp * Envelope(t, seconds, attack, decay);
        }
    }

    /// <summary>Multiplies the whole buffer by a slow swell: <paramref name="depth"/> 0 leaves it, 1 silences the troughs.</summary>
    public void Swell(float hz, float depth, float phase = 0f)
    {
        for (int i = 0; i < Data.Length; i++)
        {
            float t = (float)i / Rate;
            float m = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (hz * t + phase));
            Data[i] *= 1f - depth * (1f - m);
        }
    }

    /// <summary>
    /// Cuts the buffer to <paramref name="loopSeconds"/>, blending what was rendered past that point into the start,
    /// so the clip repeats without a seam. Render at least <paramref name="fadeSeconds"/> beyond the loop.
    /// </summary>
    public void MakeLoop(float loopSeconds, float fadeSeconds)
    {
        int loop = Index(loopSeconds), fade = Math.Min(Index(fadeSeconds), Data.Length - loop);
        var result = new float[loop];
        Array.Copy(Data, result, loop);
        for (int i = 0; i < fade; i++)
        {
            // Equal power: noise beds keep their loudness through the blend.
            float w = MathF.Sin(0.5f * MathF.PI * i / fade);
            result[i] = Data[i] * w + Data[loop + i] * MathF.Cos(0.5f * MathF.PI * i / fade);
        }
        Data = result;
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/>, then makes the clip.</summary>
    public AudioClip Finish(string name, float peak = PeakTarget)
    {
        float max = 0f;
        for (int i = 0; i < Data.Length; i++) max = Math.Max(max, Math.Abs(Data[i]));
        if (max > 0f)
        {
            float g = peak / max;
            for (int i = 0; i < Data.Length; i++) Data[i] *= g;
        }
        return AudioClip.FromSamples(name, Data, Rate);
    }

    /// <summary>Attack, exponential decay and soft edges.</summary>
    public static float Envelope(float t, float seconds, float attack, float decay)
    {
        float e = attack > 0f && t < attack ? t / attack : 1f;
        if (decay > 0f) e *= MathF.Exp(-Math.Max(0f, t - attack) / decay);
        float tail = seconds - t;
        if (tail < EdgeSeconds) e *= Math.Max(0f, tail / EdgeSeconds);
        return e;
    }

    private static float Osc(Wave wave, float phase, float dt)
    {
        switch (wave)
        {
            case Wave.Sine: return MathF.Sin(2f * MathF.PI * phase);
            case Wave.Triangle: return 1f - 4f * Math.Abs(phase - 0.5f);
            case Wave.Saw: return 2f * phase - 1f - PolyBlep(phase, dt);
            default:
                float sq = phase < 0.5f ? 1f : -1f;
                float p2 = phase + 0.5f;
                if (p2 >= 1f) p2 -= 1f;
                return sq + PolyBlep(phase, dt) - PolyBlep(p2, dt);
        }
    }

    // Rounds off the jumps of saw and square, which would otherwise alias into a harsh fizz.
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }
}
