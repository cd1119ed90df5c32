using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Player;

namespace TumbleHouse.Tests.Hosting;

/// <summary>
/// The level as a hand-built scene without a level rig presents it to its objects: the test sets its state and
/// character, and it keeps what it is told (pickups, fails, completions).
/// </summary>
public sealed class FakeLevel : ILevel
{
    public GameState State { get; set; } = GameState.None;
    public PlayerController? Player { get; set; }
    public bool LockedSkinAvailable { get; set; } = true;
    public int LevelCashCollected { get; private set; }
    public int LevelDiamondCollected { get; private set; }
    public int NumOfDiamondCollected { get; private set; }

    /// <summary>The delays of the fails it was told of, in order.</summary>
    public List<float> Fails { get; } = new();

    public int Completions { get; private set; }

    public void Resume() => State = GameState.None;

    public void Collect(PickupKind kind, int value)
    {
        if (kind == PickupKind.Cash) LevelCashCollected += value;
        else if (kind == PickupKind.Diamond)
        {
            LevelDiamondCollected += value;
            NumOfDiamondCollected++;
        }
    }

    public void Fail(float delay)
    {
        Fails.Add(delay);
        if (State is not (GameState.LevelFailed or GameState.LevelCompleted)) State = GameState.LevelFailed;
    }

    public void Complete()
    {
        Completions++;
        State = GameState.LevelCompleted;
    }
}
