using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.UI;

/// <summary>
/// A root of UI covering the whole 1080 × 1920 canvas. Canvases draw and take taps in <see cref="SortOrder"/>
/// (higher over lower; equal orders in the order they were enabled), so a loading view can sit over a level's UI.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    internal int Serial;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (EnabledCalled) GameObject.Engine.UI.MarkCanvasOrderDirty();
        }
    }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => GameObject.Engine.UI.Register(this);

    protected internal override void OnDisable() => GameObject.Engine.UI.Unregister(this);
}
