namespace TumbleHouse.Game.Chest;

/// <summary>What a chest holds.</summary>
public enum ChestRewardType
{
    Cash = 0,
    Skin = 1,
}
