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
/// </summary>
public sealed class WorldLabel : Component
{
    /// <summary>Canvas order of world labels: under the level's own UI.</summary>
    public const int SortOrder = -1;

    private const float TailHeight = 40f;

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

    /// <summary>The text element drawn for this label.</summary>
    public UIText? Label => _label;

    protected override void Awake()
    {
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

    protected override void OnDisable()
    {
        _view?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_viewRoot != null && !_viewRoot.IsDestroyed) Destroy(_viewRoot);
    }

    protected override void LateUpdate() => Sync();

    /// <summary>Puts the drawn label where its point is seen now (the frame's last step does this by itself).</summary>
    public void Sync()
    {
        if (_view == null) return;
        var camera = Camera.Main;
        if (camera == null || !camera.WorldToCanvas(Transform.Position, out var at))
        {
            _view.GameObject.SetActive(false);
            return;
        }
        CanvasPosition = at;
        _view.AnchoredPosition = at;
        _view.Transform.LocalScale = Transform.LocalScale;
        _group!.Alpha = Math.Clamp(Alpha, 0f, 1f);
        _label!.Text = Text;
        if (_shadow != null) _shadow.Text = Text;
        _view.GameObject.SetActive(true);
    }

    /// <summary>Fades <see cref="Alpha"/> to <paramref name="endAlpha"/> over <paramref name="duration"/> seconds.</summary>
    public Tweener<float> DOFade(float endAlpha, float duration) =>
        GameObject.Engine.Tweens.Float(Alpha, endAlpha, duration, v => Alpha = v).SetTarget(this);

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
