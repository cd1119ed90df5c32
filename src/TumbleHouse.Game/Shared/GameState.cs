namespace TumbleHouse.Game.Shared;

/// <summary>The state of the level being played.</summary>
public enum GameState { None = 0, LevelStarted = 1, LevelFailed = 2, LevelCompleted = 3 }
