using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Skins;

/// <summary>
/// The level's skin service, standing in until the skin catalogue lands: every worn skin is the first cash skin,
/// worn by <see cref="ModelType"/>.
/// </summary>
public sealed class SkinManager : Component
{
    /// <summary>The model of the first cash skin.</summary>
    public ModelType ModelType { get; set; } = ModelType.Female;

    /// <summary>The model that wears the worn skin.</summary>
    public ModelType DetermineModel() => ModelType;

    /// <summary>Whether a cash or percentage skin is still locked; until the catalogue lands nothing is owned.</summary>
    public bool LockedSkinAvailable() => true;

    /// <summary>Puts the worn skin on the given character; the model argument is not consulted.</summary>
    public void ChangeSkin(ModelType modelType, SkinSelector? skinSelector)
    {
        if (skinSelector == null) return;
        skinSelector.ChangeSkin();
        skinSelector.ChangeProps();
    }
}
