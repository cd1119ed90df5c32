using System.Numerics;

namespace TumbleHouse.Platform.UI;

/// <summary>
/// Text metrics without a font, for headless runs: each character 0.55 × size wide, each line one size high,
/// whatever font is asked for.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 Measure(string text, string? font, float fontSize)
    {
        int longest = 0, current = 0, lines = 1;
        foreach (char ch in text)
        {
            if (ch == '\n') { lines++; current = 0; continue; }
            if (++current > longest) longest = current;
        }
        return new Vector2(longest * 0.55f * fontSize, lines * fontSize);
    }
}
