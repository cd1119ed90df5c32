namespace TumbleHouse.Game.Leaderboard;

/// <summary>The board's stored keys and sizes.</summary>
public static class LeaderBoardParameters
{
    /// <summary>Key of the level number shown in the player's row next time (absent reads 1).</summary>
    public const string PlayerLeaderBoardLevel = "PlayerLeaderBoardLevel";

    /// <summary>Key of the rank the player's row starts from next time (absent reads <see cref="TotalPositions"/>).</summary>
    public const string PlayerCurrentPosition = "PlayerCurrentPosition";

    /// <summary>The rank of a new player.</summary>
    public const int TotalPositions = 61152;

    /// <summary>Half the number of invented rows.</summary>
    public const int PerLevelPlayerCount = 24;

    /// <summary>Places the player climbs on every board.</summary>
    public const int PlacesPerBoard = 21;
}
