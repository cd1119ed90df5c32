namespace TumbleHouse.Desktop.UI;

/// <summary>
/// Which characters a font is rasterised with: Latin-1 and the few symbols the game's texts use, plus the block of
/// each script a pattern's language needs. raylib only draws what was rasterised, and every glyph costs atlas space.
/// </summary>
internal static class FontCodepoints
{
    /// <summary>The script blocks (first codepoint, last codepoint) the languages of <paramref name="pattern"/> need, in order.</summary>
    public static List<(int First, int Last)> Blocks(string pattern)
    {
        var blocks = new List<(int First, int Last)>();
        foreach (string lang in FontLocator.Languages(pattern))
            if (Block(lang) is { } b && !blocks.Contains(b)) blocks.Add(b);
        blocks.Sort();
        return blocks;
    }

    /// <summary>Latin-1, the game's symbols and every codepoint of <paramref name="blocks"/>.</summary>
    public static int[] With(List<(int First, int Last)> blocks)
    {
        var list = new List<int>(512);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (int c in "€…•–—’“”✓×÷←→↑↓★") list.Add(c);
        foreach (var (first, last) in blocks)
            for (int c = first; c <= last; c++) list.Add(c);
        return list.ToArray();
    }

    /// <summary>The Unicode block of a language's script; null for languages Latin-1 already serves.</summary>
    public static (int First, int Last)? Block(string lang) => lang.ToLowerInvariant() switch
    {
        "th" => (0x0E00, 0x0E7F),
        "hi" => (0x0900, 0x097F),
        _ => null,
    };
}
