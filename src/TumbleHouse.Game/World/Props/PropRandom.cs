namespace TumbleHouse.Game.World.Props;

/// <summary>The dice of the props (how pieces fly). Tests may load them.</summary>
public static class PropRandom
{
    [ThreadStatic] private static Random? _random;
    [ThreadStatic] private static Func<float, float, float>? _source;

    /// <summary>Replaces the dice on this thread: given (a, b), returns the draw. Null restores them.</summary>
    public static Func<float, float, float>? Source
    {
        get => _source;
        set => _source = value;
    }

    /// <summary>Starts this thread's dice over from <paramref name="seed"/>, so a replay throws its pieces the same way each time.</summary>
    public static void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A float from <paramref name="a"/> to <paramref name="b"/>, either bound included.</summary>
    public static float Range(float a, float b)
    {
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        float n = _source?.Invoke(a, b) ?? lo + (float)(_random ??= new Random()).NextDouble() * (hi - lo);
        return Math.Clamp(n, lo, hi);
    }

    /// <summary>+1 or -1 with equal chance.</summary>
    public static float Sign() => Range(0f, 1f) < 0.5f ? -1f : 1f;
}
