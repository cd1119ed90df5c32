/*
 * Checks the skin catalogue and the code that offers, grants and wears its skins. The first tests
 * need only an in-memory store: they seed or grant ownership and read back which indices remain on
 * offer. The catalogue test looks at the static data alone. The last two run a level through
 * PlayRig, where a grant changes the stored selection and SkinChanger must then be called to carry
 * it over to the character.
 */
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Tests.Game.World.Player;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Skins;

public class SkinCatalogueTests
{
    private static readonly SkinInfo Info = SkinCatalogue.Default;

    /// <summary>
    /// The first page covers indices 0 to 5 and page 1 covers 6 to 9, so the two owned skins leave
    /// 1 to 5 and 6, 8, 9. Skipping the boundary joins both ranges.
    /// </summary>
    [Theory]
    // Ten cash skins, 0 and 7 owned.
    [InlineData(SkinType.Cash, 0, false, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(SkinType.Cash, 1, false, new[] { 6, 8, 9 })]
    [InlineData(SkinType.Cash, 1, true, new[] { 1, 2, 3, 4, 5, 6, 8, 9 })]
    [InlineData(SkinType.Cash, 7, false, new[] { 1, 2, 3, 4, 5 })] // any page but 1 is the first
    // The other lists ignore the page and the boundary; percentage 1 and video 4 owned.
    [InlineData(SkinType.Percentage, 1, false, new[] { 0, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(SkinType.RewardedVideo, 0, false, new[] { 0, 1, 2, 3, 5, 6, 7, 8, 9, 10, 11 })]
    public void Available_skins_are_the_unowned_indices_of_the_range_ascending(SkinType type, int page, bool skipBoundary, int[] expected)
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        host.Prefs.SetInt("Cash0", 1);
        host.Prefs.SetInt("Cash7", 1);
        host.Prefs.SetInt("Percetage1", 1);
        host.Prefs.SetInt("Percentage2", 1); // the spelling the store never uses owns nothing
        host.Prefs.SetInt("RewardedVideo4", 1);

        Assert.Equal(expected, WornSkin.AvailableSkin(type, Info, page, skipBoundary));
    }

    [Fact]
    public void With_every_skin_owned_nothing_is_available_and_a_grant_writes_the_stored_names()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        // Each grant also replaces the stored selection, so the order matters: the last one made
        // is rewarded video 11, which the final two assertions expect.
        foreach (var type in new[] { SkinType.Cash, SkinType.Percentage, SkinType.RewardedVideo })
            for (int i = 0; i < Info.ListOf(type).Count; i++) WornSkin.Grant(type, i);

        Assert.Empty(WornSkin.AvailableSkin(SkinType.Cash, Info, 0, false));
        Assert.Empty(WornSkin.AvailableSkin(SkinType.Cash, Info, 1, true));
        Assert.Empty(WornSkin.AvailableSkin(SkinType.Percentage, Info, 0, true));
        Assert.Empty(WornSkin.AvailableSkin(SkinType.RewardedVideo, Info, 0, true));
        // Pins the key's stored spelling, since ownership saved under it would be lost if the key
        // changed.
        Assert.Equal(1, host.Prefs.GetInt("Percetage9"));
        Assert.Equal("RewardedVideo", host.Prefs.GetString(Constants.SelectedSkinType));
        Assert.Equal(11, host.Prefs.GetInt(Constants.SelectedSkinIndex));
    }

    [Fact]
    public void The_catalogue_has_the_starters_and_the_accessories_its_names_promise_with_a_look_of_its_own_per_skin()
    {
        Assert.Equal((10, 10, 12), (Info.CashUnlockSkins.Count, Info.PercentageUnlockSkins.Count, Info.VideoUnlockSkins.Count));
        Assert.Equal(ModelType.Female, Info.CashUnlockSkins[0].ModelType);
        Assert.Equal(ModelType.Male, Info.CashUnlockSkins[7].ModelType);
        // Each accessory's name tells the list and index of the one skin that wears it.
        foreach (var prop in Enum.GetValues<PropsType>().Where(p => p != PropsType.None))
        {
            // An ending of Cash07 gives SkinType.Cash and index 7. A name without such an ending
            // leaves the groups empty, and int.Parse then throws and fails the test.
            var name = System.Text.RegularExpressions.Regex.Match(prop.ToString(), @"(Cash|Percentage|Video)(\d\d)$");
            var type = name.Groups[1].Value switch { "Cash" => SkinType.Cash, "Percentage" => SkinType.Percentage, _ => SkinType.RewardedVideo };
            Assert.Equal(prop, Info.Get(type, int.Parse(name.Groups[2].Value))!.SkinProp);
        }
        var all = Info.CashUnlockSkins.Concat(Info.PercentageUnlockSkins).Concat(Info.VideoUnlockSkins).ToList();
        Assert.Equal(17, all.Count(s => s.SkinProp != PropsType.None));
        // Compared as text because Distinct matches strings by content, while two arrays with
        // equal bytes would count as different.
        Assert.Equal(all.Count, all.Select(s => Convert.ToBase64String(s.SkinTexture.Pixels)).Distinct().Count());
        Assert.Equal(5, all.Select(s => s.ModelType).Distinct().Count());
    }

    [Fact]
    public void Every_skin_dresses_the_levels_character_in_its_texture_and_exactly_its_accessory()
    {
        using var rig = new PlayRig();
        foreach (var type in new[] { SkinType.Cash, SkinType.Percentage, SkinType.RewardedVideo })
            for (int i = 0; i < Info.ListOf(type).Count; i++)
            {
                var skin = Info.ListOf(type)[i];
                WornSkin.Grant(type, i);
                rig.Manager.SkinChanger();
                var selector = rig.Player.GetComponent<SkinSelector>()!;
                Assert.Equal(skin.ModelType, rig.Manager.CurrentModelType);
                Assert.Same(skin.SkinTexture, selector.CharacterMat!.Texture);
                var props = selector.AllProps();
                for (int k = 0; k < props.Length; k++)
                {
                    // The enum value is one above the array position: an accessory with value 3
                    // sits in props[2].
                    bool worn = k + 1 == (int)skin.SkinProp;
                    // Assert.All passes on an empty list, so the worn accessory must first be
                    // shown to have objects.
                    if (worn) Assert.NotEmpty(props[k].PropList);
                    Assert.All(props[k].PropList, go => Assert.Equal(worn, go.ActiveSelf));
                }
                // An active object could still draw nothing, so a mesh renderer is looked for
                // beneath it.
                Assert.Equal(skin.SkinProp != PropsType.None,
                    props.SelectMany(p => p.PropList).Any(go => go.ActiveSelf && go.GetComponentInChildren<TumbleHouse.Platform.Rendering.MeshRenderer>() != null));
            }
    }

    [Theory]
    [InlineData("Percentage", 1)] // the spelling the store never writes
    [InlineData("Cash", 40)]      // past the list
    public void A_stored_skin_that_names_none_leaves_the_character_dressed_and_without_accessories(string type, int index)
    {
        using var rig = new PlayRig();
        WornSkin.Grant(SkinType.Percentage, 1); // a hat
        // Puts the hat on first, so that the second SkinChanger call has an accessory to take off.
        rig.Manager.SkinChanger();
        Prefs.SetString(Constants.SelectedSkinType, type);
        Prefs.SetInt(Constants.SelectedSkinIndex, index);

        rig.Manager.SkinChanger();

        Assert.Equal(ModelType.Female, rig.Manager.CurrentModelType);
        var selector = rig.Player.GetComponent<SkinSelector>()!;
        Assert.DoesNotContain(selector.AllProps().SelectMany(p => p.PropList), go => go.ActiveSelf);
    }
}
