using System.Numerics;

namespace TumbleHouse.Desktop.Input;

/// <summary>One frame of the pointer (mouse or first touch) in canvas units.</summary>
public readonly record struct PointerSample(Vector2 CanvasPosition, bool Down, bool Pressed, bool Released, bool InsideCanvas);
