using System.Numerics;

namespace TumbleHouse.Platform.UI;

/// <summary>
/// The canvas (<see cref="UISystem.ReferenceWidth"/> × <see cref="UISystem.ReferenceHeight"/>) fitted into a window
/// at one uniform scale and centred; what is left over are bars. The UI's hit-testing, the window's painter and its
/// 3D view all take the same fit, so a tap lands on what is drawn under it in any window shape.
/// Window pixels are y down from the top-left. Canvas units come two ways: y up from the bottom-left (the UI's layout)
/// and y down from the top-left (the painter's).
/// </summary>
/// <param name="Scale">Window pixels per canvas unit.</param>
/// <param name="X">Left edge of the canvas in the window, in pixels (the width of the left bar).</param>
/// <param name="Y">Top edge of the canvas in the window, in pixels (the height of the top bar).</param>
/// <param name="Width">Width of the canvas in the window, in pixels.</param>
/// <param name="Height">Height of the canvas in the window, in pixels.</param>
public readonly record struct CanvasFit(float Scale, float X, float Y, float Width, float Height)
{
    private const float W = UISystem.ReferenceWidth, H = UISystem.ReferenceHeight;

    /// <summary>The fit for a window this many pixels wide and high; a collapsed window counts as one pixel each way.</summary>
    public static CanvasFit For(float windowWidth, float windowHeight)
    {
        float w = MathF.Max(1, windowWidth), h = MathF.Max(1, windowHeight);
        float scale = MathF.Min(w / W, h / H);
        float cw = W * scale, ch = H * scale;
        return new CanvasFit(scale, (w - cw) * 0.5f, (h - ch) * 0.5f, cw, ch);
    }

    /// <summary>Where the canvas's top-left corner falls in the window, in pixels.</summary>
    public Vector2 Offset => new(X, Y);

    /// <summary>Canvas units (y up) to window pixels (y down).</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => new(X + canvas.X * Scale, Y + (H - canvas.Y) * Scale);

    /// <summary>Window pixels (y down) to canvas units (y up).</summary>
    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - X) / Scale, H - (window.Y - Y) / Scale);

    /// <summary>The painter's canvas units (y down) to window pixels.</summary>
    public Vector2 PainterToWindow(Vector2 canvas) => new(X + canvas.X * Scale, Y + canvas.Y * Scale);

    /// <summary>Window pixels to the painter's canvas units (y down).</summary>
    public Vector2 WindowToPainter(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);
}
