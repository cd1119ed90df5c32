namespace TumbleHouse.Game.Audio;

/// <summary>The vibration presets of <see cref="HapticManager.PlayHaptic"/>.</summary>
public enum HapticType { LightImpact = 0, MediumImpact = 1, HeavyImpact = 2, Success = 3, Failure = 4 }
