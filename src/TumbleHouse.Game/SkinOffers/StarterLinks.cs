using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Hud;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.SkinOffers;

/// <summary>What a level scene hands the first-launch choice: its UI root, a way to re-dress its character, its sound.</summary>
public sealed record StarterLinks(ILevelUi Ui, Action SkinChanger, IGameSounds Sounds, IHaptics Haptics);
