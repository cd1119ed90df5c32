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
    public Material? CharacterMat { get; set; }

    public Props HatPercentage01 { get; set; } = new();
    public Props SunglassPercentage05 { get; set; } = new();
    public Props ShoesCash04 { get; set; } = new();
    public Props ShoesPercentage02 { get; set; } = new();
    public Props ShoesPercentage04 { get; set; } = new();
    public Props ShoesVideo03 { get; set; } = new();
    public Props ShoesVideo05 { get; set; } = new();
    public Props HatVideo00 { get; set; } = new();
    public Props HatCash03 { get; set; } = new();
    public Props CapCash07 { get; set; } = new();
    public Props BoxerPercentage07 { get; set; } = new();
    public Props ShoesCash06 { get; set; } = new();
    public Props ShoesPercentage06 { get; set; } = new();
    public Props BriefcaseVideo07 { get; set; } = new();
    public Props ShoesPercentage09 { get; set; } = new();
    public Props PoliceVideo10 { get; set; } = new();
    public Props FiremanVideo11 { get; set; } = new();

    /// <summary>The worn skin as last read from the store.</summary>
    public string SelectedSkinType { get; set; } = "";
    public int SelectedSkinIndex { get; set; }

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
