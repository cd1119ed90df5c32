namespace TumbleHouse.Game.Shared;

/// <summary>The character model that wears a skin.</summary>
public enum ModelType { None = 0, Female = 1, Huggy = 2, SQ_Male = 3, SQ_Female = 4, Male = 5 }
