namespace TumbleHouse.Game.Missions;

/// <summary>One of today's missions as the panels see it: the catalogue entry, its counter now, and whether it was claimed.</summary>
public sealed class MissionDetails
{
    public SingleMissionInfo SingleMissionInfo { get; set; } = null!;
    public int CurrentCount { get; set; }
    public bool Completed { get; set; }
}
