using System.Numerics;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.UI;

/// <summary>
/// The engine's UI: the canvases, their fit into the window (uniform scale, letterboxed, centred), hit-testing and
/// pointer routing, and drawing through an <see cref="IUIPainter"/>. Canvas units are y up with the origin at the
/// bottom-left; window pixels are y down with the origin at the top-left.
/// </summary>
public sealed class UISystem
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;
    private const int MaxClipDepth = 16;

    private readonly Engine engine;
    private readonly List<Canvas> canvases = new(8);
    private readonly List<TouchArea> touchAreas = new(4);
    private TouchArea[] touchBuffer = new TouchArea[4];
    private readonly PointerEventData pointerData = new();
    private readonly Vector2[] clipMin = new Vector2[MaxClipDepth + 1];
    private readonly Vector2[] clipMax = new Vector2[MaxClipDepth + 1];
    private int clipDepth;
    private int serial;
    private bool orderDirty;
    private Vector2 windowSize = new(ReferenceWidth, ReferenceHeight);
    private CanvasFit fit = CanvasFit.For(ReferenceWidth, ReferenceHeight);
    private ITextMeasurer textMeasurer = ApproximateTextMeasurer.Instance;

    // The press in progress.
    private Button? pressButton;
    private ScrollRect? dragTarget;
    private bool dragging, pressOnPlayArea, spaceOnPlayArea;
    private Button? spaceButton;
    private Vector2 pressPosition, lastPosition;

    // Hit-test scratch, kept in fields so the walk allocates nothing.
    private Component? hitResult;
    private Vector2 hitPoint;

    private LabelEntry[] labels = new LabelEntry[16];
    private int labelCount;

    internal UISystem(Engine engine) => this.engine = engine;

    /// <summary>The whole canvas as a rectangle (y up).</summary>
    public static UIRect CanvasRect => new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>Window size in pixels; the host sets it (and again on resize).</summary>
    public Vector2 WindowSize
    {
        get => windowSize;
        set
        {
            if (!(value.X > 0 && value.Y > 0) || float.IsInfinity(value.X) || float.IsInfinity(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "window size must be positive");
            windowSize = value;
            fit = CanvasFit.For(value.X, value.Y);
        }
    }

    /// <summary>The canvas's fit into the window: the host draws through the same one, so taps land where things are drawn.</summary>
    public CanvasFit Fit => fit;

    /// <summary>Window pixels (y down) to canvas units (y up).</summary>
    public Vector2 WindowToCanvas(Vector2 windowPixels) => fit.WindowToCanvas(windowPixels);

    /// <summary>Canvas units (y up) to window pixels (y down).</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => fit.CanvasToWindow(canvas);

    /// <summary>Metrics for auto-sized text; the window host sets the real font's.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set => textMeasurer = value ?? ApproximateTextMeasurer.Instance;
    }

    /// <summary>How far (canvas units) a press must move before it becomes a drag and stops counting as a tap.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>The enabled canvases, lowest sort order first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    // ---- Registration -------------------------------------------------------------------------

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.Serial = ++serial;
        canvases.Add(canvas);
        orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void MarkCanvasOrderDirty() => orderDirty = true;

    internal void Register(TouchArea area)
    {
        if (!touchAreas.Contains(area)) touchAreas.Add(area);
    }

    internal void Unregister(TouchArea area) => touchAreas.Remove(area);

    private void SortCanvases()
    {
        if (!orderDirty) return;
        orderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is tiny.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j])) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Serial < b.Serial;

    // ---- Hit-testing --------------------------------------------------------------------------

    /// <summary>
    /// The topmost element under a canvas point (y up) that takes taps: a raycast-target graphic or a scroll view,
    /// active, inside every clip above it and under no group that lets taps through. Null if none.
    /// </summary>
    public Component? HitTest(Vector2 canvasPoint)
    {
        SortCanvases();
        hitResult = null;
        hitPoint = canvasPoint;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            HitNode(canvas.GameObject, CanvasRect, Matrix3x2.Identity, true, true);
        }
        var result = hitResult;
        hitResult = null;
        return result;
    }

    private void HitNode(GameObject go, UIRect parentRect, Matrix3x2 parentMatrix, bool isRoot, bool inClip)
    {
        if (!go.ActiveInHierarchy) return;
        if (!isRoot && go.GetComponent<Canvas>() != null) return; // drawn and hit as a canvas of its own
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled && !group.BlocksRaycasts) return;

        var rect = parentRect;
        var matrix = parentMatrix;
        go.GetComponent<RectTransform>()?.Layout(parentRect, parentMatrix, out rect, out matrix);

        var list = go.ComponentList;
        if (inClip)
        {
            bool inside = false, tested = false;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsDestroyed || !c.Enabled) continue;
                bool target = c is Graphic g ? g.RaycastTarget : c is ScrollRect;
                if (!target) continue;
                if (!tested) { inside = RectTransform.Contains(rect, matrix, hitPoint); tested = true; }
                if (inside) hitResult = c;
            }
        }

        var mask = go.GetComponent<RectMask>();
        bool childInClip = inClip;
        if (mask != null && mask.Enabled) childInClip = inClip && RectTransform.Contains(rect, matrix, hitPoint);

        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) HitNode(t.GetChild(i).GameObject, rect, matrix, false, childInClip);
    }

    /// <summary>The topmost active button with this object name, or null.</summary>
    public Button? FindButton(string name)
    {
        SortCanvases();
        Button? found = null;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (!canvases[i].IsActiveAndEnabled) continue;
            var b = FindButtonIn(canvases[i].GameObject, name);
            if (b != null) found = b;
        }
        return found;
    }

    private static Button? FindButtonIn(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy) return null;
        Button? found = null;
        if (go.Name == name)
        {
            var b = go.GetComponent<Button>();
            if (b != null && b.Enabled) found = b;
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) found = FindButtonIn(t.GetChild(i).GameObject, name) ?? found;
        return found;
    }

    // ---- Input --------------------------------------------------------------------------------

    internal void ProcessInput(InputState input)
    {
        labelCount = 0; // overlay labels live for one frame
        var pos = WindowToCanvas(input.PointerPosition);
        input.CanvasPosition = pos;

        if (input.Pressed) PointerDown(pos);
        if (input.Held || input.Released) PointerMove(pos);
        if (input.Released) PointerUp(pos);
        lastPosition = pos;

        if (input.SpacePressed) SpaceDown();
        if (input.SpaceReleased) SpaceUp();
    }

    /// <summary>Where Space goes: wherever a click in the middle of the canvas would, so an overlay over the play area takes it too.</summary>
    public static readonly Vector2 SpacePoint = new(ReferenceWidth / 2f, ReferenceHeight / 2f);

    private void SpaceDown()
    {
        spaceButton = null;
        spaceOnPlayArea = false;
        var hit = HitTest(SpacePoint);
        if (hit == null)
        {
            spaceOnPlayArea = true;
            SendToPlayArea(true);
            return;
        }
        spaceButton = FindUp<Button>(hit.GameObject);
        if (spaceButton != null) Guard(spaceButton, static b => b.HandlePointerDown());
    }

    private void SpaceUp()
    {
        var button = spaceButton;
        if (button != null && !button.IsDestroyed)
        {
            bool click = button.IsActiveAndEnabled && ReleasedOver(button, SpacePoint);
            Guard(button, click ? static b => b.HandlePointerUp(true) : static b => b.HandlePointerUp(false));
        }
        if (spaceOnPlayArea) SendToPlayArea(false);
        spaceButton = null;
        spaceOnPlayArea = false;
    }

    private void PointerDown(Vector2 pos)
    {
        pressPosition = lastPosition = pos;
        dragging = false;
        pressButton = null;
        dragTarget = null;
        pressOnPlayArea = false;

        var hit = HitTest(pos);
        if (hit == null)
        {
            pressOnPlayArea = true;
            SendToPlayArea(true);
            return;
        }
        pressButton = FindUp<Button>(hit.GameObject);
        dragTarget = FindUp<ScrollRect>(hit.GameObject);
        if (pressButton != null) Guard(pressButton, static b => b.HandlePointerDown());
    }

    private void PointerMove(Vector2 pos)
    {
        if (dragTarget == null) return;
        if (dragTarget.IsDestroyed || !dragTarget.IsActiveAndEnabled) { dragTarget = null; dragging = false; return; }
        pointerData.Position = pos;
        pointerData.PressPosition = pressPosition;
        pointerData.Delta = pos - lastPosition;
        if (!dragging)
        {
            if (Vector2.Distance(pos, pressPosition) < DragThreshold) return;
            dragging = true;
            Guard(dragTarget, static s => s.BeginDrag(s.GameObject.Engine.UI.pointerData));
        }
        if (dragTarget != null) Guard(dragTarget, static s => s.Drag(s.GameObject.Engine.UI.pointerData));
    }

    private void PointerUp(Vector2 pos)
    {
        if (dragging && dragTarget != null && !dragTarget.IsDestroyed)
            Guard(dragTarget, static s => s.EndDrag(s.GameObject.Engine.UI.pointerData));

        var button = pressButton;
        if (button != null && !button.IsDestroyed)
        {
            // A drag turns the press into a scroll: the button is let go without a click.
            bool click = !dragging && button.IsActiveAndEnabled && ReleasedOver(button, pos);
            if (click) Guard(button, static b => b.HandlePointerUp(true));
            else Guard(button, static b => b.HandlePointerUp(false));
        }
        if (pressOnPlayArea) SendToPlayArea(false);

        pressButton = null;
        dragTarget = null;
        dragging = false;
        pressOnPlayArea = false;
    }

    private bool ReleasedOver(Button button, Vector2 pos)
    {
        var hit = HitTest(pos);
        return hit != null && FindUp<Button>(hit.GameObject) == button;
    }

    private void SendToPlayArea(bool down)
    {
        int n = touchAreas.Count;
        if (touchBuffer.Length < n) touchBuffer = new TouchArea[n * 2];
        touchAreas.CopyTo(touchBuffer);
        for (int i = 0; i < n; i++)
        {
            var area = touchBuffer[i];
            touchBuffer[i] = null!;
            if (area.IsDestroyed || !area.Listening) continue;
            try { (down ? area.OnPointerDown : area.OnPointerUp).Invoke(); }
            catch (Exception e) { engine.Report(e, area); }
        }
    }

    private void Guard<T>(T target, Action<T> action) where T : Component
    {
        try { action(target); }
        catch (Exception e) { engine.Report(e, target); }
    }

    /// <summary>The first enabled <typeparamref name="T"/> on the object or above it, up to its canvas.</summary>
    private static T? FindUp<T>(GameObject go) where T : Component
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null && c.Enabled) return c;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    internal void Update() { }

    internal void OnSceneUnloaded(Scene scene)
    {
        if (pressButton != null && pressButton.IsDestroyed) pressButton = null;
        if (dragTarget != null && dragTarget.IsDestroyed) { dragTarget = null; dragging = false; }
    }

    // ---- Drawing ------------------------------------------------------------------------------

    /// <summary>Draws every canvas in sort order, then this frame's screen labels over everything.</summary>
    public void Draw(IUIPainter painter)
    {
        SortCanvases();
        clipDepth = 0;
        clipMin[0] = new Vector2(float.NegativeInfinity);
        clipMax[0] = new Vector2(float.PositiveInfinity);
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            DrawNode(painter, canvas.GameObject, CanvasRect, Matrix3x2.Identity, 1f, true);
        }
        DrawLabels(painter);
    }

    private static readonly Matrix3x2 FlipToPainter = new(1, 0, 0, -1, 0, ReferenceHeight);

    private void DrawNode(IUIPainter painter, GameObject go, UIRect parentRect, Matrix3x2 parentMatrix, float alpha, bool isRoot)
    {
        if (!go.ActiveInHierarchy) return;
        if (!isRoot && go.GetComponent<Canvas>() != null) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled) alpha *= group.Alpha;
        if (alpha <= 0f) return;

        var rect = parentRect;
        var matrix = parentMatrix;
        go.GetComponent<RectTransform>()?.Layout(parentRect, parentMatrix, out rect, out matrix);

        if (rect.Width > 0 && rect.Height > 0)
        {
            // Painter space: (0,0) at the rectangle's top-left, y down, on a y-down canvas.
            var toLocal = new Matrix3x2(1, 0, 0, -1, rect.X, rect.Y + rect.Height);
            var painterMatrix = toLocal * matrix * FlipToPainter;
            var size = rect.Size;
            var list = go.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Graphic g && g.Enabled && !g.IsDestroyed)
                {
                    try { g.Paint(painter, painterMatrix, size, alpha, this); }
                    catch (Exception e) { engine.Report(e, g); }
                }
            }
        }

        var mask = go.GetComponent<RectMask>();
        bool clipped = mask != null && mask.Enabled && PushClip(painter, rect, matrix);

        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) DrawNode(painter, t.GetChild(i).GameObject, rect, matrix, alpha, false);

        if (clipped)
        {
            clipDepth--;
            painter.PopClip();
        }
    }

    private bool PushClip(IUIPainter painter, in UIRect rect, in Matrix3x2 m)
    {
        if (clipDepth >= MaxClipDepth) return false;
        var p0 = Vector2.Transform(rect.Min, m);
        var p1 = Vector2.Transform(rect.Max, m);
        var p2 = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), m);
        var p3 = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), m);
        var min = Vector2.Max(Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)), clipMin[clipDepth]);
        var max = Vector2.Min(Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)), clipMax[clipDepth]);
        max = Vector2.Max(min, max); // nested clips that miss each other leave an empty window
        clipDepth++;
        clipMin[clipDepth] = min;
        clipMax[clipDepth] = max;
        // The painter's clip is y down; the painter may not stack clips, so it gets the intersection.
        painter.PushClip(new Vector2(min.X, ReferenceHeight - max.Y), new Vector2(max.X, ReferenceHeight - min.Y));
        return true;
    }

    // ---- Screen labels ------------------------------------------------------------------------

    private struct LabelEntry
    {
        public Vector2 Position;
        public string Text;
        public float Size;
        public Color Color;
        public TextAlignment Alignment;
        public bool FullScreen;
    }

    internal void QueueLabel(Vector2 position, string text, float size, Color color, TextAlignment alignment, bool fullScreen)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (labelCount == labels.Length) Array.Resize(ref labels, labels.Length * 2);
        labels[labelCount++] = new LabelEntry { Position = position, Text = text, Size = size, Color = color, Alignment = alignment, FullScreen = fullScreen };
    }

    /// <summary>Labels queued so far this frame.</summary>
    public int ScreenLabelCount => labelCount;

    private void DrawLabels(IUIPainter painter)
    {
        for (int i = 0; i < labelCount; i++)
        {
            ref var l = ref labels[i];
            if (l.FullScreen)
            {
                var m = Matrix3x2.CreateTranslation(l.Position);
                var box = new Vector2(ReferenceWidth, ReferenceHeight) - 2 * l.Position;
                painter.DrawText(m, box, l.Text, null, l.Size, l.Color, l.Alignment);
            }
            else
            {
                var m = Matrix3x2.CreateTranslation(l.Position);
                painter.DrawText(m, textMeasurer.Measure(l.Text, null, l.Size), l.Text, null, l.Size, l.Color, TextAlignment.TopLeft);
            }
        }
    }
}
