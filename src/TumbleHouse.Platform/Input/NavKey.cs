namespace TumbleHouse.Platform.Input;

/// <summary>
/// Keys that move over the interface without a pointer: the keyboard's arrows, Enter, Escape and Tab, and a
/// gamepad's D-pad or stick, south (A), east (B) and Start buttons.
/// </summary>
[Flags]
public enum NavKey
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
    /// <summary>Enter or A: press the focused button.</summary>
    Accept = 16,
    /// <summary>B: close the open panel.</summary>
    Back = 32,
    /// <summary>Escape or Start.</summary>
    Pause = 64,
    /// <summary>Tab: the next button in reading order.</summary>
    Next = 128,
    /// <summary>Shift+Tab.</summary>
    Previous = 256,
    Directions = Up | Down | Left | Right,
}
