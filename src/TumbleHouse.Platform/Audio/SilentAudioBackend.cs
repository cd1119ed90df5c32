namespace TumbleHouse.Platform.Audio;

/// <summary>Plays nothing: for machines without a sound device and for runs that do not care about sound.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int _nextVoice;

    public void LoadClip(AudioClip clip) { }
    public void PlayOneShot(AudioClip clip, float volume, float pitch) { }
    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop) => ++_nextVoice;
    public void SetVoice(int voice, float volume, float pitch, bool loop) { }
    public void PauseVoice(int voice, bool paused) { }
    public void StopVoice(int voice) { }
    public void SetMasterVolume(float volume) { }
    public void Update() { }
    public void Dispose() { }
}
