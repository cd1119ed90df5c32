namespace TumbleHouse.Game.Wheel;

/// <summary>One slice's prize: cash or keys by <see cref="Amount"/>; a skin slice pays <see cref="AlternateAmount"/> cash when no skin is left.</summary>
public sealed record FortuneWheelPrize(FortuneWheelPrizeType FortuneWheelPrizeType, int Amount, int AlternateAmount = 0)
{
    /// <summary>The six slices, slice k at k × 60°: keys on 0 and 4 (more on 4), the skin on 2, cash elsewhere.</summary>
    public static IReadOnlyList<FortuneWheelPrize> DefaultSlices { get; } =
    [
        new(FortuneWheelPrizeType.Key, 1, 150),
        new(FortuneWheelPrizeType.Cash, 100, 100),
        new(FortuneWheelPrizeType.Skin, 0, 500),
        new(FortuneWheelPrizeType.Cash, 250, 250),
        new(FortuneWheelPrizeType.Key, 2, 300),
        new(FortuneWheelPrizeType.Cash, 150, 150),
    ];
}
