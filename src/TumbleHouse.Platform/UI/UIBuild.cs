using System.Numerics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.UI;

/// <summary>Anchor points of a parent rectangle (x right, y up, 0..1).</summary>
public static class Anchors
{
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);
}

/// <summary>
/// Short constructors for UI trees built in code (templates): each makes a named child object with a
/// rectangle anchored to one point of its parent, at an anchored position, of a size.
/// </summary>
public static class UIBuild
{
    /// <summary>A canvas root on its own object.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle that fills its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, Transform parent, float inset = 0)
    {
        var rt = Rect(name, parent, Anchors.Center, Vector2.Zero, Vector2.Zero);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Texture? sprite = null)
    {
        var image = Rect(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A full-parent image (backgrounds, dimmers).</summary>
    public static Image Fill(string name, Transform parent, Color color, Texture? sprite = null)
    {
        var image = Stretch(name, parent).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static UIText Text(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.Center)
    {
        var label = Rect(name, parent, anchor, position, size).GameObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.MaxSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with a background image and a centred label child named "Text".</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Texture? sprite,
        string label, float fontSize, Color labelColor)
    {
        var image = Image(name, parent, anchor, position, size, color, sprite);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label.Length > 0) Text("Text", image.Transform, Anchors.Center, Vector2.Zero, size, label, fontSize, labelColor);
        return button;
    }
}
