using System.Numerics;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Platform.UI;

/// <summary>
/// What the UI needs from a renderer. All coordinates are canvas units (1080 × 1920 reference, origin top-left,
/// y down); <c>transform</c> maps an element's local rectangle (0,0)-(size) onto the canvas, so rotated and
/// scaled elements draw correctly. The window host implements it; headless runs draw nothing.
/// </summary>
public interface IUIPainter
{
    /// <summary>A rectangle tinted by <paramref name="color"/>: the texture if given, else a solid fill.</summary>
    void DrawImage(in Matrix3x2 transform, Vector2 size, Texture? texture, Color color, ImageFill fill);

    /// <summary>What a target camera drew, stretched over the rectangle and tinted by <paramref name="color"/>.</summary>
    void DrawView(in Matrix3x2 transform, Vector2 size, RenderTarget target, Color color);

    /// <summary>
    /// Text laid out inside the element rectangle, in <paramref name="font"/> (a fontconfig pattern; null or empty
    /// for the default font).
    /// </summary>
    void DrawText(in Matrix3x2 transform, Vector2 size, string text, string? font, float fontSize, Color color, TextAlignment alignment);

    /// <summary>Restricts drawing to an axis-aligned canvas rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Vector2 min, Vector2 max);

    void PopClip();
}

/// <summary>Measures text for layout and auto-size; the window host supplies the real font's metrics.</summary>
public interface ITextMeasurer
{
    /// <summary>
    /// Width and height in canvas units of <paramref name="text"/> in <paramref name="font"/> (a fontconfig pattern;
    /// null or empty for the default font) at <paramref name="fontSize"/>.
    /// </summary>
    Vector2 Measure(string text, string? font, float fontSize);
}

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// How much of an image shows: horizontal, vertical or radial fill with an amount in 0..1. Origin for horizontal:
/// 0 left, 1 right; vertical: 0 bottom, 1 top; radial: 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public readonly record struct ImageFill(FillMethod Method, float Amount, int Origin = 0, bool Clockwise = true)
{
    public static readonly ImageFill Full = new(FillMethod.None, 1f);
}

public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
