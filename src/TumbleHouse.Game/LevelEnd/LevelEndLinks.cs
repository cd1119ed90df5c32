using TumbleHouse.Game.Hud;
using TumbleHouse.Game.World;

namespace TumbleHouse.Game.LevelEnd;

/// <summary>What the level-end panels are handed by the level's owner when they are built.</summary>
/// <param name="Ui">The level's UI root: its copy of the state and its tap switches.</param>
/// <param name="World">The level: what it collected, its character, its sound and its events.</param>
/// <param name="Hud">The level's HUD, which steps aside for the panels and reports the course progress.</param>
/// <param name="Sequence">Records a won level and loads the next scene.</param>
public sealed record LevelEndLinks(ILevelUi Ui, LevelWorld World, GameplayPanelControl? Hud, ILevelSequence Sequence);
