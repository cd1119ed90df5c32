namespace TumbleHouse.Game.Shared;

/// <summary>The mission counters; each member's name is also the preference key of its counter.</summary>
public enum MissionType
{
    Headshots = 0, Plates = 1, Watermelon = 2, NoDying = 3, JumpOverPeople = 4, CompleteLevel = 5, Jump = 6,
    StackBreak = 7, Vehicle = 8, Bottle = 9, CollectMoney = 10, UnlockSkin = 11, OpenChest = 12,
}
