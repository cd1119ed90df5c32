namespace TumbleHouse.Game.Shared;

/// <summary>Raised after the character model or the worn skin changed.</summary>
public delegate void SkinChanged();
