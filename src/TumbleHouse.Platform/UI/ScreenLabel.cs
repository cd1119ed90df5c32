using System.Numerics;

namespace TumbleHouse.Platform.UI;

/// <summary>
/// Immediate-mode text over everything (frame rate, debug overlays): call every frame you want it shown.
/// Positions are canvas units from the top-left corner, y down, as overlays are laid out.
/// </summary>
public static class ScreenLabel
{
    /// <summary>Text whose top-left corner sits at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static void Draw(float x, float y, string text, float size, Color color) =>
        Engine.Current.UI.QueueLabel(new Vector2(x, y), text, size, color, TextAlignment.TopLeft, false);

    /// <summary>Text placed at one of the nine anchors of the whole canvas, <paramref name="margin"/> in from its edges.</summary>
    public static void DrawAligned(TextAlignment anchor, string text, float size, Color color, float margin = 8f) =>
        Engine.Current.UI.QueueLabel(new Vector2(margin, margin), text, size, color, anchor, true);
}
