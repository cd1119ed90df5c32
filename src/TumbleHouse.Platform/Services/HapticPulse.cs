namespace TumbleHouse.Platform.Services;

/// <summary>One vibration a <see cref="RecordingHapticsBackend"/> saw, with the game and real time it was asked for.</summary>
public readonly record struct HapticPulse(float Strength, float Seconds, double GameTime, double RealTime);
