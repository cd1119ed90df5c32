namespace TumbleHouse.Game.World.Bystanders;

/// <summary>What a bystander is doing when the level starts. Only kissing and seated people count when knocked over.</summary>
public enum NPCAction { Kissing = 0, Seating = 1, Idle = 2, Running = 3, Lying = 4 }
