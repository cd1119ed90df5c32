using System.Numerics;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Desktop.UI;

/// <summary>Text metrics from the window's real fonts, in canvas units (a font size is a canvas height).</summary>
internal sealed class RaylibTextMeasurer(FontCache fonts) : ITextMeasurer
{
    public Vector2 Measure(string text, string? font, float fontSize) => fonts.Get(font).Measure(text, fontSize);
}
