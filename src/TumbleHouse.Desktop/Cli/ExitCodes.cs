namespace TumbleHouse.Desktop.Cli;

/// <summary>What the program's exit status means; scripts and CI read these.</summary>
public static class ExitCodes
{
    public const int Done = 0;
    public const int CheckFailed = 1;
    public const int BadUsage = 2;
    public const int InvalidContent = 3;
    public const int NoDisplay = 4;
}
