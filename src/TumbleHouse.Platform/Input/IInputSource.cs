using System.Numerics;

namespace TumbleHouse.Platform.Input;

/// <summary>Raw input the host reads once per frame: the window's pointer (left mouse button) and the Space key.</summary>
public interface IInputSource
{
    /// <summary>Pointer position in window pixels, origin top-left, y down.</summary>
    Vector2 PointerPosition { get; }

    bool PointerDown { get; }

    bool SpaceDown { get; }
}
