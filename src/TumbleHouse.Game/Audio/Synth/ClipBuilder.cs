using System.Runtime.CompilerServices;
using TumbleHouse.Platform.Audio;

namespace TumbleHouse.Game.Audio.Synth;

/// <summary>
/// A mono buffer that sound recipes add layers to: tones with pitch glides, noise through swept filters, struck
/// resonances, and the finishing step (mastering to its category's loudness) before it becomes an
/// <see cref="AudioClip"/>. A looping buffer wraps: whatever a layer writes past the end lands at the start, so
/// events may straddle the seam and the clip repeats without a join.
/// </summary>
internal sealed class ClipBuilder
{
    public const int Rate = 44100;

    public ClipBuilder(float seconds, uint seed, bool loops = false)
    {
        Data = new float[Math.Max(1, (int)(seconds * Rate))];
        Random = new Noise(seed);
        Loops = loops;
    }

    public float[] Data { get; }

    public Noise Random;

    /// <summary>Whether the clip repeats; layers then wrap around its end.</summary>
    public bool Loops { get; }

    public float Seconds => (float)Data.Length / Rate;

    public int Index(float seconds) => Math.Clamp((int)(seconds * Rate), 0, Data.Length);

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="seconds"/>: frequency gliding exponentially from
    /// <paramref name="hz0"/> to <paramref name="hz1"/>, an attack, an exponential decay with time constant
    /// <paramref name="decay"/> (0: held) and a raised-cosine release over its last <paramref name="release"/>
    /// seconds (negative: a release fitted to its length). A tone longer than the clip is fitted to the clip.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(float start, float seconds, float hz0, float hz1, float amp, float decay, Wave wave = Wave.Sine,
        float attack = 0.003f, float vibratoHz = 0f, float vibratoDepth = 0f, float release = -1f)
    {
        int i0 = Start(start), n = Count(i0, seconds);
        if (n <= 0) return;
        float length = (float)n / Rate, rel = ReleaseFor(length, release);
        double phase = 0;
        float ratio = hz1 / hz0, vibratoPhase = Random.Range(0f, 1f);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float hz = hz0 * MathF.Pow(ratio, (float)i / n);
            if (vibratoDepth > 0f) hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * (vibratoHz * t + vibratoPhase));
            float dt = hz / Rate;
            phase += dt;
            if (phase >= 1) phase -= 1;
            Add(i0 + i, Osc(wave, (float)phase, dt) * amp * Envelope(t, length, attack, decay, rel));
        }
    }

    /// <summary>A struck object: inharmonic partials at <paramref name="ratios"/> of the base, higher ones dying faster.</summary>
    public void Strike(float start, float seconds, float hz, float amp, float decay, ReadOnlySpan<float> ratios, ReadOnlySpan<float> amps,
        float release = -1f)
    {
        for (int k = 0; k < ratios.Length; k++)
        {
            float d = decay / MathF.Sqrt(ratios[k]);
            Tone(start, seconds, hz * ratios[k], hz * ratios[k], amp * amps[k], d, Wave.Sine, 0.0015f, release: release);
        }
    }

    /// <summary>
    /// Noise from <paramref name="start"/> for <paramref name="seconds"/> through a filter whose corner glides
    /// from <paramref name="hz0"/> to <paramref name="hz1"/>; the envelope is as for <see cref="Tone"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void NoiseBurst(float start, float seconds, FilterShape shape, float hz0, float hz1, float q, float amp, float decay,
        float attack = 0.002f, float release = -1f)
    {
        int i0 = Start(start), n = Count(i0, seconds);
        if (n <= 0) return;
        float length = (float)n / Rate, rel = ReleaseFor(length, release);
        var filter = new Biquad();
        float ratio = hz1 / hz0;
        for (int i = 0; i < n; i++)
        {
            // Retuning every 16 samples is smooth to the ear and keeps the sweep cheap.
            if ((i & 15) == 0) filter.Set(shape, hz0 * MathF.Pow(ratio, (float)i / n), q, Rate);
            float t = (float)i / Rate;
            Add(i0 + i, filter.Process(Random.Next()) * amp * Envelope(t, length, attack, decay, rel));
        }
    }

    /// <summary>
    /// A resonance rung by a short noise tap: a band-pass of quality <paramref name="q"/> at <paramref name="hz"/>
    /// excited for <paramref name="tapSeconds"/>, then left to ring for <paramref name="seconds"/> in all.
    /// Struck wood, clicks, insect pulses: real objects ring rather than beep.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Ring(float start, float seconds, float hz, float q, float amp, float tapSeconds = 0.0015f)
    {
        int i0 = Start(start), n = Count(i0, seconds);
        if (n <= 0) return;
        var filter = Biquad.BandPass(hz, q, Rate);
        int tap = Math.Max(1, (int)(tapSeconds * Rate));
        float length = (float)n / Rate, rel = ReleaseFor(length, -1f);
        // A narrow band pass passes little of a short tap; scale by q so the ring comes out near amp.
        float gain = amp * MathF.Sqrt(q) * 2f;
        for (int i = 0; i < n; i++)
        {
            float x = i < tap ? Random.Next() * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * i / tap)) : 0f;
            Add(i0 + i, filter.Process(x) * gain * Envelope((float)i / Rate, length, 0f, 0f, rel));
        }
    }

    /// <summary>Filtered noise with no envelope, <paramref name="seconds"/> long, to shape and lay in with <see cref="AddBed"/> or <see cref="AddAt"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] NoiseLayer(float seconds, FilterShape shape, float hz, float q)
    {
        var layer = new float[(int)(seconds * Rate)];
        var filter = new Biquad();
        filter.Set(shape, hz, q, Rate);
        for (int i = 0; i < layer.Length; i++) layer[i] = filter.Process(Random.Next());
        return layer;
    }

    /// <summary>
    /// Lays a continuous layer under a looping clip: <paramref name="layer"/> runs <paramref name="fadeSeconds"/>
    /// past the loop, and that overrun is blended into the start with equal-power fades, so the bed neither
    /// jumps nor dips at the seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddBed(float[] layer, float fadeSeconds, float amp)
    {
        int n = Data.Length, fade = Math.Min((int)(fadeSeconds * Rate), layer.Length - n);
        for (int i = 0; i < n; i++)
        {
            float v = layer[i];
            if (i < fade)
            {
                float u = 0.5f * MathF.PI * i / fade;
                v = layer[i] * MathF.Sin(u) + layer[n + i] * MathF.Cos(u);
            }
            Data[i] += v * amp;
        }
    }

    /// <summary>Adds <paramref name="layer"/> from <paramref name="start"/>, wrapping in a loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddAt(float start, ReadOnlySpan<float> layer, float amp)
    {
        int i0 = Start(start);
        for (int i = 0; i < layer.Length; i++) Add(i0 + i, layer[i] * amp);
    }

    /// <summary>Multiplies the whole buffer by a slow swell: <paramref name="depth"/> 0 leaves it, 1 silences the troughs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
    /// A gentle one-pole low pass over the whole buffer. A loop is filtered as if it had already played once, so
    /// the filter's start matches its end.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowPass(float hz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * hz / Rate), y = 0f;
        var d = Data;
        if (Loops)
            for (int i = Math.Max(0, d.Length - Rate / 10); i < d.Length; i++) y += (d[i] - y) * a;
        for (int i = 0; i < d.Length; i++) d[i] = y += (d[i] - y) * a;
    }

    /// <summary>Masters the buffer to <paramref name="category"/>'s loudness and makes the clip.</summary>
    public AudioClip Finish(string name, SoundCategory category)
    {
        Master(Data, Rate, LoudnessTargets.Of(category));
        return AudioClip.FromSamples(name, Data, Rate);
    }

    /// <summary>
    /// Scales <paramref name="data"/> to <paramref name="target"/> LUFS. Where that would peak over the ceiling,
    /// the few loudest peaks are rounded off by a soft knee instead, and the gain found again.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Master(float[] data, int rate, double target)
    {
        double loudness = LoudnessMeter.Integrated(data, rate);
        if (!double.IsFinite(loudness)) return;
        float peak = 0f;
        foreach (float s in data) peak = Math.Max(peak, Math.Abs(s));
        float gain = (float)Math.Pow(10, (target - loudness) / 20);
        if (peak * gain <= LoudnessTargets.PeakCeiling)
        {
            for (int i = 0; i < data.Length; i++) data[i] *= gain;
            return;
        }
        var source = (float[])data.Clone();
        for (int pass = 0; pass < 5; pass++)
        {
            for (int i = 0; i < data.Length; i++) data[i] = SoftLimit(source[i] * gain);
            double reached = LoudnessMeter.Integrated(data, rate);
            if (Math.Abs(reached - target) < 0.05) break;
            gain *= (float)Math.Pow(10, (target - reached) / 20);
        }
    }

    // Linear up to the knee, then bending smoothly toward the ceiling, never over it.
    private static float SoftLimit(float x)
    {
        const float ceiling = LoudnessTargets.PeakCeiling, knee = ceiling * 0.7f, room = ceiling - knee;
        float a = Math.Abs(x);
        if (a <= knee) return x;
        return MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x);
    }

    /// <summary>A raised-cosine attack, exponential decay and a raised-cosine release at the end.</summary>
    public static float Envelope(float t, float seconds, float attack, float decay, float release)
    {
        float e = attack > 0f && t < attack ? 0.5f - 0.5f * MathF.Cos(MathF.PI * t / attack) : 1f;
        if (decay > 0f) e *= MathF.Exp(-Math.Max(0f, t - attack) / decay);
        float tail = seconds - t;
        if (release > 0f && tail < release) e *= 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Max(0f, tail) / release);
        return e;
    }

    // A layer's release when the recipe names none: two fifths of it, between 5 ms and 150 ms.
    private static float ReleaseFor(float length, float release) =>
        release >= 0f ? Math.Min(release, length) : Math.Clamp(length * 0.4f, Math.Min(0.005f, length), 0.15f);

    private int Start(float seconds) => Loops ? (int)(Math.Max(0f, seconds) * Rate) % Data.Length : Index(seconds);

    // A one-shot layer ends with the clip (its envelope then fits what is left); a looping one may run on, wrapping.
    private int Count(int i0, float seconds)
    {
        int n = (int)(Math.Max(0f, seconds) * Rate);
        return Loops ? Math.Min(n, Data.Length) : Math.Min(n, Data.Length - i0);
    }

    private void Add(int index, float value)
    {
        if (index >= Data.Length) index -= Data.Length;
        Data[index] += value;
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
    internal static float PolyBlep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }
}
