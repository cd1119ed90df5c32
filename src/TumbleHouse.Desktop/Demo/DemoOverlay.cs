/*
 * Paints a two-line title card through an IUIPainter, as a tinted shadow, the panel and then the
 * texts, each over the last. Shadow and panel share one white texture that is built once per
 * instance and coloured at draw time.
 */
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Desktop.Demo;

/// <summary>The demo's title: "Tumble House" on a rounded panel at the top of the canvas.</summary>
public sealed class DemoOverlay
{
    private static readonly Vector2 PanelSize = new(880, 220);
    private static readonly Color Shadow = new(0.25f, 0.12f, 0.05f, 0.25f);
    private static readonly Color Cream = Color.FromHex("#FFF7EC").WithAlpha(0.94f);
    private static readonly Color Ink = Color.FromHex("#6B3A23");
    private static readonly Color Hint = Color.FromHex("#C0714F");
    /// <summary>
    /// Half the panel's size in each direction, so the proportions match and the corners stay round
    /// when it is stretched to 880 by 220.
    /// </summary>
    private readonly Texture panel = RoundedRect(440, 110, 40);
    /// <summary>
    /// Centres the panel on a canvas 1080 wide: (1080 - 880) / 2 leaves 100 on each side.
    /// </summary>
    private readonly Matrix3x2 at = Matrix3x2.CreateTranslation((1080 - PanelSize.X) / 2, 90);
    private readonly Matrix3x2 shadow = Matrix3x2.CreateTranslation((1080 - PanelSize.X) / 2 + 8, 102);

    public void Draw(IUIPainter p)
    {
        p.DrawImage(shadow, PanelSize, panel, Shadow, ImageFill.Full);
        p.DrawImage(at, PanelSize, panel, Cream, ImageFill.Full);
        p.DrawText(at * Matrix3x2.CreateTranslation(0, -14), PanelSize, "Tumble House", 112, Ink, TextAlignment.Center);
        p.DrawText(at * Matrix3x2.CreateTranslation(0, -22), PanelSize, "tap to leap", 44, Hint, TextAlignment.Bottom);
    }

    /// <summary>A white rounded rectangle with soft (anti-aliased) corners, drawn at the panel's proportions.</summary>
    public static Texture RoundedRect(int width, int height, float radius)
    {
        var t = new Texture(width, height, "rounded panel");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Distance outside the rectangle shrunk by the radius, minus the radius: negative inside.
                float px = x + 0.5f, py = y + 0.5f;
                // Zero between the two corner centres, so along a straight edge only the other
                // axis counts.
                float dx = MathF.Max(MathF.Max(radius - px, px - (width - radius)), 0);
                float dy = MathF.Max(MathF.Max(radius - py, py - (height - radius)), 0);
                float d = MathF.Sqrt(dx * dx + dy * dy) - radius;
                // Coverage fades over one pixel around the edge: d = -0.5 gives 1, d = 0 gives 0.5
                // and d = 0.5 gives 0.
                float a = Math.Clamp(0.5f - d, 0, 1);
                t.SetPixel(x, y, Color.White.WithAlpha(a));
            }
        t.MarkChanged();
        return t;
    }
}
