namespace TumbleHouse.Game.Skins;

/// <summary>
/// The accessory of a skin. Each name tells the accessory, the list and the index of the skin that wears it; the
/// values are fixed, since <see cref="SkinSelector"/> lists its accessories in this order.
/// </summary>
public enum PropsType
{
    None = 0,
    HatPercentage01 = 1,
    SunglassPercentage05 = 2,
    ShoesCash04 = 3,
    ShoesPercentage02 = 4,
    ShoesPercentage04 = 5,
    ShoesVideo03 = 6,
    ShoesVideo05 = 7,
    HatVideo00 = 8,
    HatCash03 = 9,
    CapCash07 = 10,
    BoxerPercentage07 = 11,
    ShoesCash06 = 12,
    ShoesPercentage06 = 13,
    BriefcaseVideo07 = 14,
    ShoesPercentage09 = 15,
    PoliceVideo10 = 16,
    FiremanVideo11 = 17,
}
