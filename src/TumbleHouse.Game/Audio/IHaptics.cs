namespace TumbleHouse.Game.Audio;

/// <summary>The vibration presets, as the level asks for them.</summary>
public interface IHaptics
{
    /// <summary>One preset; nothing when vibration is off.</summary>
    void PlayHaptic(HapticType type);
}
