namespace TumbleHouse.Game.Flow;

/// <summary>The diamond balance changed; read the new one from the store.</summary>
public delegate void DiamondIncrease();
