using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Flow;

/// <summary>How a text on the same object wants to be drawn beyond what the UI toolkit models: its font and whether long lines run past the box.</summary>
public sealed class TextStyle : Component
{
    /// <summary>A font pattern from <see cref="GameFonts"/>.</summary>
    public string FontName = GameFonts.Default;

    /// <summary>Long lines run out of the box sideways instead of the text shrinking to fit it.</summary>
    public bool HorizontalOverflow;

    /// <summary>The style of <paramref name="text"/>, added on first use.</summary>
    public static TextStyle Of(UIText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.GetComponent<TextStyle>() ?? text.AddComponent<TextStyle>();
    }
}
