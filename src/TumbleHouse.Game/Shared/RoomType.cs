namespace TumbleHouse.Game.Shared;

/// <summary>The home's rooms; member names are part of stored keys.</summary>
public enum RoomType { Room1 = 0, Room2 = 1, Room3 = 2 }
