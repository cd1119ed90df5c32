using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Skins;

/// <summary>
/// Puts the worn skin on one character model: its body material and its accessories. Until the skin catalogue
/// lands it only remembers the worn skin and hides every accessory.
/// </summary>
public sealed class SkinSelector : Component
{
    /// <summary>The material shared by the model's body meshes.</summary>
    public Material? CharacterMat;

    public Props Hat_Percentage_01 = new();
    public Props Sunglass_Percentage_05 = new();
    public Props Shoes_Cash_04 = new();
    public Props Shoes_Percentage_02 = new();
    public Props Shoes_Percentage_04 = new();
    public Props Shoes_Video_03 = new();
    public Props Shoes_Video_05 = new();
    public Props Hat_Video_00 = new();
    public Props Hat_Cash_03 = new();
    public Props Cap_Cash_07 = new();
    public Props Boxer_Percentage_07 = new();
    public Props Shoes_Cash_06 = new();
    public Props Shoes_Percentage_06 = new();
    public Props Briefcase_Video_07 = new();
    public Props Shoes_Percentage_09 = new();
    public Props Police_Video_10 = new();
    public Props Fireman_Video_11 = new();

    /// <summary>The worn skin as last read from the store.</summary>
    public string selectedSkinType = "";
    public int selectedSkinIndex;

    /// <summary>The seventeen accessory lists in declaration order.</summary>
    public Props[] AllProps() =>
    [
        Hat_Percentage_01, Sunglass_Percentage_05, Shoes_Cash_04, Shoes_Percentage_02, Shoes_Percentage_04, Shoes_Video_03,
        Shoes_Video_05, Hat_Video_00, Hat_Cash_03, Cap_Cash_07, Boxer_Percentage_07, Shoes_Cash_06, Shoes_Percentage_06,
        Briefcase_Video_07, Shoes_Percentage_09, Police_Video_10, Fireman_Video_11,
    ];

    /// <summary>Reads the worn skin from the store (its texture comes with the skin catalogue).</summary>
    public void ChangeSkin()
    {
        selectedSkinType = Prefs.GetString(Constants.SelectedSkinType);
        selectedSkinIndex = Prefs.GetInt(Constants.SelectedSkinIndex);
    }

    /// <summary>Hides every accessory; showing the worn one comes with the skin catalogue.</summary>
    public void ChangeProps()
    {
        foreach (var props in AllProps())
            foreach (var go in props.PropList)
                go.SetActive(false);
    }
}
