namespace TumbleHouse.Game.Analytics;

/// <summary>How far the player has got in the level being played, as the HUD shows it.</summary>
public interface ILevelProgress
{
    /// <summary>0 to 100.</summary>
    int LevelProgress { get; }
}
