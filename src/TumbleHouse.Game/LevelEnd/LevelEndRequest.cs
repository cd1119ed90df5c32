using TumbleHouse.Game.Shared;

namespace TumbleHouse.Game.LevelEnd;

/// <summary>How the level-end panel is asked to open.</summary>
/// <param name="State">How the level ended.</param>
/// <param name="Delay">Seconds before the panel's contents show.</param>
/// <param name="FromUI">Asked by a panel (the continue offer's no-thanks, a skin claim) rather than by the level's end itself.</param>
/// <param name="DirectRetry">Skip the panel and go straight on: retry a failed level, or pay and leave a completed one.</param>
/// <param name="FromSkinClaim">The completed level's rewards were claimed through a skin offer.</param>
public readonly record struct LevelEndRequest(GameState State, float Delay, bool FromUI = false, bool DirectRetry = false, bool FromSkinClaim = false);
