namespace TumbleHouse.Game.Shared;

/// <summary>
/// Turns Devanagari text into the glyph encoding a Hindi font expects. The fonts the desktop uses shape Unicode
/// Devanagari themselves, so no remapping is needed and the text passes through unchanged.
/// </summary>
public static class LegacyHindiGlyphs
{
    public static string FromUnicode(string? text) => text ?? "";
}
