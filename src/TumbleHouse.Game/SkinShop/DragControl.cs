using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.SkinShop;

/// <summary>
/// Pages the shop's two pages of six: a swipe of <see cref="QuickSwipeSeconds"/> or less moves one page its way, a
/// slower drag settles on the page nearer its position; between drags the view glides to the page.
/// </summary>
public sealed class DragControl : Component
{
    public const float QuickSwipeSeconds = 0.3f;
    private const int NumberOfPanel = 2;

    public ScrollRect? ScrollRect { get; set; }
    public float DragTimer { get; private set; }
    public int SelectedPanelNumber { get; private set; }
    public bool IsDragging { get; private set; }
    /// <summary>The tab has one page only.</summary>
    public bool StopMovement { get; private set; }
    public bool DisableIndicatorPanel { get; private set; } = true;

    /// <summary>Whether paging is held (the random draw runs).</summary>
    public Func<bool>? Blocked { get; set; }

    /// <summary>The page dots: the page shown, and whether to hide them.</summary>
    public Action<int, bool>? UpdateIndicators { get; set; }

    public event Action<int>? SubPanelChanged;

    protected override void Start()
    {
        if (ScrollRect == null) return;
        ScrollRect.OnDrag.AddListener(_ => IsDragging = true);
        ScrollRect.OnEndDrag.AddListener(EndDrag);
    }

    protected override void Update()
    {
        if (ScrollRect == null) return;
        float dt = GameObject.Engine.Time.DeltaTime;
        if (IsDragging) { DragTimer += dt; return; }
        float target = Math.Min(SelectedPanelNumber / (float)(NumberOfPanel - 1), 1f);
        float p = ScrollRect.HorizontalNormalizedPosition;
        ScrollRect.HorizontalNormalizedPosition = p + (target - p) * Math.Min(10f * dt, 1f);
    }

    private void EndDrag(PointerEventData data)
    {
        IsDragging = false;
        bool quick = DragTimer <= QuickSwipeSeconds;
        // Canvas x grows to the right: a finger that ended left of its press swipes toward the next page.
        int direction = data.PressPosition.X - data.Position.X > 0 ? 1 : -1;
        ChangePanelNumber(quick, direction);
        DragTimer = 0f;
    }

    /// <summary>Settles the page after a drag.</summary>
    public void ChangePanelNumber(bool quickSwipe, int direction)
    {
        if (Blocked?.Invoke() == true || ScrollRect == null) return;
        float p = ScrollRect.HorizontalNormalizedPosition;
        int page = SelectedPanelNumber;
        if (p <= 0f) page = 0;
        else if (p >= 1f) page = 1;
        if (!quickSwipe || StopMovement) page = p < 0.5f ? 0 : 1;
        else page = Math.Clamp(page + direction, 0, NumberOfPanel - 1);
        if (StopMovement) page = 0;
        SelectedPanelNumber = page;
        UpdateIndicators?.Invoke(page, DisableIndicatorPanel);
        SubPanelChanged?.Invoke(page);
    }

    /// <summary>Shows a page at once; a tab of one page cannot scroll and shows no dots.</summary>
    public void ChangePanelNumberDirect(int panelNumber, bool stopMovement)
    {
        SelectedPanelNumber = panelNumber;
        StopMovement = stopMovement;
        DisableIndicatorPanel = stopMovement;
        if (ScrollRect != null)
        {
            ScrollRect.HorizontalNormalizedPosition = panelNumber;
            ScrollRect.Enabled = !stopMovement;
        }
        UpdateIndicators?.Invoke(panelNumber, DisableIndicatorPanel);
        SubPanelChanged?.Invoke(panelNumber);
    }

    /// <summary>Enables or disables dragging (off during the draw).</summary>
    public void StopScrolling(bool movement)
    {
        if (ScrollRect != null) ScrollRect.Enabled = movement && !StopMovement;
    }
}
