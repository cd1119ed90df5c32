namespace TumbleHouse.Platform.Audio;

/// <summary>
/// Where sound goes: a device, a recorder in tests, or nowhere. Kept tiny so each output stays easy to write;
/// the <see cref="AudioSystem"/> keeps the bookkeeping (what plays, for how long) above it.
/// Voices are numbered by the backend; 0 is never a voice.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Prepares a clip for playback; called once per clip before it first plays.</summary>
    void LoadClip(AudioClip clip);

    /// <summary>Fires a clip that plays to its end on its own and may overlap any other sound.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Starts a voice that can be adjusted, paused and stopped; returns its number.</summary>
    int StartVoice(AudioClip clip, float volume, float pitch, bool loop);

    void SetVoice(int voice, float volume, float pitch, bool loop);

    void PauseVoice(int voice, bool paused);

    /// <summary>Silences a voice and frees it; unknown numbers are ignored.</summary>
    void StopVoice(int voice);

    /// <summary>Scales everything, one-shots already sounding included (0 mutes).</summary>
    void SetMasterVolume(float volume);

    /// <summary>Called once a frame, e.g. to refill streams.</summary>
    void Update();
}
