namespace TumbleHouse.Platform.Audio;

/// <summary>Plays clips through a backend. (Placeholder until audio lands.)</summary>
public sealed class AudioSystem : IDisposable
{
    public AudioSystem(IAudioBackend backend) => Backend = backend;
    public IAudioBackend Backend { get; }
    public void Dispose() => Backend.Dispose();
}

/// <summary>Where sound goes: a device, a recorder in tests, or nowhere.</summary>
public interface IAudioBackend : IDisposable
{
}

/// <summary>Plays nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Dispose() { }
}
