namespace TumbleHouse.Game.World.Bystanders;

/// <summary>The figure picked at the first start.</summary>
public enum CharacterType { Female = 0, Male = 1 }
