using System.Numerics;
using Raylib_cs;
using TumbleHouse.Desktop.Rendering;
using TumbleHouse.Platform.Input;

namespace TumbleHouse.Desktop.Input;

/// <summary>
/// Reads the window's pointer and the Space key each frame for the engine. The mouse stands in for a finger;
/// a touch screen reports through the same calls in raylib.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool SpaceDown { get; private set; }

    /// <summary>This frame's pointer on the canvas (for host-side overlays).</summary>
    public PointerSample Current { get; private set; }

    /// <summary>Samples the input for the coming frame; call once per frame before the engine steps.</summary>
    public PointerSample Poll(in Letterbox box)
    {
        var mouse = Raylib.GetMousePosition();
        PointerPosition = mouse;
        PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        SpaceDown = Raylib.IsKeyDown(KeyboardKey.Space);
        var canvas = box.ScreenToCanvas(mouse);
        bool inside = canvas.X >= 0 && canvas.Y >= 0 && canvas.X < Letterbox.CanvasWidth && canvas.Y < Letterbox.CanvasHeight;
        Current = new PointerSample(canvas, PointerDown, Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left), inside);
        return Current;
    }
}
