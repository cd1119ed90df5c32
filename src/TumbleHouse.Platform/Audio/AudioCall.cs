namespace TumbleHouse.Platform.Audio;

/// <summary>
/// One call a <see cref="RecordingAudioBackend"/> saw: the clip, the voice's volume and pitch, the loop flag,
/// the master volume then in force, and the game and real time of the call.
/// </summary>
public readonly record struct AudioCall(
    AudioCallKind Kind,
    string ClipName,
    int Voice,
    float Volume,
    float Pitch,
    bool Loop,
    float MasterVolume,
    double GameTime,
    double RealTime)
{
    /// <summary>What would be heard: the voice's volume scaled by the master volume.</summary>
    public float AudibleVolume => Volume * MasterVolume;
}
