using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.UI;

/// <summary>
/// The play area: receives every press and release that no UI element takes, and the Space key as a press.
/// It listens only while active and enabled and while no group above it has turned off taps.
/// </summary>
public sealed class TouchArea : Component
{
    public UIEvent OnPointerDown { get; } = new();
    public UIEvent OnPointerUp { get; } = new();

    internal bool Listening => IsActiveAndEnabled && CanvasGroup.ChainBlocksRaycasts(GameObject);

    protected internal override void OnEnable() => GameObject.Engine.UI.Register(this);

    protected internal override void OnDisable() => GameObject.Engine.UI.Unregister(this);
}
