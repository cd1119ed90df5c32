using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.World.Goals;

/// <summary>How a <see cref="WorldLabel"/> is drawn.</summary>
public enum WorldLabelStyle
{
    /// <summary>Dark text on a rounded white panel with a tail pointing down at the label's point.</summary>
    Bubble,

    /// <summary>Big bright text with a drop shadow, centred on the point.</summary>
    Banner,
}

/// <summary>
/// Text that lives at a point of the world: it is drawn on its own canvas where that point appears through the
/// main camera, scaled by its node's local scale and faded by <see cref="Alpha"/>, while its object is active.
/// World texts keep out of each other's way: of the labels of one style only the one shown last is drawn, and a
/// bubble that would cover a banner being drawn moves to sit just above it (below it when above would leave the
/// canvas), so the celebration text stays readable.
/// </summary>
public sealed class WorldLabel : Component
{
    /// <summary>Canvas order of world labels: under the level's own UI.</summary>
    public const int SortOrder = -1;

    private const float TailHeight = 40f;

    /// <summary>Canvas units kept clear between a bubble and the banner it gives way to.</summary>
    public const float Clearance = 16f;

    // Every awake label, to find the others of a style; per thread, like the engine.
    [ThreadStatic] private static List<WorldLabel>? _live;
    [ThreadStatic] private static long _shownCount;
    private long _shownOrder;

    private GameObject? _viewRoot;
    private RectTransform? _view;
    private CanvasGroup? _group;
    private UIText? _label, _shadow;

    /// <summary>Set before the label wakes (in the template).</summary>
    public WorldLabelStyle Style { get; init; } = WorldLabelStyle.Bubble;

    /// <summary>Canvas size of the panel (bubble) or the text box (banner).</summary>
    public Vector2 Size { get; init; } = new(560, 150);

    public float FontSize { get; init; } = 56f;

    public Color TextColor { get; init; } = new(0.16f, 0.15f, 0.2f);

    /// <summary>What the label says.</summary>
    public string Text { get; set; } = "";

    /// <summary>Opacity, 0 to 1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether the label's point is in front of the camera and the label is drawn this frame.</summary>
    public bool Drawn => _view != null && _view.GameObject.ActiveSelf;

    /// <summary>The label's place on the canvas (y up) when last drawn.</summary>
    public Vector2 CanvasPosition { get; private set; }

    /// <summary>The corners (lowest, highest) of the box the label covers on the canvas when last drawn.</summary>
    public (Vector2 Min, Vector2 Max) CanvasBox => BoxAt(CanvasPosition);

    /// <summary>The text element drawn for this label.</summary>
    public UIText? Label => _label;

    protected override void Awake()
    {
        (_live ??= new List<WorldLabel>(4)).Add(this);
        var canvas = UIBuild.Canvas(Name + " (label)", SortOrder);
        _viewRoot = canvas.GameObject;
        _group = _viewRoot.AddComponent<CanvasGroup>();
        _group.BlocksRaycasts = false;
        _group.Interactable = false;
        if (Style == WorldLabelStyle.Bubble) BuildBubble(canvas.Transform);
        else BuildBanner(canvas.Transform);
        _view!.GameObject.SetActive(false);
    }

    private void BuildBubble(Transform parent)
    {
        // Pivot at the tail's tip, so the panel rises from the point it speaks for.
        _view = UIBuild.Rect("Bubble", parent, Anchors.BottomLeft, Vector2.Zero, Size, new Vector2(0.5f, 0f));
        var tail = UIBuild.Image("Tail", _view.Transform, Anchors.Bottom, new Vector2(0, TailHeight / 2), new Vector2(56, TailHeight), Color.White, TailSprite.Value);
        tail.RaycastTarget = false;
        var panel = UIBuild.Image("Panel", _view.Transform, Anchors.Bottom, new Vector2(0, TailHeight - 2 + Size.Y / 2), Size, Color.White, SpriteFactory.RoundedRect(448, 120, 40));
        panel.RaycastTarget = false;
        _label = UIBuild.Text("Text", panel.Transform, Anchors.Center, Vector2.Zero, Size - new Vector2(48, 24), "", FontSize, TextColor);
        _label.AutoSize = true;
        _label.MinSize = FontSize * 0.5f;
    }

    private void BuildBanner(Transform parent)
    {
        _view = UIBuild.Rect("Banner", parent, Anchors.BottomLeft, Vector2.Zero, Size);
        _shadow = UIBuild.Text("Shadow", _view.Transform, Anchors.Center, new Vector2(7, -7), Size, "", FontSize, new Color(0.25f, 0.08f, 0.02f, 0.75f));
        _label = UIBuild.Text("Text", _view.Transform, Anchors.Center, Vector2.Zero, Size, "", FontSize, TextColor);
    }

    protected override void OnEnable() => Claim();

    protected override void OnDisable()
    {
        _view?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes this the newest label of its style, so it is the one of them drawn: an older one goes at once rather
    /// than fading out beside it. Showing the label (activating its object) does this; call it when an already
    /// active label is given a new text.
    /// </summary>
    public void Claim() => _shownOrder = ++_shownCount;

    protected override void OnDestroy()
    {
        _live?.Remove(this);
        if (_viewRoot != null && !_viewRoot.IsDestroyed) Destroy(_viewRoot);
    }

    protected override void LateUpdate() => Sync();

    /// <summary>Puts the drawn label where its point is seen now (the frame's last step does this by itself).</summary>
    public void Sync()
    {
        if (_view == null) return;
        var camera = Camera.Main;
        if (camera == null || !camera.WorldToCanvas(Transform.Position, out var at) || Superseded())
        {
            _view.GameObject.SetActive(false);
            return;
        }
        if (Style == WorldLabelStyle.Bubble) at = ClearOfBanners(camera, at);
        CanvasPosition = at;
        _view.AnchoredPosition = at;
        _view.Transform.LocalScale = Transform.LocalScale;
        _group!.Alpha = Math.Clamp(Alpha, 0f, 1f);
        _label!.Text = Text;
        if (_shadow != null) _shadow.Text = Text;
        _view.GameObject.SetActive(true);
    }

    /// <summary>The other live labels of this engine, as a list to index (every frame, so nothing is allocated).</summary>
    private static List<WorldLabel> Live => _live ??= new List<WorldLabel>(4);

    private bool IsOther(WorldLabel other) =>
        other != this && !other.IsDestroyed && other.GameObject.Engine == GameObject.Engine && other.IsActiveAndEnabled;

    /// <summary>A label of the same style was shown after this one.</summary>
    private bool Superseded()
    {
        var live = Live;
        for (int i = 0; i < live.Count; i++)
        {
            var other = live[i];
            if (IsOther(other) && other.Style == Style && other._shownOrder > _shownOrder) return true;
        }
        return false;
    }

    /// <summary>
    /// The bubble's tail tip moved off any visible banner it would cover: above the banner, or below it when the
    /// panel would go over the canvas's top. Where the banner is seen is worked out here rather than taken from its
    /// last draw, so the order the labels are drawn in within a frame does not matter.
    /// </summary>
    private Vector2 ClearOfBanners(Camera camera, Vector2 at)
    {
        var live = Live;
        for (int i = 0; i < live.Count; i++)
        {
            var banner = live[i];
            if (!IsOther(banner) || banner.Style != WorldLabelStyle.Banner || banner.Alpha <= 0f) continue;
            if (!camera.WorldToCanvas(banner.Transform.Position, out var b)) continue;
            var (bMin, bMax) = banner.BoxAt(b);
            var (min, max) = BoxAt(at);
            if (bMax.X <= bMin.X || bMax.Y <= bMin.Y) continue; // not popped up yet
            if (max.X <= bMin.X || min.X >= bMax.X || max.Y <= bMin.Y || min.Y >= bMax.Y) continue;
            float height = max.Y - min.Y, above = bMax.Y + Clearance;
            at.Y = above + height <= UISystem.ReferenceHeight ? above : bMin.Y - Clearance - height;
        }
        return at;
    }

    /// <summary>The box the label covers drawn at <paramref name="at"/>: a bubble stands on its tail's tip, a banner is centred.</summary>
    private (Vector2 Min, Vector2 Max) BoxAt(Vector2 at)
    {
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        if (Style == WorldLabelStyle.Bubble)
        {
            var size = new Vector2(Size.X, Size.Y + TailHeight) * scale;
            return (at - new Vector2(size.X / 2, 0), at + new Vector2(size.X / 2, size.Y));
        }
        var half = Size * scale / 2;
        return (at - half, at + half);
    }

    /// <summary>Fades <see cref="Alpha"/> to <paramref name="endAlpha"/> over <paramref name="duration"/> seconds.</summary>
    public Tweener<float> DOFade(float endAlpha, float duration) =>
        GameObject.Engine.Tweens.Float(this, Alpha, endAlpha, duration, static (o, v) => ((WorldLabel)o).Alpha = v).SetTarget(this);

    /// <summary>Stops any fade of this label.</summary>
    public void DOKill() => GameObject.Engine.Tweens.KillTarget(this);

    private static readonly Lazy<Texture> TailSprite = new(BuildTail);

    /// <summary>A triangle pointing down, soft at its edges.</summary>
    private static Texture BuildTail()
    {
        const int w = 56, h = 40;
        var t = new Texture(w, h, "bubble-tail");
        for (int y = 0; y < h; y++)
        {
            // Row 0 is the top of the image: the full width there, narrowing to the tip at the bottom.
            float half = w * 0.5f * (1f - (y + 0.5f) / h);
            for (int x = 0; x < w; x++)
            {
                float d = half - MathF.Abs(x + 0.5f - w * 0.5f);
                t.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(d + 0.5f, 0f, 1f)));
            }
        }
        t.MarkChanged();
        return t;
    }
}
