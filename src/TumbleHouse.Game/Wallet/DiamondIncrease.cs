namespace TumbleHouse.Game.Wallet;

/// <summary>The diamond balance changed; read the new one from the store.</summary>
public delegate void DiamondIncrease();
