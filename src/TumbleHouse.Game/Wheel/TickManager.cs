using TumbleHouse.Game.Audio;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Wheel;

/// <summary>The trigger at the top of the physical wheel: every peg that passes it ticks while the wheel runs.</summary>
public sealed class TickManager : Component
{
    public FortuneWheelPanelControl? WheelPanelControl { get; set; }

    /// <summary>Pegs that passed while the wheel ran.</summary>
    public int Ticks { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        var panel = WheelPanelControl;
        if (panel == null || !panel.FortuneWheelRunning) return;
        Ticks++;
        panel.Sounds.PlaySFX(SFXType.FortuneWheel, 0.75f);
        panel.Haptics.PlayHaptic(HapticType.LightImpact);
    }
}
