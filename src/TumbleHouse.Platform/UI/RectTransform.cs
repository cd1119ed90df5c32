using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.UI;

/// <summary>
/// An anchored rectangle of the UI. Anchors are fractions of the parent rectangle, the pivot a fraction of this one;
/// <see cref="AnchoredPosition"/> is the pivot's offset from the anchor point, y up. Local scale and the rotation about
/// z come from the object's <see cref="Scenes.Transform"/> and turn about the pivot; its position is not used.
/// The rectangle of a <see cref="Canvas"/> object is always the whole canvas.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Sets both anchors at once, e.g. (0,0)-(1,1) to stretch over the parent.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var delta = value - OffsetMin;
            SizeDelta -= delta;
            AnchoredPosition += delta * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var delta = value - OffsetMax;
            SizeDelta += delta;
            AnchoredPosition += delta * Pivot;
        }
    }

    /// <summary>This rectangle in its own space: the pivot is the origin.</summary>
    public UIRect Rect
    {
        get
        {
            Resolve(out var rect, out _);
            return rect;
        }
    }

    /// <summary>Maps this rectangle's space (y up) onto the canvas (y up, origin bottom-left).</summary>
    public Matrix3x2 LocalToCanvasMatrix
    {
        get
        {
            Resolve(out _, out var m);
            return m;
        }
    }

    /// <summary>The pivot on the canvas (y up); setting it moves the anchored position to match.</summary>
    public Vector2 CanvasPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToCanvasMatrix);
        set
        {
            var parent = LayoutParent;
            if (parent == null || IsCanvasRoot) return;
            if (!Matrix3x2.Invert(parent.LocalToCanvasMatrix, out var inv)) return;
            var now = Vector2.Transform(CanvasPosition, inv);
            var want = Vector2.Transform(value, inv);
            AnchoredPosition += want - now;
        }
    }

    /// <summary>The centre of the rectangle on the canvas (y up).</summary>
    public Vector2 CanvasCenter
    {
        get
        {
            Resolve(out var rect, out var m);
            return Vector2.Transform(rect.Center, m);
        }
    }

    /// <summary>Canvas corners (y up) in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        Resolve(out var r, out var m);
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        corners[3] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
    }

    /// <summary>True if a canvas point (y up) is inside the rectangle, rotation and scale included.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        Resolve(out var rect, out var m);
        return Contains(rect, m, canvasPoint);
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long on one axis while keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect.Size;
        var sd = SizeDelta;
        if (axis == RectAxis.Horizontal) sd.X = size - parentSize.X * (AnchorMax.X - AnchorMin.X);
        else sd.Y = size - parentSize.Y * (AnchorMax.Y - AnchorMin.Y);
        SizeDelta = sd;
    }

    /// <summary>The nearest canvas up the hierarchy, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    internal bool IsCanvasRoot => GameObject.GetComponent<Canvas>() != null;

    /// <summary>The nearest rectangle above; objects without one in between pass the layout through.</summary>
    internal RectTransform? LayoutParent
    {
        get
        {
            if (IsCanvasRoot) return null;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var rt = t.GameObject.GetComponent<RectTransform>();
                if (rt != null) return rt;
            }
            return null;
        }
    }

    private UIRect ParentRect => LayoutParent?.Rect ?? UISystem.CanvasRect;

    private void Resolve(out UIRect rect, out Matrix3x2 matrix)
    {
        if (IsCanvasRoot)
        {
            rect = UISystem.CanvasRect;
            matrix = Matrix3x2.Identity;
            return;
        }
        var parent = LayoutParent;
        UIRect parentRect;
        Matrix3x2 parentMatrix;
        if (parent == null) { parentRect = UISystem.CanvasRect; parentMatrix = Matrix3x2.Identity; }
        else parent.Resolve(out parentRect, out parentMatrix);
        Layout(parentRect, parentMatrix, out rect, out matrix);
    }

    /// <summary>One step of layout: this rectangle inside its parent's, without walking up the hierarchy.</summary>
    internal void Layout(in UIRect parentRect, in Matrix3x2 parentMatrix, out UIRect rect, out Matrix3x2 matrix)
    {
        if (IsCanvasRoot)
        {
            rect = UISystem.CanvasRect;
            matrix = Matrix3x2.Identity;
            return;
        }
        var pmin = parentRect.Min;
        var psize = parentRect.Size;
        var amin = pmin + AnchorMin * psize;
        var amax = pmin + AnchorMax * psize;
        var size = amax - amin + SizeDelta;
        var pivotPos = amin + (amax - amin) * Pivot + AnchoredPosition;
        rect = new UIRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);

        var s = Transform.LocalScale;
        var r = Matrix4x4.CreateFromQuaternion(Transform.LocalRotation);
        // The 3D rotation seen straight on: exact for turns about z, a foreshortened card for the others.
        var local = new Matrix3x2(s.X * r.M11, s.X * r.M12, s.Y * r.M21, s.Y * r.M22, pivotPos.X, pivotPos.Y);
        matrix = local * parentMatrix;
    }

    internal static bool Contains(in UIRect rect, in Matrix3x2 m, Vector2 canvasPoint)
    {
        // A collapsed element (scale 0, as panels are before they pop in) cannot be hit.
        if (!Matrix3x2.Invert(m, out var inv)) return false;
        return rect.Contains(Vector2.Transform(canvasPoint, inv));
    }
}
