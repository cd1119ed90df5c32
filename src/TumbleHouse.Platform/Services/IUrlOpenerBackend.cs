namespace TumbleHouse.Platform.Services;

/// <summary>Where an opened link goes: the system browser on the desktop, a recorder in tests.</summary>
public interface IUrlOpenerBackend
{
    /// <summary>Opens a link that <see cref="UrlOpener"/> has already checked; false if it could not be handed on.</summary>
    bool Open(string url);
}
