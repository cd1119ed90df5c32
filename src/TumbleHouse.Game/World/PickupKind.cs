namespace TumbleHouse.Game.World;

/// <summary>What a pickup of the level gives.</summary>
public enum PickupKind { Cash, Diamond, Key }
