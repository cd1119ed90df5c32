namespace TumbleHouse.Desktop.Cli;

/// <summary>
/// What the program was asked to do. <see cref="Help"/> (--help, --version), <see cref="Completions"/> (the shell
/// script) and <see cref="Suggest"/> (the script asking what may come next) are answered by the parser itself.
/// </summary>
public enum Command { Play, Help, Shot, Bench, LevelsVerify, LevelsSolve, LevelsDifficulty, SoundsExport, SoundsCheck, Autoplay, Notify, Icon, Replay, Completions, Suggest }
