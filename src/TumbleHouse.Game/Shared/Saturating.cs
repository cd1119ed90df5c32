namespace TumbleHouse.Game.Shared;

/// <summary>
/// Sums and products of stored counts that stop at the ends of the integer range: a balance or a level number that
/// wrapped round would turn a fortune into a debt.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b) => Clamp((long)a + b);

    public static int Multiply(int a, int b) => Clamp((long)a * b);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
