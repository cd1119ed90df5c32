using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.UI;

/// <summary>
/// A pressable element. It takes taps through a graphic on its object or below it; it clicks when the pointer
/// goes down and comes back up over it. A button that is not interactable (itself or through a group) still
/// catches taps but ignores them, as a greyed-out button should.
/// </summary>
public sealed class Button : Component
{
    private Graphic? _target;

    public bool Interactable { get; set; } = true;

    /// <summary>Fired on release over the button after a press that began on it.</summary>
    public UIEvent OnClick { get; } = new();

    public UIEvent OnPointerDown { get; } = new();
    public UIEvent OnPointerUp { get; } = new();

    /// <summary>The graphic tinted for press feedback; defaults to the graphic on the button's object.</summary>
    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            if (_target != null && _target.TintSource == this) _target.TintSource = null;
            _target = value;
            if (_target != null) _target.TintSource = this;
        }
    }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True between a press on the button and its release.</summary>
    public bool IsPressed { get; internal set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>Interactable itself and under groups that are all interactable.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.ChainInteractable(GameObject);

    internal Color CurrentTint => !IsInteractable() ? DisabledTint : IsPressed ? PressedTint : Color.White;

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) AddComponent<RectTransform>();
        TargetGraphic ??= GetComponent<Graphic>();
    }

    // Templates may add the graphic after the button.
    protected internal override void Start() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable() => IsPressed = false;

    /// <summary>Fires the click without a tap (no hit-testing): does nothing unless the button is active and interactable.</summary>
    public void SimulateClick()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    internal void HandlePointerDown()
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        OnPointerDown.Invoke();
    }

    internal void HandlePointerUp(bool click)
    {
        bool wasPressed = IsPressed;
        IsPressed = false;
        if (!wasPressed) return;
        OnPointerUp.Invoke();
        if (click && IsActiveAndEnabled && IsInteractable()) OnClick.Invoke();
    }
}
