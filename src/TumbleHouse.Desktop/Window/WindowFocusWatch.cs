using TumbleHouse.Platform;

namespace TumbleHouse.Desktop.Window;

/// <summary>
/// Turns the window's focus, polled once a frame, into the engine's pause and resume: losing focus is the desktop's
/// "the app went to the background". A window that never had focus (a screenshot run under Xvfb with no window
/// manager) reports nothing, so the game is not told it was backgrounded before anyone looked at it.
/// </summary>
public sealed class WindowFocusWatch(Func<bool> isFocused)
{
    private readonly Func<bool> _isFocused = isFocused ?? throw new ArgumentNullException(nameof(isFocused));
    private bool _everFocused;
    private bool _focused;

    /// <summary>Reads the focus; tells <paramref name="engine"/> when it changed since the last poll.</summary>
    public void Poll(Engine engine)
    {
        bool now = _isFocused();
        if (now) _everFocused = true;
        if (now == _focused) return;
        _focused = now;
        if (_everFocused) engine.ApplicationPause(!now);
    }
}
