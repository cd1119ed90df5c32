using TumbleHouse.Game.Audio;
using TumbleHouse.Game.SkinOffers;
using TumbleHouse.Game.SkinShop;
using TumbleHouse.Game.World;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Chest;

/// <summary>What the chest room is handed by the level's owner.</summary>
/// <param name="Sounds">The level's sound.</param>
/// <param name="Haptics">The level's vibration.</param>
/// <param name="Events">The level's events, where an opened chest counts for the daily missions.</param>
/// <param name="Videos">The rewarded videos; empty: none is ever ready.</param>
/// <param name="Preview">The preview of the skin in the skin chest, shared with the percentage offer.</param>
/// <param name="ExplodeCash">The cash burst that flies from an opened chest to <paramref name="CashDisplay"/>, under <paramref name="BurstParent"/>.</param>
public sealed record ChestLinks(IGameSounds Sounds, IHaptics Haptics, LevelEvents? Events, IShopVideos? Videos, SharedPreview Preview,
    Template? ExplodeCash = null, Transform? BurstParent = null, Transform? CashDisplay = null);
