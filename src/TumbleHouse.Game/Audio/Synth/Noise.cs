namespace TumbleHouse.Game.Audio.Synth;

/// <summary>A seeded white-noise source: the same seed renders the same clip on every run and machine.</summary>
internal struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, evenly spread over -1..1.</summary>
    public float Next()
    {
        // xorshift32: tiny, fast and plenty random for audio.
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A value in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (Next() * 0.5f + 0.5f) * (max - min);
}
