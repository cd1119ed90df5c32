using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Level;

/// <summary>Writes the first-launch defaults, each only where its key is absent, as soon as it is created.</summary>
public sealed class GameStartParameters : Component
{
    protected override void Awake() => WriteDefaults();

    public static void WriteDefaults()
    {
        if (!Prefs.HasKey(Constants.SelectedSkinType))
        {
            // A new player (or one whose worn-skin key was lost) wears, and owns, the first cash skin.
            Prefs.SetString(Constants.SelectedSkinType, StoredNames.Of(SkinType.Cash));
            Prefs.SetInt(Constants.SelectedSkinIndex, 0);
            Prefs.SetInt(Constants.SkinOwnedKey(SkinType.Cash, 0), 1);
        }
        if (!Prefs.HasKey(Constants.KeyOnLevel)) Prefs.SetInt(Constants.KeyOnLevel, 2);
        if (!Prefs.HasKey(Constants.FreeSpinAvailable)) Prefs.SetInt(Constants.FreeSpinAvailable, 1);
    }
}
