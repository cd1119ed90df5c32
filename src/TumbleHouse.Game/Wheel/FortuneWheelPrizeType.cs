namespace TumbleHouse.Game.Wheel;

/// <summary>What a slice of the wheel gives.</summary>
public enum FortuneWheelPrizeType
{
    Cash = 0,
    Key = 1,
    Skin = 2,
}
