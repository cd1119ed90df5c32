using System.Numerics;

namespace TumbleHouse.Platform.Input;

/// <summary>Raw input the host reads once per frame: the window's pointer (left mouse button), the Space key and typed text.</summary>
public interface IInputSource
{
    /// <summary>Pointer position in window pixels, origin top-left, y down.</summary>
    Vector2 PointerPosition { get; }

    bool PointerDown { get; }

    bool SpaceDown { get; }

    /// <summary>Characters typed since the previous frame, in order; sources without a keyboard type nothing.</summary>
    ReadOnlySpan<char> TypedChars => default;

    /// <summary>Backspace was pressed (or repeated) since the previous frame.</summary>
    bool BackspacePressed => false;

    /// <summary>Enter was pressed since the previous frame.</summary>
    bool EnterPressed => false;

    /// <summary>The navigation keys and gamepad buttons held now; sources without them hold none.</summary>
    NavKey NavHeld => NavKey.None;
}
