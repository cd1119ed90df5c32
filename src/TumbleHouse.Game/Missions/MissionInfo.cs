using TumbleHouse.Game.Shared;

namespace TumbleHouse.Game.Missions;

/// <summary>The mission catalogue, read three at a time: entries 0 to 2 are day 0, 3 to 5 day 1, up to day 5.</summary>
public sealed class MissionInfo
{
    public const int MissionsPerDay = 3;
    public const int Days = 6;

    public IReadOnlyList<SingleMissionInfo> Missions { get; }

    /// <exception cref="ArgumentException">fewer than 18 entries, or one that can never be completed.</exception>
    public MissionInfo(IReadOnlyList<SingleMissionInfo> missions)
    {
        ArgumentNullException.ThrowIfNull(missions);
        if (missions.Count < Days * MissionsPerDay)
            throw new ArgumentException($"the mission catalogue needs {Days * MissionsPerDay} entries (three for each of {Days} days); it has {missions.Count}", nameof(missions));
        for (int i = 0; i < missions.Count; i++)
        {
            var m = missions[i] ?? throw new ArgumentException($"mission {i} is missing", nameof(missions));
            // A target of 0 would pay on sight; a negative reward would take cash away.
            if (m.TargetAmount < 1) throw new ArgumentException($"mission {i} (\"{m.MissionText}\"): target {m.TargetAmount} is below 1", nameof(missions));
            if (m.RewardAmount < 0) throw new ArgumentException($"mission {i} (\"{m.MissionText}\"): reward {m.RewardAmount} is negative", nameof(missions));
        }
        Missions = missions;
    }

    /// <summary>The game's six days of missions.</summary>
    public static MissionInfo Default { get; } = new(
    [
        // Day 0: the basics of a flight.
        new(MissionType.Jump, "Leap 8 times", 8, 100),
        new(MissionType.CollectMoney, "Grab 10 banknotes mid-air", 10, 150),
        new(MissionType.CompleteLevel, "Land in bed 2 times", 2, 200),
        // Day 1
        new(MissionType.Plates, "Smash 5 plates", 5, 150),
        new(MissionType.JumpOverPeople, "Bowl over 3 people", 3, 200),
        new(MissionType.NoDying, "Win 3 levels in a row", 3, 300),
        // Day 2
        new(MissionType.Bottle, "Shatter 4 bottles", 4, 150),
        new(MissionType.Jump, "Leap 25 times", 25, 200),
        new(MissionType.Headshots, "Land 2 headshots", 2, 300),
        // Day 3
        new(MissionType.Watermelon, "Splat 2 watermelons", 2, 200),
        new(MissionType.Vehicle, "Crash into 2 rides", 2, 250),
        new(MissionType.CollectMoney, "Pocket 40 banknotes", 40, 300),
        // Day 4
        new(MissionType.StackBreak, "Topple 3 stacks", 3, 200),
        new(MissionType.UnlockSkin, "Unlock a new look", 1, 250),
        new(MissionType.CompleteLevel, "Land in bed 5 times", 5, 350),
        // Day 5
        new(MissionType.OpenChest, "Open a treasure chest", 1, 300),
        new(MissionType.JumpOverPeople, "Bowl over 8 people", 8, 300),
        new(MissionType.NoDying, "Win 5 levels without a scratch", 5, 500),
    ]);
}
