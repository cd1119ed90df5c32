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

    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<TouchArea> _touchAreas = new(4);
    private TouchArea[] _touchBuffer = new TouchArea[4];
    private readonly PointerEventData _pointerData = new();
    private readonly Vector2[] _clipMin = new Vector2[MaxClipDepth + 1];
    private readonly Vector2[] _clipMax = new Vector2[MaxClipDepth + 1];
    private int _clipDepth;
    private int _serial;
    private bool _orderDirty;
    private Vector2 _windowSize = new(ReferenceWidth, ReferenceHeight);
    private CanvasFit _fit = CanvasFit.For(ReferenceWidth, ReferenceHeight);
    private ITextMeasurer _textMeasurer = ApproximateTextMeasurer.Instance;

    // The press in progress.
    private Button? _pressButton;
    private ScrollRect? _dragTarget;
    private bool _dragging, _pressOnPlayArea, _spaceOnPlayArea;
    private Button? _spaceButton;
    private Vector2 _pressPosition, _lastPosition;

    // Hit-test scratch, kept in fields so the walk allocates nothing.
    private Component? _hitResult;
    private Vector2 _hitPoint;

    private LabelEntry[] _labels = new LabelEntry[16];
    private int _labelCount;

    internal UISystem(Engine engine) => _engine = engine;

    /// <summary>The whole canvas as a rectangle (y up).</summary>
    public static UIRect CanvasRect => new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>Window size in pixels; the host sets it (and again on resize).</summary>
    public Vector2 WindowSize
    {
        get => _windowSize;
        set
        {
            if (!(value.X > 0 && value.Y > 0) || float.IsInfinity(value.X) || float.IsInfinity(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "window size must be positive");
            _windowSize = value;
            _fit = CanvasFit.For(value.X, value.Y);
        }
    }

    /// <summary>The canvas's fit into the window: the host draws through the same one, so taps land where things are drawn.</summary>
    public CanvasFit Fit => _fit;

    /// <summary>Window pixels (y down) to canvas units (y up).</summary>
    public Vector2 WindowToCanvas(Vector2 windowPixels) => _fit.WindowToCanvas(windowPixels);

    /// <summary>Canvas units (y up) to window pixels (y down).</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => _fit.CanvasToWindow(canvas);

    /// <summary>Metrics for auto-sized text; the window host sets the real font's.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set => _textMeasurer = value ?? ApproximateTextMeasurer.Instance;
    }

    /// <summary>How far (canvas units) a press must move before it becomes a drag and stops counting as a tap.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>The enabled canvases, lowest sort order first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    // ---- Registration -------------------------------------------------------------------------

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Serial = ++_serial;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    internal void Register(TouchArea area)
    {
        if (!_touchAreas.Contains(area)) _touchAreas.Add(area);
    }

    internal void Unregister(TouchArea area) => _touchAreas.Remove(area);

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is tiny.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j])) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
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
        _hitResult = null;
        _hitPoint = canvasPoint;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            HitNode(canvas.GameObject, CanvasRect, Matrix3x2.Identity, true, true);
        }
        var result = _hitResult;
        _hitResult = null;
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
                if (!tested) { inside = RectTransform.Contains(rect, matrix, _hitPoint); tested = true; }
                if (inside) _hitResult = c;
            }
        }

        var mask = go.GetComponent<RectMask>();
        bool childInClip = inClip;
        if (mask != null && mask.Enabled) childInClip = inClip && RectTransform.Contains(rect, matrix, _hitPoint);

        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) HitNode(t.GetChild(i).GameObject, rect, matrix, false, childInClip);
    }

    /// <summary>The topmost active button with this object name, or null.</summary>
    public Button? FindButton(string name)
    {
        SortCanvases();
        Button? found = null;
        for (int i = 0; i < _canvases.Count; i++)
        {
            if (!_canvases[i].IsActiveAndEnabled) continue;
            var b = FindButtonIn(_canvases[i].GameObject, name);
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
        _labelCount = 0; // overlay labels live for one frame
        var pos = WindowToCanvas(input.PointerPosition);
        input.CanvasPosition = pos;

        if (input.Pressed) PointerDown(pos);
        if (input.Held || input.Released) PointerMove(pos);
        if (input.Released) PointerUp(pos);
        _lastPosition = pos;

        if (input.SpacePressed) SpaceDown();
        if (input.SpaceReleased) SpaceUp();

        if (input.Pressed) Focus.Hide();
        var nav = input.NavPressed & ~NavKey.Pause; // pausing is the game's to decide
        if (nav == NavKey.None) return;
        var used = Focus.Handle(nav);
        input.Consume(used);
        // Accept with no ring up is the gamepad's tap: it goes where Space goes.
        if ((nav & NavKey.Accept) != 0 && (used & NavKey.Accept) == 0 && !input.SpaceHeld)
        {
            input.Consume(NavKey.Accept);
            SpaceDown();
            SpaceUp();
        }
    }

    /// <summary>How much larger than laid out text is drawn, where its box has room (a larger-text setting); 1 is as laid out.</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The keyboard and gamepad focus over the buttons.</summary>
    public UIFocus Focus => _focus ??= new UIFocus(this);
    private UIFocus? _focus;

    /// <summary>Where Space goes: wherever a click in the middle of the canvas would, so an overlay over the play area takes it too.</summary>
    public static readonly Vector2 SpacePoint = new(ReferenceWidth / 2f, ReferenceHeight / 2f);

    private void SpaceDown()
    {
        _spaceButton = null;
        _spaceOnPlayArea = false;
        var hit = HitTest(SpacePoint);
        if (hit == null)
        {
            _spaceOnPlayArea = true;
            SendToPlayArea(true);
            return;
        }
        _spaceButton = FindUp<Button>(hit.GameObject);
        if (_spaceButton != null) Guard(_spaceButton, static b => b.HandlePointerDown());
    }

    private void SpaceUp()
    {
        var button = _spaceButton;
        if (button != null && !button.IsDestroyed)
        {
            bool click = button.IsActiveAndEnabled && ReleasedOver(button, SpacePoint);
            Guard(button, click ? static b => b.HandlePointerUp(true) : static b => b.HandlePointerUp(false));
        }
        if (_spaceOnPlayArea) SendToPlayArea(false);
        _spaceButton = null;
        _spaceOnPlayArea = false;
    }

    private void PointerDown(Vector2 pos)
    {
        _pressPosition = _lastPosition = pos;
        _dragging = false;
        _pressButton = null;
        _dragTarget = null;
        _pressOnPlayArea = false;

        var hit = HitTest(pos);
        if (hit == null)
        {
            _pressOnPlayArea = true;
            SendToPlayArea(true);
            return;
        }
        _pressButton = FindUp<Button>(hit.GameObject);
        _dragTarget = FindUp<ScrollRect>(hit.GameObject);
        if (_pressButton != null) Guard(_pressButton, static b => b.HandlePointerDown());
    }

    private void PointerMove(Vector2 pos)
    {
        if (_dragTarget == null) return;
        if (_dragTarget.IsDestroyed || !_dragTarget.IsActiveAndEnabled) { _dragTarget = null; _dragging = false; return; }
        _pointerData.Position = pos;
        _pointerData.PressPosition = _pressPosition;
        _pointerData.Delta = pos - _lastPosition;
        if (!_dragging)
        {
            if (Vector2.Distance(pos, _pressPosition) < DragThreshold) return;
            _dragging = true;
            Guard(_dragTarget, static s => s.BeginDrag(s.GameObject.Engine.UI._pointerData));
        }
        if (_dragTarget != null) Guard(_dragTarget, static s => s.Drag(s.GameObject.Engine.UI._pointerData));
    }

    private void PointerUp(Vector2 pos)
    {
        if (_dragging && _dragTarget != null && !_dragTarget.IsDestroyed)
            Guard(_dragTarget, static s => s.EndDrag(s.GameObject.Engine.UI._pointerData));

        var button = _pressButton;
        if (button != null && !button.IsDestroyed)
        {
            // A drag turns the press into a scroll: the button is let go without a click.
            bool click = !_dragging && button.IsActiveAndEnabled && ReleasedOver(button, pos);
            if (click) Guard(button, static b => b.HandlePointerUp(true));
            else Guard(button, static b => b.HandlePointerUp(false));
        }
        if (_pressOnPlayArea) SendToPlayArea(false);

        _pressButton = null;
        _dragTarget = null;
        _dragging = false;
        _pressOnPlayArea = false;
    }

    private bool ReleasedOver(Button button, Vector2 pos)
    {
        var hit = HitTest(pos);
        return hit != null && FindUp<Button>(hit.GameObject) == button;
    }

    private void SendToPlayArea(bool down)
    {
        int n = _touchAreas.Count;
        if (_touchBuffer.Length < n) _touchBuffer = new TouchArea[n * 2];
        _touchAreas.CopyTo(_touchBuffer);
        for (int i = 0; i < n; i++)
        {
            var area = _touchBuffer[i];
            _touchBuffer[i] = null!;
            if (area.IsDestroyed || !area.Listening) continue;
            try { (down ? area.OnPointerDown : area.OnPointerUp).Invoke(); }
            catch (Exception e) { _engine.Report(e, area); }
        }
    }

    private void Guard<T>(T target, Action<T> action) where T : Component
    {
        try { action(target); }
        catch (Exception e) { _engine.Report(e, target); }
    }

    /// <summary>The first enabled <typeparamref name="T"/> on the object or above it, up to its canvas.</summary>
    internal static T? FindUp<T>(GameObject go) where T : Component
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
        if (_pressButton != null && _pressButton.IsDestroyed) _pressButton = null;
        if (_dragTarget != null && _dragTarget.IsDestroyed) { _dragTarget = null; _dragging = false; }
    }

    // ---- Drawing ------------------------------------------------------------------------------

    /// <summary>Draws every canvas in sort order, then this frame's screen labels over everything.</summary>
    public void Draw(IUIPainter painter)
    {
        SortCanvases();
        _clipDepth = 0;
        _clipMin[0] = new Vector2(float.NegativeInfinity);
        _clipMax[0] = new Vector2(float.PositiveInfinity);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            DrawNode(painter, canvas.GameObject, CanvasRect, Matrix3x2.Identity, 1f, true);
        }
        DrawFocusRing(painter);
        DrawLabels(painter);
    }

    private static readonly Color RingColor = new(1f, 0.86f, 0.2f);

    /// <summary>Four bars around the focused button, over everything, so it reads on any panel.</summary>
    private void DrawFocusRing(IUIPainter painter)
    {
        if (_focus == null || !_focus.TryGetRing(out var min, out var max)) return;
        const float w = 8f;
        // Painter space is y down from the canvas top.
        float top = ReferenceHeight - max.Y, bottom = ReferenceHeight - min.Y;
        Bar(painter, min.X, top, max.X - min.X, w);
        Bar(painter, min.X, bottom - w, max.X - min.X, w);
        Bar(painter, min.X, top, w, bottom - top);
        Bar(painter, max.X - w, top, w, bottom - top);
    }

    private static void Bar(IUIPainter painter, float x, float y, float width, float height) =>
        painter.DrawImage(Matrix3x2.CreateTranslation(x, y), new Vector2(width, height), null, RingColor, ImageFill.Full);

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
                    catch (Exception e) { _engine.Report(e, g); }
                }
            }
        }

        var mask = go.GetComponent<RectMask>();
        bool clipped = mask != null && mask.Enabled && PushClip(painter, rect, matrix);

        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) DrawNode(painter, t.GetChild(i).GameObject, rect, matrix, alpha, false);

        if (clipped)
        {
            _clipDepth--;
            painter.PopClip();
        }
    }

    private bool PushClip(IUIPainter painter, in UIRect rect, in Matrix3x2 m)
    {
        if (_clipDepth >= MaxClipDepth) return false;
        var p0 = Vector2.Transform(rect.Min, m);
        var p1 = Vector2.Transform(rect.Max, m);
        var p2 = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), m);
        var p3 = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), m);
        var min = Vector2.Max(Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)), _clipMin[_clipDepth]);
        var max = Vector2.Min(Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)), _clipMax[_clipDepth]);
        max = Vector2.Max(min, max); // nested clips that miss each other leave an empty window
        _clipDepth++;
        _clipMin[_clipDepth] = min;
        _clipMax[_clipDepth] = max;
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
        if (_labelCount == _labels.Length) Array.Resize(ref _labels, _labels.Length * 2);
        _labels[_labelCount++] = new LabelEntry { Position = position, Text = text, Size = size, Color = color, Alignment = alignment, FullScreen = fullScreen };
    }

    /// <summary>Labels queued so far this frame.</summary>
    public int ScreenLabelCount => _labelCount;

    private void DrawLabels(IUIPainter painter)
    {
        for (int i = 0; i < _labelCount; i++)
        {
            ref var l = ref _labels[i];
            if (l.FullScreen)
            {
                var m = Matrix3x2.CreateTranslation(l.Position);
                var box = new Vector2(ReferenceWidth, ReferenceHeight) - 2 * l.Position;
                painter.DrawText(m, box, l.Text, null, l.Size, l.Color, l.Alignment);
            }
            else
            {
                var m = Matrix3x2.CreateTranslation(l.Position);
                painter.DrawText(m, _textMeasurer.Measure(l.Text, null, l.Size), l.Text, null, l.Size, l.Color, TextAlignment.TopLeft);
            }
        }
    }
}
