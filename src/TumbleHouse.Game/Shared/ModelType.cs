namespace TumbleHouse.Game.Shared;

/// <summary>The character model that wears a skin.</summary>
public enum ModelType { None = 0, Female = 1, Huggy = 2, SqMale = 3, SqFemale = 4, Male = 5 }
