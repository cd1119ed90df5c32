using System.Runtime.CompilerServices;
namespace TumbleHouse.Game.Audio.Synth;

/// <summary>
/// A slow, irregular curve from 0 to 1 (gusts, swells, a cricket's mood) that is the same at both ends of a
/// loop: a few sines whose whole numbers of cycles fit the loop, with random phases and weights.
/// </summary>
internal sealed class SlowCurve
{
    private const int Step = 64;
    private readonly float[] _table;
    private readonly float _loopSeconds;

    /// <summary>Cycles per loop from <paramref name="lowest"/> to <paramref name="highest"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SlowCurve(ref Noise random, float loopSeconds, int lowest, int highest)
    {
        _loopSeconds = loopSeconds;
        int points = Math.Max(2, (int)(loopSeconds * ClipBuilder.Rate / Step));
        _table = new float[points + 1];
        int count = highest - lowest + 1;
        Span<float> phase = stackalloc float[count], weight = stackalloc float[count];
        for (int k = 0; k < count; k++)
        {
            phase[k] = random.Range(0f, 1f);
            weight[k] = random.Range(0.3f, 1f) / MathF.Sqrt(lowest + k);
        }
        float min = float.MaxValue, max = float.MinValue;
        for (int p = 0; p < points; p++)
        {
            float u = (float)p / points, v = 0f;
            for (int k = 0; k < count; k++) v += weight[k] * MathF.Sin(2f * MathF.PI * ((lowest + k) * u + phase[k]));
            _table[p] = v;
            min = Math.Min(min, v); max = Math.Max(max, v);
        }
        for (int p = 0; p < points; p++) _table[p] = (_table[p] - min) / Math.Max(1e-6f, max - min);
        _table[points] = _table[0];
    }

    /// <summary>The curve at <paramref name="seconds"/> (any time; it repeats with the loop).</summary>
    public float At(float seconds)
    {
        float u = seconds / _loopSeconds;
        u -= MathF.Floor(u);
        float x = u * (_table.Length - 1);
        int i = Math.Min((int)x, _table.Length - 2);
        return _table[i] + (_table[i + 1] - _table[i]) * (x - i);
    }
}
