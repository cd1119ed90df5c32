namespace TumbleHouse.Game.Audio.Synth;

/// <summary>A two-pole filter (the usual cookbook shapes); cheap enough to retune while it runs for sweeps.</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float hz, float q, int rate) { var f = new Biquad(); f.SetLowPass(hz, q, rate); return f; }
    public static Biquad HighPass(float hz, float q, int rate) { var f = new Biquad(); f.SetHighPass(hz, q, rate); return f; }
    public static Biquad BandPass(float hz, float q, int rate) { var f = new Biquad(); f.SetBandPass(hz, q, rate); return f; }

    public void SetLowPass(float hz, float q, int rate)
    {
        Prepare(hz, q, rate, out float cos, out float alpha);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float hz, float q, int rate)
    {
        Prepare(hz, q, rate, out float cos, out float alpha);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band pass with 0 dB at the centre, so a resonance never gets louder than its input.</summary>
    public void SetBandPass(float hz, float q, int rate)
    {
        Prepare(hz, q, rate, out float cos, out float alpha);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Retunes to <paramref name="shape"/> at <paramref name="hz"/>.</summary>
    public void Set(FilterShape shape, float hz, float q, int rate)
    {
        switch (shape)
        {
            case FilterShape.LowPass: SetLowPass(hz, q, rate); break;
            case FilterShape.HighPass: SetHighPass(hz, q, rate); break;
            default: SetBandPass(hz, q, rate); break;
        }
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
        return y;
    }

    private static void Prepare(float hz, float q, int rate, out float cos, out float alpha)
    {
        // Keep the corner inside the audible band of this rate: above Nyquist the filter would blow up.
        float f = Math.Clamp(hz, 10f, rate * 0.45f);
        float w = 2f * MathF.PI * f / rate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * Math.Max(q, 0.05f));
    }

    private void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        _b0 = nb0 / na0; _b1 = nb1 / na0; _b2 = nb2 / na0; _a1 = na1 / na0; _a2 = na2 / na0;
    }
}
