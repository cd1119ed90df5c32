namespace TumbleHouse.Desktop.Cli;

/// <summary>What the program was asked to do.</summary>
public enum Command { Play, Help, Shot, Bench, LevelsVerify, LevelsSolve, LevelsDifficulty, SoundsExport, SoundsCheck, Autoplay, Notify, Icon, Replay, Completions, Suggest }
