namespace TumbleHouse.Platform.Audio;

/// <summary>Which backend operation a recorded <see cref="AudioCall"/> was.</summary>
public enum AudioCallKind
{
    Load,
    OneShot,
    Start,
    Adjust,
    Pause,
    Resume,
    Stop,
    MasterVolume,
}
