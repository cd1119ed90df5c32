using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.UI;

/// <summary>Something the UI draws inside its object's rectangle: an <see cref="Image"/> or a <see cref="UIText"/>.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether this graphic catches taps (and so blocks what lies under it).</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>Set by a <see cref="Button"/> that tints this graphic while pressed or not interactable.</summary>
    internal Button? TintSource;

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) AddComponent<RectTransform>();
    }

    /// <summary>The colour to draw with: own colour, the button's tint and the groups' alpha.</summary>
    internal Color FinalColor(float groupAlpha)
    {
        var c = Color;
        if (TintSource != null && !TintSource.IsDestroyed && TintSource.Enabled) c = Multiply(c, TintSource.CurrentTint);
        return c.WithAlpha(c.A * groupAlpha);
    }

    internal abstract void Paint(IUIPainter painter, in Matrix3x2 transform, Vector2 size, float groupAlpha, UISystem ui);

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
