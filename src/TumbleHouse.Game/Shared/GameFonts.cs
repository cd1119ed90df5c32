namespace TumbleHouse.Game.Shared;

/// <summary>
/// The fonts texts ask for through <c>UIText.Font</c>, as fontconfig patterns: the window host resolves each with
/// fc-match, which picks the machine's Thai or Devanagari font where one is installed and falls back to the default
/// font otherwise.
/// </summary>
public static class GameFonts
{
    public const string Default = "sans:bold";
    public const string Thai = "sans:bold:lang=th";
    public const string Hindi = "sans:bold:lang=hi";
}
