using System.Numerics;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Platform.UI;

/// <summary>A rectangle filled with a colour or a tinted sprite, optionally only partly shown (a fill).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture to stretch over the rectangle; null draws a plain colour.</summary>
    public Texture? Sprite { get; set; }

    /// <summary>None draws the whole image; the other methods show <see cref="FillAmount"/> of it.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts; see <see cref="ImageFill"/> for the meaning per method.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>The fill as the painter receives it.</summary>
    public ImageFill Fill => FillMethod == FillMethod.None ? ImageFill.Full : new ImageFill(FillMethod, _fillAmount, FillOrigin, FillClockwise);

    internal override void Paint(IUIPainter painter, in Matrix3x2 transform, Vector2 size, float groupAlpha, UISystem ui)
    {
        var color = FinalColor(groupAlpha);
        if (color.A <= 0f) return;
        if (FillMethod != FillMethod.None && _fillAmount <= 0f) return;
        painter.DrawImage(transform, size, Sprite, color, Fill);
    }
}
