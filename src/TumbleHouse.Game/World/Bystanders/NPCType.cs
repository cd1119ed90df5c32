namespace TumbleHouse.Game.World.Bystanders;

/// <summary>A bystander's sex; chooses the voice of the cry when it is knocked over.</summary>
public enum NPCType { Male = 0, Female = 1 }
