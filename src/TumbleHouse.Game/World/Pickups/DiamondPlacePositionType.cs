namespace TumbleHouse.Game.World.Pickups;

/// <summary>Which reporter hands the diamond placement its share of the level.</summary>
public enum DiamondPlacePositionType { FromKey = 0, FromCash = 1, FinishDistance = 2 }
