using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Wheel;

/// <summary>The wheel's physical copy, far from any course on a layer of its own, turned in step with the drawn wheel.</summary>
public sealed class WheelSoundManager : Component
{
    public Transform? ActualWheel { get; set; }
    public TickManager? TickManager { get; set; }

    public void AssignWheel(FortuneWheelPanelControl panel)
    {
        if (TickManager != null) TickManager.WheelPanelControl = panel;
    }
}
