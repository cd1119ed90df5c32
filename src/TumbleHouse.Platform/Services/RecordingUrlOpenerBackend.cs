namespace TumbleHouse.Platform.Services;

/// <summary>Writes down every link it is asked to open, for tests and headless runs.</summary>
public sealed class RecordingUrlOpenerBackend : IUrlOpenerBackend
{
    private readonly List<string> _opened = new(4);

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        _opened.Add(url);
        return true;
    }
}
