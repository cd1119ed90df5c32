namespace TumbleHouse.Game.World.Bystanders;

/// <summary>The dice of the bystanders (animation speeds, the emoji's rise). Tests may load them.</summary>
public static class BystanderRandom
{
    [ThreadStatic] private static Random? _random;

    /// <summary>Replaces the dice on this thread: given (min, max), returns the draw. Null restores them.</summary>
    [ThreadStatic] public static Func<float, float, float>? Source;

    /// <summary>Starts this thread's dice over from <paramref name="seed"/>, so a replay moves its bystanders the same way each time.</summary>
    public static void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        float v = Source?.Invoke(min, max) ?? min + (float)(_random ??= new Random()).NextDouble() * (max - min);
        return Math.Clamp(v, min, max);
    }
}
