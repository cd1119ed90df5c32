namespace TumbleHouse.Game.Flow;

/// <summary>Raised once consent is settled.</summary>
public delegate void GDPRVerfied();
