using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Player;

namespace TumbleHouse.Game.World;

/// <summary>
/// The level as the objects of its world see it: its state, its character, what it has collected, and the two ways
/// it ends. The level's owner implements it.
/// </summary>
public interface ILevel
{
    /// <summary>The state of the level being played.</summary>
    GameState State { get; }

    /// <summary>The active character; replaced when the worn model changes.</summary>
    PlayerController? Player { get; }

    /// <summary>Whether a cash or percentage skin is still locked, so that a key has something to open.</summary>
    bool LockedSkinAvailable { get; }

    /// <summary>The cash and the diamonds the level has collected so far, and how many diamonds that was.</summary>
    int LevelCashCollected { get; }
    int LevelDiamondCollected { get; }
    int NumOfDiamondCollected { get; }

    /// <summary>A revive puts the level back before its first tap, with the character standing again.</summary>
    void Resume();

    /// <summary>A pickup was taken: its cash or diamonds count toward what the level pays out.</summary>
    void Collect(PickupKind kind, int value);

    /// <summary>A vital part touched something deadly. Nothing once the level has ended.</summary>
    void Fail(float delay);

    /// <summary>The character reached the bed. A completion overrides a failure.</summary>
    void Complete();
}
