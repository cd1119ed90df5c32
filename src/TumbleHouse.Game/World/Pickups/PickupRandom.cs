namespace TumbleHouse.Game.World.Pickups;

/// <summary>The dice of the pickups (which notes stay, which key shows, where diamonds go). Tests may load them.</summary>
public static class PickupRandom
{
    [ThreadStatic] private static Random? _random;
    [ThreadStatic] private static Func<int, int, int>? _source;

    /// <summary>Replaces the dice on this thread: given (min, maxExclusive), returns the draw. Null restores them.</summary>
    public static Func<int, int, int>? Source
    {
        get => _source;
        set => _source = value;
    }

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public static int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        int n = _source?.Invoke(min, maxExclusive) ?? (_random ??= new Random()).Next(min, maxExclusive);
        // A loaded die still lands on the table.
        return Math.Clamp(n, min, maxExclusive - 1);
    }
}
