namespace TumbleHouse.Game.Consent;

/// <summary>Raised once consent is settled.</summary>
public delegate void GDPRVerified();
