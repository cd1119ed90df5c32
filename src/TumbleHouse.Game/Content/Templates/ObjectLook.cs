using TumbleHouse.Platform;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>The theme palette an object is built in, and the main colour its level entry asks for, if any.</summary>
public readonly record struct ObjectLook(ThemePalette Palette, Color? Override)
{
    /// <summary>The object's main colour: the override, else the theme's colour for that part.</summary>
    public Color Main(Color themeColor) => Override ?? themeColor;
}
