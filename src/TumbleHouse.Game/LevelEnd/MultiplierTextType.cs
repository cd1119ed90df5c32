namespace TumbleHouse.Game.LevelEnd;

/// <summary>The zones under the multiplier needle, left to right.</summary>
public enum MultiplierTextType { Left2X = 0, Left3X = 1, Middle5X = 2, Right3X = 3, Right2X = 4 }
