using System.Numerics;

namespace TumbleHouse.Platform.UI;

/// <summary>
/// A line (or lines) of text inside the rectangle. With <see cref="AutoSize"/> the font shrinks from
/// <see cref="MaxSize"/> toward <see cref="MinSize"/> until the text fits, measured by the UI's text measurer.
/// Text does not catch taps unless asked to, so labels on buttons and panels never swallow presses.
/// <see cref="Font"/> picks the face per text, so one window can mix scripts.
/// </summary>
public sealed class UIText : Graphic
{
    private string? _cachedText, _cachedFont;
    private bool _cachedOverflow;
    private float _cachedWidth = -1, _cachedHeight = -1, _cachedMin, _cachedMax, _cachedSize;
    private ITextMeasurer? _cachedMeasurer;

    public UIText() => RaycastTarget = false;

    private string _text = "";

    /// <summary>What to show; null reads as empty.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }
    public float FontSize { get; set; } = 40f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool AutoSize { get; set; }
    public float MinSize { get; set; } = 10f;
    public float MaxSize { get; set; } = 40f;

    /// <summary>
    /// The font as a fontconfig pattern (say "sans:bold:lang=th"); null or empty for the default font. The window
    /// host falls back to the default font when the machine has nothing that covers the pattern's language.
    /// </summary>
    public string? Font { get; set; }

    /// <summary>Long lines run out of the box sideways: auto-size then shrinks only to fit the height.</summary>
    public bool HorizontalOverflow { get; set; }

    /// <summary>The size the text is drawn at in its current rectangle.</summary>
    public float ResolvedFontSize
    {
        get
        {
            var ui = GameObject.Engine.UI;
            return Resolve(RectTransform.Rect.Size, ui.TextMeasurer);
        }
    }

    internal float Resolve(Vector2 box, ITextMeasurer measurer)
    {
        if (!AutoSize) return FontSize;
        if (ReferenceEquals(Text, _cachedText) && box.X == _cachedWidth && box.Y == _cachedHeight && _cachedMin == MinSize
            && _cachedMax == MaxSize && ReferenceEquals(measurer, _cachedMeasurer) && string.Equals(Font, _cachedFont)
            && HorizontalOverflow == _cachedOverflow)
            return _cachedSize;

        string? font = Font;
        float fitWidth = HorizontalOverflow ? float.PositiveInfinity : box.X;

        float min = Math.Min(MinSize, MaxSize), max = MaxSize;
        float size = max;
        var m = measurer.Measure(Text, font, max);
        if (m.X > fitWidth || m.Y > box.Y)
        {
            // Text grows about linearly with size: jump near the answer, then step down in whole sizes until it fits.
            float k = Math.Min(m.X > 0 ? fitWidth / m.X : 1f, m.Y > 0 ? box.Y / m.Y : 1f);
            size = MathF.Floor(Math.Max(min, max * k));
            while (size > min)
            {
                m = measurer.Measure(Text, font, size);
                if (m.X <= fitWidth && m.Y <= box.Y) break;
                size -= 1f;
            }
            size = Math.Max(size, min);
        }

        _cachedText = Text; _cachedWidth = box.X; _cachedHeight = box.Y; _cachedMin = MinSize; _cachedMax = MaxSize;
        _cachedMeasurer = measurer; _cachedSize = size; _cachedFont = font; _cachedOverflow = HorizontalOverflow;
        return size;
    }

    internal override void Paint(IUIPainter painter, in Matrix3x2 transform, Vector2 size, float groupAlpha, UISystem ui)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var color = FinalColor(groupAlpha);
        if (color.A <= 0f) return;
        float fontSize = Resolve(size, ui.TextMeasurer);
        if (ui.TextScale > 1f) fontSize = Larger(fontSize, ui.TextScale, size, ui.TextMeasurer);
        painter.DrawText(transform, size, Text, Font, fontSize, color, Alignment);
    }

    private float _largerFrom = -1f, _largerScale, _largerSize;
    private string? _largerText;

    /// <summary>The text grown by <paramref name="scale"/>, as far as its box still holds it: larger, never cut.</summary>
    private float Larger(float fontSize, float scale, Vector2 box, ITextMeasurer measurer)
    {
        if (fontSize == _largerFrom && scale == _largerScale && ReferenceEquals(Text, _largerText)) return _largerSize;
        float grown = fontSize * scale;
        float fitWidth = HorizontalOverflow ? float.PositiveInfinity : box.X;
        var m = measurer.Measure(Text, Font, grown);
        if (m.X > fitWidth || m.Y > box.Y)
        {
            float k = Math.Min(m.X > 0 ? fitWidth / m.X : 1f, m.Y > 0 ? box.Y / m.Y : 1f);
            grown = Math.Max(fontSize, MathF.Floor(grown * k));
        }
        _largerFrom = fontSize; _largerScale = scale; _largerText = Text; _largerSize = grown;
        return grown;
    }
}
