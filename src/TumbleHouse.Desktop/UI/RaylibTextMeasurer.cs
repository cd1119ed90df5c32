using System.Numerics;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Desktop.UI;

/// <summary>Text metrics from the window's real font, in canvas units (a font size is a canvas height).</summary>
internal sealed class RaylibTextMeasurer(GameFont font) : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize) => font.Measure(text, fontSize);
}
