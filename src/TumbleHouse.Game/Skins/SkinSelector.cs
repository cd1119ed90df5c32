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

    public Props HatPercentage01 = new();
    public Props SunglassPercentage05 = new();
    public Props ShoesCash04 = new();
    public Props ShoesPercentage02 = new();
    public Props ShoesPercentage04 = new();
    public Props ShoesVideo03 = new();
    public Props ShoesVideo05 = new();
    public Props HatVideo00 = new();
    public Props HatCash03 = new();
    public Props CapCash07 = new();
    public Props BoxerPercentage07 = new();
    public Props ShoesCash06 = new();
    public Props ShoesPercentage06 = new();
    public Props BriefcaseVideo07 = new();
    public Props ShoesPercentage09 = new();
    public Props PoliceVideo10 = new();
    public Props FiremanVideo11 = new();

    /// <summary>The worn skin as last read from the store.</summary>
    public string SelectedSkinType = "";
    public int SelectedSkinIndex;

    /// <summary>The seventeen accessory lists in declaration order.</summary>
    public Props[] AllProps() =>
    [
        HatPercentage01, SunglassPercentage05, ShoesCash04, ShoesPercentage02, ShoesPercentage04, ShoesVideo03,
        ShoesVideo05, HatVideo00, HatCash03, CapCash07, BoxerPercentage07, ShoesCash06, ShoesPercentage06,
        BriefcaseVideo07, ShoesPercentage09, PoliceVideo10, FiremanVideo11,
    ];

    /// <summary>Reads the worn skin from the store (its texture comes with the skin catalogue).</summary>
    public void ChangeSkin()
    {
        SelectedSkinType = Prefs.GetString(Constants.SelectedSkinType);
        SelectedSkinIndex = Prefs.GetInt(Constants.SelectedSkinIndex);
    }

    /// <summary>Hides every accessory; showing the worn one comes with the skin catalogue.</summary>
    public void ChangeProps()
    {
        foreach (var props in AllProps())
            foreach (var go in props.PropList)
                go.SetActive(false);
    }
}
