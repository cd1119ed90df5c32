using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Wallet;

/// <summary>
/// The only writer of the two balances. Every change goes to the store first and then raises its event, so a
/// listener always reads the new balance.
/// </summary>
public sealed class CashHandler : SceneInstance<CashHandler>
{
    [ThreadStatic] private static CashIncrease? _onCashIncrease;
    [ThreadStatic] private static DiamondIncrease? _onDiamondIncrease;

    /// <summary>Raised after every cash change.</summary>
    public static event CashIncrease? OnCashIncrease
    {
        add => _onCashIncrease += value;
        remove => _onCashIncrease -= value;
    }

    /// <summary>Raised after every diamond change.</summary>
    public static event DiamondIncrease? OnDiamondIncrease
    {
        add => _onDiamondIncrease += value;
        remove => _onDiamondIncrease -= value;
    }

    /// <summary>Adds <paramref name="cash"/> (negative spends; callers check the balance first).</summary>
    public void IncreaseCash(int cash) => AddCash(cash);

    /// <summary>Adds <paramref name="diamond"/> (negative spends).</summary>
    public void IncreaseDiamond(int diamond) => AddDiamond(diamond);

    /// <summary>The same change without a scene handler (services that outlive a scene).</summary>
    public static void AddCash(int cash)
    {
        Prefs.SetInt(Constants.Cash, Saturating.Add(Prefs.GetInt(Constants.Cash), cash));
        _onCashIncrease?.Invoke();
    }

    /// <summary>The same change without a scene handler.</summary>
    public static void AddDiamond(int diamond)
    {
        Prefs.SetInt(Constants.Diamond, Saturating.Add(Prefs.GetInt(Constants.Diamond), diamond));
        _onDiamondIncrease?.Invoke();
    }
}
