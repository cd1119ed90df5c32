using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Skins;

/// <summary>
/// Puts the worn skin on one character model: the skin's texture on the body material and the skin's accessory,
/// every other accessory hidden.
/// </summary>
public sealed class SkinSelector : Component
{
    /// <summary>The material shared by the model's body meshes.</summary>
    public Material? CharacterMat { get; set; }

    /// <summary>The hips' and legs' material: the same texture, a shade darker, so the outfit reads as top and bottom.</summary>
    public Material? LowerBodyMat { get; set; }

    /// <summary>How much darker the lower body wears the skin's texture.</summary>
    public const float LowerBodyShade = 0.72f;

    public SkinInfo SkinInfo { get; set; } = SkinCatalogue.Default;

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

    /// <summary>The objects of an accessory on this model; null for <see cref="PropsType.None"/> or an unknown value.</summary>
    public Props? PropsOf(PropsType type)
    {
        int k = (int)type;
        var all = AllProps();
        return k >= 1 && k <= all.Length ? all[k - 1] : null;
    }

    /// <summary>Reads the worn skin from the store and puts its texture on the body; a stored kind that names no list changes nothing.</summary>
    public void ChangeSkin()
    {
        SelectedSkinType = Prefs.GetString(Constants.SelectedSkinType);
        SelectedSkinIndex = Prefs.GetInt(Constants.SelectedSkinIndex);
        if (!StoredNames.TryParseSkinType(SelectedSkinType, out var type)) return;
        Dress(SkinInfo.Get(type, SelectedSkinIndex), CharacterMat, LowerBodyMat);
    }

    /// <summary>Shows the accessory of the skin <see cref="ChangeSkin"/> read last and hides all others.</summary>
    public void ChangeProps()
    {
        var prop = PropsType.None;
        if (StoredNames.TryParseSkinType(SelectedSkinType, out var type))
            prop = SkinInfo.Get(type, SelectedSkinIndex)?.SkinProp ?? PropsType.None;
        ShowOnly(AllProps(), prop);
    }

    /// <summary>Puts a skin's texture on a body's materials (nothing for no skin).</summary>
    public static void Dress(SkinData? skin, Material? body, Material? lowerBody)
    {
        if (skin == null) return;
        if (body != null)
        {
            body.Texture = skin.SkinTexture;
            body.Color = Color.White;
        }
        if (lowerBody != null)
        {
            lowerBody.Texture = skin.SkinTexture;
            lowerBody.Color = new Color(LowerBodyShade, LowerBodyShade, LowerBodyShade);
        }
    }

    /// <summary>Hides every object of every accessory, then shows those of <paramref name="prop"/>.</summary>
    public static void ShowOnly(Props[] all, PropsType prop)
    {
        foreach (var props in all)
            foreach (var go in props.PropList)
                if (!go.IsDestroyed) go.SetActive(false);
        int k = (int)prop;
        if (k < 1 || k > all.Length) return;
        foreach (var go in all[k - 1].PropList)
            if (!go.IsDestroyed) go.SetActive(true);
    }
}
