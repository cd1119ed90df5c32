using TumbleHouse.Game.Shared;

namespace TumbleHouse.Game.Missions;

/// <summary>One mission of the catalogue: what it counts, what the player reads, the count that completes it and the cash it pays.</summary>
public sealed record SingleMissionInfo(MissionType MissionType, string MissionText, int TargetAmount, int RewardAmount);
