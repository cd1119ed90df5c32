using TumbleHouse.Game.Audio;
using TumbleHouse.Game.SkinShop;
using TumbleHouse.Game.World;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.SkinOffers;

/// <summary>What the skin offers and the chest are handed by the level's owner.</summary>
/// <param name="Level">What the level collected.</param>
/// <param name="Sounds">The level's sound.</param>
/// <param name="Haptics">The level's vibration.</param>
/// <param name="Videos">The rewarded videos; empty: none is ever ready.</param>
/// <param name="Preview">The preview shared by the panels that show one skin full size, built when first shown.</param>
/// <param name="ExplodeCash">The cash burst and the diamond burst, and where they fly.</param>
public sealed record SkinOfferLinks(ILevel? Level, IGameSounds Sounds, IHaptics Haptics, IShopVideos? Videos, SharedPreview Preview,
    Template? ExplodeCash = null, Template? ExplodeDiamond = null, Transform? BurstParent = null, Transform? CashDisplay = null, Transform? DiamondDisplay = null);
