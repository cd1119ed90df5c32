using System.Globalization;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Overlays;

/// <summary>Draws the smoothed frame time and frame rate over the game at a chosen anchor of the screen.</summary>
public sealed class DisplayFrameRate : Component
{

    /// <summary>Where to draw; <see cref="AlignmentType.Nothing"/> draws nothing.</summary>
    public AlignmentType SelectAlignment { get; set; }

    public Color TextColor { get; set; } = new(0f, 1f, 1f);

    /// <summary>Text size in canvas units.</summary>
    public int FontSize { get; set; } = 10;

    private TextAlignment _anchor = TextAlignment.TopLeft;
    private float _deltaTime;

    // The text is only rebuilt when its characters change, so a steady frame rate allocates nothing.
    private readonly char[] _scratch = new char[48];
    private string _text = "";

    /// <summary>The text drawn this frame (empty before the first frame).</summary>
    public string Text => _text;

    /// <summary>
    /// A frame-rate display at corner <paramref name="fpsCorner"/> (1 to 9; nothing for any other value), on its own
    /// top-most object, or under <paramref name="parent"/>.
    /// </summary>
    public static DisplayFrameRate Create(Transform? parent, int fpsCorner, int fontSize = 36)
    {
        var go = new GameObject("DisplayFrameRate");
        if (parent != null) go.Transform.SetParent(parent, false);
        // Fields are set before the component wakes so that its creation step sees the chosen corner.
        go.SetActive(false);
        var display = go.AddComponent<DisplayFrameRate>();
        display.SelectAlignment = fpsCorner is >= 1 and <= 9 ? (AlignmentType)fpsCorner : AlignmentType.Nothing;
        display.FontSize = fontSize;
        go.SetActive(true);
        return display;
    }

    protected override void Awake()
    {
        int a = (int)SelectAlignment;
        // alignmentType 1..9 and the text anchors run in the same order.
        if (a is >= 1 and <= 9) _anchor = (TextAlignment)(a - 1);
    }

    protected override void Update()
    {
        _deltaTime += (GameObject.Engine.Time.UnscaledDeltaTime - _deltaTime) * 0.1f;
        if (SelectAlignment == AlignmentType.Nothing) return;
        Refresh();
        ScreenLabel.DrawAligned(_anchor, _text, FontSize, TextColor);
    }

    private void Refresh()
    {
        // Reads as "{0:0.0} ms ({1:0.} FPS)", written piece by piece: doubles, and "0" for "0." (the same digits),
        // because the runtime allocates on every call for a float custom format and for a trailing point.
        double ms = _deltaTime * 1000f, fps = 1f / _deltaTime;
        var buf = _scratch.AsSpan();
        var inv = CultureInfo.InvariantCulture;
        if (!ms.TryFormat(buf, out int n, "0.0", inv)) return;
        if (!Put(buf, ref n, " ms (")) return;
        if (!fps.TryFormat(buf[n..], out int m, "0", inv)) return;
        n += m;
        if (!Put(buf, ref n, " FPS)")) return;
        var now = buf[..n];
        if (!now.SequenceEqual(_text)) _text = new string(now);
    }

    private static bool Put(Span<char> buf, ref int n, string s)
    {
        if (!s.AsSpan().TryCopyTo(buf[n..])) return false;
        n += s.Length;
        return true;
    }
}
