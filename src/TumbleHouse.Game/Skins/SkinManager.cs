using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Skins;

/// <summary>The level's skin service: which model wears the worn skin, and dressing a character in it.</summary>
public sealed class SkinManager : Component
{
    public SkinInfo SkinInfo { get; set; } = SkinCatalogue.Default;

    /// <summary>The model that wears the worn skin (the first cash skin's when the stored skin names none).</summary>
    public ModelType DetermineModel() => WornSkin.Entry(SkinInfo).ModelType;

    /// <summary>Whether a cash or percentage skin is still locked.</summary>
    public bool LockedSkinAvailable() =>
        WornSkin.AvailableSkin(SkinType.Cash, SkinInfo, 0, true).Count > 0
        || WornSkin.AvailableSkin(SkinType.Percentage, SkinInfo, 0, true).Count > 0;

    /// <summary>Puts the worn skin on the given character; the model argument is not consulted.</summary>
    public void ChangeSkin(ModelType modelType, SkinSelector? skinSelector)
    {
        if (skinSelector == null) return;
        skinSelector.ChangeSkin();
        skinSelector.ChangeProps();
    }
}
