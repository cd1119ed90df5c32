using System.Numerics;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Platform.UI;

/// <summary>
/// Shows what a target camera drew (<see cref="Target"/>) in its rectangle, in the panel's draw order, so the
/// panel's buttons draw over it. Until the target holds a drawing (always, headless) it shows
/// <see cref="Fallback"/>, or nothing.
/// </summary>
public sealed class ViewImage : Graphic
{
    public RenderTarget? Target { get; set; }

    /// <summary>A plain picture for when there is no drawing (no window, or not drawn yet).</summary>
    public Texture? Fallback { get; set; }

    /// <summary>A view is a picture, not a control: taps go to what lies under it.</summary>
    public ViewImage() => RaycastTarget = false;

    internal override void Paint(IUIPainter painter, in Matrix3x2 transform, Vector2 size, float groupAlpha, UISystem ui)
    {
        var color = FinalColor(groupAlpha);
        if (color.A <= 0f) return;
        if (Target != null && Target.HasContent) painter.DrawView(transform, size, Target, color);
        else if (Fallback != null) painter.DrawImage(transform, size, Fallback, color, ImageFill.Full);
    }
}
