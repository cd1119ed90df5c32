/*
 * Turns pointer drags, leftover speed and normalised values into moves of one content rectangle,
 * all measured in the viewport's own space. BeginDrag, Drag and EndDrag must come in that order;
 * Drag and EndDrag do nothing unless a drag is on. While a drag lasts, Update only samples speed;
 * once it ends, Update uses that speed to coast or spring back. Drags, coasting and the normalised
 * setters all end in MoveContent, which converts the offset to the content's parent space and
 * raises OnValueChanged. ContentBounds and BoundsOffset supply the geometry that the limits rest
 * on.
 */
using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (its own rectangle unless set) under the
/// pointer, horizontally and/or vertically, with inertia after release. The viewport clips what it shows and takes
/// drags over its whole area. The normalised position is 0 at the left or bottom end and 1 at the right or top end.
/// </summary>
public sealed class ScrollRect : Component
{
    private RectTransform? _viewport;
    /// <summary>
    /// The first two are fixed when a drag begins, the third is refreshed by Update; all are in
    /// viewport space, so they stay comparable if the view is scaled or rotated.
    /// </summary>
    private Vector2 _dragStartContent, _dragStartPointer, _prevContentPos;
    /// <summary>
    /// False until Update has stored a position since the last disable, so drag speed is never
    /// measured against a stale one.
    /// </summary>
    private bool _hasPrev;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping window; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            // Adds a mask only where none exists, so assigning the same viewport twice does not
            // stack them.
            if (value != null && value.GetComponent<RectMask>() == null) value.AddComponent<RectMask>();
        }
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds (roughly) an elastic overshoot takes to settle.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in canvas units per second (viewport space).</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public UIEvent<Vector2> OnValueChanged { get; } = new();
    public UIEvent<PointerEventData> OnBeginDrag { get; } = new();
    public UIEvent<PointerEventData> OnDrag { get; } = new();
    public UIEvent<PointerEventData> OnEndDrag { get; } = new();

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    internal RectTransform EffectiveViewport => _viewport ?? RectTransform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // Each axis moves separately, so one assignment can raise OnValueChanged twice, the
            // first time with the old vertical value.
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) AddComponent<RectTransform>();
    }

    protected internal override void Start()
    {
        var v = EffectiveViewport;
        // Covers the case where Viewport was left unset and the setter therefore added no mask.
        if (v.GetComponent<RectMask>() == null) v.AddComponent<RectMask>();
    }

    protected internal override void OnDisable()
    {
        // The drag is dropped silently: a later EndDrag sees IsDragging false and returns, so
        // OnEndDrag is not raised for it.
        IsDragging = false;
        Velocity = Vector2.Zero;
        _hasPrev = false;
    }

    protected internal override void Update()
    {
        if (Content == null) return;
        float dt = GameObject.Engine.Time.UnscaledDeltaTime;
        // A frame without elapsed time has nothing to move, and dt is a divisor below.
        if (dt <= 0f) return;
        var pos = ContentPositionInView();

        if (!IsDragging)
        {
            var offset = BoundsOffset(Vector2.Zero);
            var v = Velocity;
            var move = Vector2.Zero;
            for (int axis = 0; axis < 2; axis++)
            {
                if (!AxisOn(axis)) { Set(ref v, axis, 0f); continue; }
                float off = Get(offset, axis);
                // Out of range, the spring takes over whether or not Inertia is set. Content that
                // coasts past an end carries its velocity into the spring on the next update.
                if (MovementType == ScrollMovementType.Elastic && off != 0f)
                {
                    float speed = Get(v, axis);
                    float cur = Get(pos, axis);
                    float next = SmoothDamp(cur, cur + off, ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    Set(ref v, axis, speed);
                    Set(ref move, axis, next - cur);
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 is 135 after one second, however many frames that took.
                    float speed = Get(v, axis) * MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    Set(ref v, axis, speed);
                    Set(ref move, axis, speed * dt);
                }
                else Set(ref v, axis, 0f);
            }
            Velocity = v;
            if (move != Vector2.Zero)
            {
                // Trims the step so that coasting stops exactly at the end instead of passing it.
                if (MovementType == ScrollMovementType.Clamped) move += BoundsOffset(move);
                MoveContent(move);
            }
        }
        else if (_hasPrev)
        {
            // Smoothed drag speed, so a release carries on at about the finger's pace.
            var newVelocity = (pos - _prevContentPos) / dt;
            // At 60 frames a second the blend is about 0.17 per frame, so one jerky frame cannot
            // set the release speed; from 0.1 s per frame upward the new speed replaces the old
            // one outright.
            Velocity = Vector2.Lerp(Velocity, newVelocity, Math.Min(1f, dt * 10f));
        }

        // Read again after the move above, so the next difference holds only what happens from
        // here on.
        _prevContentPos = ContentPositionInView();
        _hasPrev = true;
    }

    // ---- Drag, driven by the UI system ----------------------------------------------------------

    internal void BeginDrag(PointerEventData data)
    {
        if (Content == null) return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        _dragStartContent = ContentPositionInView();
        // Measured from the press, not the current position, so the content catches up with any
        // distance the pointer covered before the drag was recognised.
        _dragStartPointer = ToViewLocal(data.PressPosition);
        OnBeginDrag.Invoke(data);
    }

    internal void Drag(PointerEventData data)
    {
        if (!IsDragging || Content == null) return;
        var pointer = ToViewLocal(data.Position);
        // Worked out from the drag's start rather than from the last event, so errors do not add
        // up and moving the pointer back undoes a stretch exactly.
        var target = _dragStartContent + (pointer - _dragStartPointer);
        var now = ContentPositionInView();
        var move = target - now;
        if (!Horizontal) move.X = 0f;
        if (!Vertical) move.Y = 0f;
        // Find where the content would sit, then hold it to the ends (clamped) or let it stretch past them (elastic).
        var offset = BoundsOffset(move);
        if (MovementType == ScrollMovementType.Clamped) move += offset;
        else if (offset != Vector2.Zero)
        {
            var view = EffectiveViewport.Rect.Size;
            // Adding the whole offset would put the content back at its end; taking Rubber off
            // again leaves just the damped stretch. With a 400-wide view and an offset of -100,
            // Rubber gives about -48, so the content sits about 48 past the end.
            if (offset.X != 0f) move.X += offset.X - Rubber(offset.X, view.X);
            if (offset.Y != 0f) move.Y += offset.Y - Rubber(offset.Y, view.Y);
        }
        MoveContent(move);
        OnDrag.Invoke(data);
    }

    internal void EndDrag(PointerEventData data)
    {
        if (!IsDragging) return;
        IsDragging = false;
        // With inertia the sampled velocity stays for Update to coast on.
        if (!Inertia) Velocity = Vector2.Zero;
        OnEndDrag.Invoke(data);
    }

    // ---- Geometry (viewport space) --------------------------------------------------------------

    private bool AxisOn(int axis) => axis == 0 ? Horizontal : Vertical;

    /// <summary>
    /// Box of the content in viewport space, taken from all four corners because rotation can make
    /// any of them the extreme. Content must not be null.
    /// </summary>
    private void ContentBounds(out Vector2 min, out Vector2 max)
    {
        var c = Content!;
        var view = EffectiveViewport;
        Matrix3x2.Invert(view.LocalToCanvasMatrix, out var toView);
        var m = c.LocalToCanvasMatrix * toView;
        var r = c.Rect;
        var p0 = Vector2.Transform(r.Min, m);
        var p1 = Vector2.Transform(r.Max, m);
        var p2 = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        var p3 = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));

        // Content smaller than the view behaves as if it filled the view around its pivot.
        var viewSize = view.Rect.Size;
        var size = max - min;
        var excess = viewSize - size;
        // Splits the spare room by pivot: content 100 wide in a view of 300 with pivot 0 grows 200
        // to the right, so it rests against the left edge; pivot 0.5 centres it.
        if (excess.X > 0) { min.X -= excess.X * c.Pivot.X; max.X += excess.X * (1 - c.Pivot.X); }
        if (excess.Y > 0) { min.Y -= excess.Y * c.Pivot.Y; max.Y += excess.Y * (1 - c.Pivot.Y); }
    }

    /// <summary>How far the content must move to sit within the view after moving by <paramref name="delta"/>.</summary>
    private Vector2 BoundsOffset(Vector2 delta)
    {
        // The box is at least as large as the view, so at most one end per axis can show a gap.
        // For a view from 0 to 400, a left edge at 30 gives -30. An axis that is switched off
        // reports 0.
        ContentBounds(out var min, out var max);
        min += delta;
        max += delta;
        var view = EffectiveViewport.Rect;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.Min.X) offset.X = view.Min.X - min.X;
            else if (max.X < view.Max.X) offset.X = view.Max.X - max.X;
        }
        if (Vertical)
        {
            if (max.Y < view.Max.Y) offset.Y = view.Max.Y - max.Y;
            else if (min.Y > view.Min.Y) offset.Y = view.Min.Y - min.Y;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0f;
        ContentBounds(out var min, out var max);
        var view = EffectiveViewport.Rect;
        float hidden = Get(max - min, axis) - Get(view.Size, axis);
        float viewMin = Get(view.Min, axis);
        // Nothing is hidden, so there is no range to divide by; the answer is just one end or the
        // other.
        if (hidden <= 0f) return viewMin > Get(min, axis) ? 1f : 0f;
        // With content 1000 wide in a view of 400, 600 is hidden; a left edge 150 before the
        // view's gives 0.25. Overshoot yields values below 0 or above 1.
        return (viewMin - Get(min, axis)) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null || float.IsNaN(value)) return;
        ContentBounds(out var min, out var max);
        var view = EffectiveViewport.Rect;
        float hidden = Get(max - min, axis) - Get(view.Size, axis);
        // The inverse of GetNormalized. The value is not clamped, so one outside 0 to 1 places the
        // content past an end; when nothing is hidden, every value leads to the resting place.
        float wantMin = Get(view.Min, axis) - value * hidden;
        float delta = wantMin - Get(min, axis);
        // Skips moves too small to matter, which also lets an OnValueChanged listener write the
        // same position back without setting off another event.
        if (MathF.Abs(delta) < 1e-4f) return;
        var move = Vector2.Zero;
        Set(ref move, axis, delta);
        MoveContent(move);
    }

    private Vector2 ContentPositionInView()
    {
        Matrix3x2.Invert(EffectiveViewport.LocalToCanvasMatrix, out var toView);
        return Vector2.Transform(Content!.CanvasPosition, toView);
    }

    private Vector2 ToViewLocal(Vector2 canvasPoint)
    {
        Matrix3x2.Invert(EffectiveViewport.LocalToCanvasMatrix, out var toView);
        return Vector2.Transform(canvasPoint, toView);
    }

    /// <summary>Moves the content by a viewport-space offset and reports the new position.</summary>
    private void MoveContent(Vector2 viewDelta)
    {
        if (viewDelta == Vector2.Zero) return;
        var c = Content!;
        // TransformNormal leaves translation out, as an offset needs; the step goes from viewport
        // to canvas and then to the parent's space, where AnchoredPosition is measured.
        var canvasDelta = Vector2.TransformNormal(viewDelta, EffectiveViewport.LocalToCanvasMatrix);
        var parent = c.LayoutParent;
        var parentDelta = canvasDelta;
        if (parent != null && Matrix3x2.Invert(parent.LocalToCanvasMatrix, out var inv)) parentDelta = Vector2.TransformNormal(canvasDelta, inv);
        c.AnchoredPosition += parentDelta;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>
    /// Follows the pointer at 0.55 of its pace at first, then ever less; the result keeps the sign
    /// of the input and stays below the view's size.
    /// </summary>
    private static float Rubber(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step reached or passed the target, so it stops there instead of swinging
        // back.
        if ((target - current > 0f) == (result > target)) { result = target; velocity = 0f; }
        return result;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }
}
