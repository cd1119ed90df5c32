using TumbleHouse.Platform.Persistence;

namespace TumbleHouse.Game.Shared;

/// <summary>
/// The player's accessibility choices, kept as preference keys of the game's own (0 off, the default, or 1) and
/// read where they are used, as the sound settings are, so a change in the settings panel counts at once.
/// </summary>
public static class Accessibility
{
    public const string ReducedMotionKey = "ReducedMotion", HighVisibilityKey = "HighVisibility", LargerTextKey = "LargerText";

    /// <summary>Share of a burst's particles thrown with reduced motion on.</summary>
    public const float ReducedParticles = 0.3f;

    /// <summary>How much bigger panel text is drawn with larger text on.</summary>
    public const float LargerTextScale = 1.2f;

    /// <summary>No screen shake, fewer particles, no camera punch-in.</summary>
    public static bool ReducedMotion => Prefs.GetInt(ReducedMotionKey) != 0;

    /// <summary>Deadly things hatched as well as coloured, the character outlined.</summary>
    public static bool HighVisibility => Prefs.GetInt(HighVisibilityKey) != 0;

    public static bool LargerText => Prefs.GetInt(LargerTextKey) != 0;
}
