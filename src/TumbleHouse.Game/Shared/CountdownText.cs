using System.Globalization;

namespace TumbleHouse.Game.Shared;

/// <summary>
/// A 24-hour countdown as the panels show it: hours without a leading zero, then two-digit minutes and seconds
/// ("23:59:59", "1:02:05", "0:00:00" once due). The text is built once a second, since panels ask every frame.
/// </summary>
public sealed class CountdownText
{
    private int _shownSeconds = -1;
    private string _shownText = "0:00:00";

    /// <summary>The text for <paramref name="secondsLeft"/>, the same string object until the whole second changes.</summary>
    public string For(float secondsLeft)
    {
        float s = secondsLeft > 0f ? secondsLeft : 0f;
        int whole = (int)MathF.Floor(s);
        if (whole == _shownSeconds) return _shownText;
        _shownSeconds = whole;
        _shownText = Format(s);
        return _shownText;
    }

    /// <summary>The text for <paramref name="secondsLeft"/>; negative reads as 0:00:00.</summary>
    public static string Format(float secondsLeft)
    {
        float s = secondsLeft > 0f ? secondsLeft : 0f;
        int hours = (int)MathF.Floor(s / 3600f);
        float rest = s - 3600f * hours;
        int minutes = (int)MathF.Floor(rest / 60f);
        int seconds = (int)MathF.Floor(rest % 60f);
        return string.Create(CultureInfo.InvariantCulture, $"{hours}:{minutes:00}:{seconds:00}");
    }
}
