using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Shared;

namespace TumbleHouse.Game.Level;

/// <summary>
/// What the services below the level read of the level being played, read when they ask: the character's voice for
/// the sound, the HUD's progress for the analytics. With no level open it reads the male voice, no leaps and 0.
/// </summary>
public sealed class LevelView : IVoice, ILevelProgress
{
    /// <summary>The one view; it keeps nothing of its own.</summary>
    public static readonly LevelView Current = new();

    private LevelView() { }

    public bool IsFemale => GameManager.Instance?.CurrentModelType == ModelType.Female;

    public int JumpCount => GameManager.Instance?.Player?.TapSoundCount ?? 0;

    public int LevelProgress => GameplayPanelControl.Instance?.LevelProgress ?? 0;
}
