/*
 * Describes each skin as data and builds the lot on the first read of Default, after which every
 * caller gets the same SkinInfo. Build lists the skins by how they are earned; Skin pairs each
 * body texture, painted by the SkinTextures functions, with a model, an optional accessory and an
 * icon cut from that texture. A skin is known elsewhere by its list and position, so the order of
 * the entries is part of the data.
 */
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using static TumbleHouse.Game.Skins.SkinTextures;

namespace TumbleHouse.Game.Skins;

/// <summary>
/// The game's skins: ten cash skins (0 and 7 the starters), ten earned level by level and twelve earned with videos,
/// over the five models. Made once and shared: the catalogue never changes while the game runs.
/// </summary>
public static class SkinCatalogue
{
    /// <summary>
    /// Lazy runs Build once, even with several threads asking at the same time, and keeps an
    /// exception too: if Build throws, each later read of Default throws it again.
    /// </summary>
    private static readonly Lazy<SkinInfo> Shared = new(Build);

    public static SkinInfo Default => Shared.Value;

    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Paints the 96 by 96 icon at once, so the first read of Default pays for all 32 of them.
    /// </summary>
    private static SkinData Skin(string name, ModelType model, Texture texture, PropsType prop = PropsType.None) =>
        new() { Name = name, ModelType = model, SkinTexture = texture, SkinProp = prop, SkinSprite = SkinIcons.Plain(name, texture) };

    private static SkinInfo Build()
    {
        // Only add at the end. Ownership is stored by list and index, so moving an entry would
        // give a player's unlocked skin to another. Accessory names carry the index as well:
        // HatCash03 belongs to entry 3, Sunset.
        var cash = new[]
        {
            Skin("Candy Stripes", ModelType.Female, Stripes("candy", C("#F0609E"), C("#FFD1E6"), 6)),
            Skin("Blue Polka", ModelType.Huggy, Dots("bluepolka", C("#2F5BD8"), C("#9FC3FF"))),
            Skin("Mint Checks", ModelType.SqMale, Checks("mint", C("#2E8B6E"), C("#BFF0DC"))),
            Skin("Sunset", ModelType.SqFemale, Gradient("sunset", C("#FFB347"), C("#D7385E")), PropsType.HatCash03),
            Skin("Denim", ModelType.Male, Denim("denim", C("#3C5FA8")), PropsType.ShoesCash04),
            Skin("Jungle Camo", ModelType.Female, Camo("jungle", C("#55703A"), C("#3B4F26"), C("#8A7A4A"), C("#2A2A1E"))),
            Skin("Lumberjack", ModelType.Huggy, Plaid("lumber", C("#B22B2B"), C("#5E1212"), C("#111111")), PropsType.ShoesCash06),
            Skin("Sporty", ModelType.Male, Stripes("sporty", C("#F6F6F6"), C("#2B6FD8"), 4, diagonal: true), PropsType.CapCash07),
            Skin("Violet Dusk", ModelType.SqMale, Gradient("violet", C("#9C6BFF"), C("#2C1A5E"))),
            Skin("Lemon Dots", ModelType.SqFemale, Dots("lemon", C("#FFE14D"), C("#FF8A1A"), 12, 3.5f)),
        };
        // The indexes start at 0 here too: ShoesPercentage09 is on the tenth and last entry, Ice
        // Checks.
        var percentage = new[]
        {
            Skin("Desert Camo", ModelType.Male, Camo("desert", C("#D8C08A"), C("#B89A5E"), C("#8E7042"), C("#F0E2B8"))),
            Skin("Seaside", ModelType.Female, Stripes("seaside", C("#1E4E9C"), C("#F4F4F4"), 5), PropsType.HatPercentage01),
            Skin("Navy Denim", ModelType.SqMale, Denim("navydenim", C("#1E2E5C")), PropsType.ShoesPercentage02),
            Skin("Bubblegum", ModelType.Huggy, Gradient("bubblegum", C("#FFB6E1"), C("#FF5CA8"))),
            Skin("Racer Red", ModelType.SqFemale, Stripes("racer", C("#D7263D"), C("#1B1B1B"), 10), PropsType.ShoesPercentage04),
            Skin("Cool Checks", ModelType.Male, Checks("coolchecks", C("#202020"), C("#E6E6E6"), 8), PropsType.SunglassPercentage05),
            Skin("Lilac Dots", ModelType.Female, Dots("lilac", C("#B69CE8"), C("#FFFFFF"), 14, 3f), PropsType.ShoesPercentage06),
            Skin("Sweetheart", ModelType.Huggy, Hearts("hearts", C("#FFE3EC"), C("#E0303A")), PropsType.BoxerPercentage07),
            Skin("Forest", ModelType.SqMale, Camo("forest", C("#2F4A2A"), C("#4E6B3A"), C("#6E8B4A"), C("#1A261A"))),
            Skin("Ice Checks", ModelType.SqFemale, Checks("ice", C("#7FD3FF"), C("#E8F8FF"), 16), PropsType.ShoesPercentage09),
        };
        // Twelve entries fill the two shop pages; a thirteenth would make the SkinInfo constructor
        // throw, and with it every read of Default.
        var video = new[]
        {
            Skin("Gentleman", ModelType.Male, Pinstripe("gent", C("#1C1C24"), C("#4A4A5C")), PropsType.HatVideo00),
            Skin("Rainbow", ModelType.Female, Stripes("rainbow", C("#FF5E5E"), C("#5EC8FF"), 4, diagonal: true)),
            Skin("Galaxy", ModelType.Huggy, Dots("galaxy", C("#1A1446"), C("#FFF6B0"), 10, 1.6f)),
            Skin("Zebra", ModelType.SqMale, Stripes("zebra", C("#F4F4F4"), C("#151515"), 5, diagonal: true), PropsType.ShoesVideo03),
            Skin("Golden", ModelType.SqFemale, Checks("golden", C("#E8B923"), C("#FFE58A"), 8)),
            Skin("Cherry", ModelType.Female, Dots("cherry", C("#FFF2F2"), C("#C8102E"), 12, 4f), PropsType.ShoesVideo05),
            Skin("Neon", ModelType.Huggy, Stripes("neon", C("#39FF14"), C("#FF2BD6"), 6)),
            Skin("Business", ModelType.Male, Pinstripe("business", C("#3A4A5E"), C("#8796AA")), PropsType.BriefcaseVideo07),
            Skin("Ocean", ModelType.SqFemale, Gradient("ocean", C("#5CE1E6"), C("#0B3D91"))),
            Skin("Urban Camo", ModelType.SqMale, Camo("urban", C("#9A9A9A"), C("#6A6A6A"), C("#C8C8C8"), C("#3A3A3A"))),
            Skin("Police", ModelType.Male, Uniform("police", C("#1F3A7A"), C("#F2F2F2")), PropsType.PoliceVideo10),
            Skin("Fireman", ModelType.Male, Uniform("fireman", C("#A0522D"), C("#FFE14D")), PropsType.FiremanVideo11),
        };
        // The three arguments have the same type, so a swapped pair would compile and put skins
        // under the wrong tab.
        return new SkinInfo(cash, percentage, video);
    }
}
