namespace TumbleHouse.Game.Wallet;

/// <summary>The cash balance changed; read the new one from the store.</summary>
public delegate void CashIncrease();
