using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Chest;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.SkinShop;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Wheel;

/// <summary>What the wheel panel is handed by the level's owner.</summary>
/// <param name="Sounds">The level's sound.</param>
/// <param name="Haptics">The level's vibration.</param>
/// <param name="Videos">The rewarded videos; empty: none is ever ready.</param>
/// <param name="Hud">The gameplay screen the panel hides and brings back, and whose UI root it tells it is open.</param>
/// <param name="KeyStrip">The key strip won keys fly to.</param>
/// <param name="Chest">The chest room a third key opens.</param>
/// <param name="SkinOffer">The panel that gives a won skin.</param>
/// <param name="ExplodeCash">The cash burst that flies to <paramref name="CashDisplay"/>.</param>
public sealed record FortuneWheelLinks(IGameSounds Sounds, IHaptics Haptics, IShopVideos? Videos, GameplayPanelControl? Hud,
    KeyDisplayPanelControl? KeyStrip, ChestPanelControl? Chest, IWheelSkinOffer? SkinOffer,
    Template? ExplodeCash = null, Transform? CashDisplay = null, FortuneWheelManager? Manager = null);
