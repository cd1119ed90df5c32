using System.Numerics;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>
/// The canvas (1080 × 1920) fitted into the window at one uniform scale and centred; what is left over are bars.
/// The 3D view fills the same rectangle, so the game looks the same in any window shape.
/// </summary>
public readonly record struct Letterbox(float Scale, float X, float Y, float Width, float Height)
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float scale = MathF.Min(w / CanvasWidth, h / CanvasHeight);
        float cw = CanvasWidth * scale, ch = CanvasHeight * scale;
        return new Letterbox(scale, (w - cw) * 0.5f, (h - ch) * 0.5f, cw, ch);
    }

    public Vector2 CanvasToScreen(Vector2 canvas) => new(X + canvas.X * Scale, Y + canvas.Y * Scale);

    public Vector2 ScreenToCanvas(Vector2 screen) => new((screen.X - X) / Scale, (screen.Y - Y) / Scale);
}
