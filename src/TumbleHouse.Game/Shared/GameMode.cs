using TumbleHouse.Platform.Persistence;

namespace TumbleHouse.Game.Shared;

/// <summary>The two ways to play the levels, as stored under "GameMode".</summary>
public enum GameMode { Regular = 0, Timer = 1 }

/// <summary>The mode being played and the level number it is on.</summary>
public static class GameModes
{
    /// <summary>The stored mode; any value but the timer mode's plays (and records) the regular levels.</summary>
    public static GameMode Current => Prefs.GetInt(Constants.GameMode) == (int)GameMode.Timer ? GameMode.Timer : GameMode.Regular;

    public static bool IsTimer => Current == GameMode.Timer;

    /// <summary>The number of the level being played in the current mode (<paramref name="regularDefault"/> when none is stored yet).</summary>
    public static int LevelNumber(int regularDefault = 0) =>
        IsTimer ? Prefs.GetInt(Constants.CurrentTimerLevel, Constants.TimerModeBaseLevel) : Prefs.GetInt(Constants.CurrentLevel, regularDefault);
}
