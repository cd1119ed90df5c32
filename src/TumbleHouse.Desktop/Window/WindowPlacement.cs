using System.Globalization;

namespace TumbleHouse.Desktop.Window;

/// <summary>
/// Where the window was and how big, kept in the profile between runs ("x,y,width,height"). A stored placement is
/// used only if enough of it lies on a monitor the machine has now: a window restored onto an unplugged screen would
/// open where nobody can see it.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>The profile's key for the placement; the full-screen switch is kept beside it.</summary>
    public const string Key = "WindowPlacement", FullScreenKey = "WindowFullScreen";

    /// <summary>Smallest window the game lays out for (the window's own minimum).</summary>
    public const int MinWidth = 180, MinHeight = 320;

    /// <summary>How much of the window's title strip must lie on a monitor to be grabbed and moved.</summary>
    private const int Visible = 64;

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height}");

    /// <summary>Reads a stored placement; null for anything malformed or of an impossible size.</summary>
    public static WindowPlacement? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split(',');
        if (parts.Length != 4) return null;
        Span<int> v = stackalloc int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v[i])) return null;
        if (v[2] < MinWidth || v[3] < MinHeight || v[2] > 16384 || v[3] > 16384) return null;
        return new WindowPlacement(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// The placement to restore on these monitors (x, y, width, height each): shrunk to fit the monitor it is mostly on
    /// and kept there, or null when its top strip lies on none of them.
    /// </summary>
    public WindowPlacement? FitTo(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        foreach (var m in monitors)
        {
            int overlapX = Math.Min(X + Width, m.X + m.Width) - Math.Max(X, m.X);
            bool topOnIt = Y >= m.Y && Y < m.Y + m.Height - Visible;
            if (overlapX < Visible || !topOnIt) continue;
            int w = Math.Min(Width, m.Width), h = Math.Min(Height, m.Height);
            int x = Math.Clamp(X, m.X, m.X + m.Width - w), y = Math.Clamp(Y, m.Y, m.Y + m.Height - h);
            return new WindowPlacement(x, y, w, h);
        }
        return null;
    }
}
