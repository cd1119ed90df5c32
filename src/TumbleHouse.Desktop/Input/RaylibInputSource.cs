using Raylib_cs;
using TumbleHouse.Desktop.Rendering;

namespace TumbleHouse.Desktop.Input;

/// <summary>
/// Reads the window's pointer each frame and maps it onto the canvas. The mouse stands in for a finger; a touch
/// screen reports through the same calls in raylib.
/// </summary>
internal sealed class RaylibInputSource
{
    public PointerSample Current { get; private set; }

    /// <summary>Samples the pointer for the coming frame; call once per frame before the engine steps.</summary>
    public PointerSample Poll(in Letterbox box)
    {
        var canvas = box.ScreenToCanvas(Raylib.GetMousePosition());
        bool inside = canvas.X >= 0 && canvas.Y >= 0 && canvas.X < Letterbox.CanvasWidth && canvas.Y < Letterbox.CanvasHeight;
        Current = new PointerSample(
            canvas,
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            inside);
        return Current;
    }
}
