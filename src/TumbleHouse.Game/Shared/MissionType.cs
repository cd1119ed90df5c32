namespace TumbleHouse.Game.Shared;

/// <summary>The mission counters; each member's name is also the preference key of its counter.</summary>
public enum MissionType
{
    headshots = 0, plates = 1, watermelon = 2, noDying = 3, jumpOverPeople = 4, completeLevel = 5, jump = 6,
    stackBreak = 7, vehicle = 8, bottle = 9, collectMoney = 10, unlockSkin = 11, openChest = 12,
}
