namespace TumbleHouse.Desktop.UI;

/// <summary>
/// The UI's fonts by fontconfig pattern. Each pattern is resolved with fc-match and loaded the first time a text
/// asks for it, then reused: lookups after that allocate nothing. A pattern the machine has no covering font for
/// (Thai on a machine without a Thai font) gets the default font, and the default falls back to raylib's own.
/// Needs an open window: fonts load onto the GPU.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private readonly Dictionary<string, GameFont> _byPattern = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameFont> _byFile = new(StringComparer.Ordinal);
    private readonly List<GameFont> _owned = new();
    private GameFont? _fallback;
    private bool _disposed;

    /// <summary>The font every text without a pattern of its own uses.</summary>
    public GameFont Default
    {
        get
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _fallback ??= LoadDefault();
        }
    }

    /// <summary>The font for <paramref name="pattern"/>; null or empty for the default font.</summary>
    public GameFont Get(string? pattern)
    {
        // Loading again after the window closed would reach for a GPU that is gone.
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (string.IsNullOrEmpty(pattern)) return Default;
        if (_byPattern.TryGetValue(pattern, out var font)) return font;
        font = Resolve(pattern);
        _byPattern[pattern] = font;
        return font;
    }

    private GameFont LoadDefault()
    {
        string? file = FontLocator.Find(FontLocator.DefaultPattern);
        var font = file != null ? LoadFile(file, FontLocator.DefaultPattern) : null;
        if (font != null) return font;
        font = GameFont.BuiltIn();
        _owned.Add(font);
        return font;
    }

    private GameFont Resolve(string pattern)
    {
        string? file = FontLocator.Find(pattern);
        return (file != null ? LoadFile(file, pattern) : null) ?? Default;
    }

    /// <summary>A file is loaded once per set of script blocks, so patterns naming the same face share its atlas.</summary>
    private GameFont? LoadFile(string file, string pattern)
    {
        var blocks = FontCodepoints.Blocks(pattern);
        string key = file + "|" + string.Join(",", blocks);
        if (_byFile.TryGetValue(key, out var font)) return font;
        font = GameFont.Load(file, FontCodepoints.With(blocks));
        if (font == null) return null;
        _byFile[key] = font;
        _owned.Add(font);
        return font;
    }

    public void Dispose()
    {
        _disposed = true;
        foreach (var font in _owned) font.Dispose();
        _owned.Clear();
        _byPattern.Clear();
        _byFile.Clear();
        _fallback = null;
    }
}
