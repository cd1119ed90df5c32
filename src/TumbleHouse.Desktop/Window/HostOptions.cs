namespace TumbleHouse.Desktop.Window;

/// <summary>How the window is opened and run.</summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Where F12 screenshots go.</summary>
    public required string ProfileDir { get; init; }

    /// <summary>Stop after this many frames and save the last one here (the shot command).</summary>
    public string? ShotFile { get; init; }

    public int ShotFrames { get; init; } = 60;

    /// <summary>The player's window: it opens where it was left and remembers where it goes (not a shot or a bench run).</summary>
    public bool RememberPlacement { get; init; }

    /// <summary>No frame-rate cap: the bench measures what a frame costs.</summary>
    public bool Uncapped { get; init; }
}
