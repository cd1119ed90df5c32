namespace TumbleHouse.Platform.Services;

/// <summary>
/// Opens web links in the system browser. Only absolute https links pass; anything else (other schemes, relative
/// paths, text that merely looks like a link) is refused before it reaches the backend.
/// </summary>
public static class UrlOpener
{
    // Per thread, like the engine: a test's recorder never catches another test's links.
    [ThreadStatic] private static IUrlOpenerBackend? _backend;

    /// <summary>The backend in use on this thread; the system browser unless replaced.</summary>
    public static IUrlOpenerBackend Backend
    {
        get => _backend ??= new XdgUrlOpenerBackend();
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Opens <paramref name="url"/> if it is an absolute https link; false when refused or when it could not be opened.</summary>
    public static bool Open(string? url)
    {
        if (!TryNormalize(url, out var normalized)) return false;
        return Backend.Open(normalized);
    }

    /// <summary>Whether <paramref name="url"/> would be opened.</summary>
    public static bool IsAllowed(string? url) => TryNormalize(url, out _);

    /// <summary>The link in its escaped absolute form, so what reaches the browser is exactly one well-formed URL.</summary>
    public static bool TryNormalize(string? url, out string normalized)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(uri.Host)) return false;
        normalized = uri.AbsoluteUri;
        return true;
    }
}
