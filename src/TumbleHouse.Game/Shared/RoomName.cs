namespace TumbleHouse.Game.Shared;

/// <summary>The rooms' names as the analytics events report them, by the same values as <see cref="RoomType"/>.</summary>
public enum RoomName { bed_room = 0, gym_room = 1, home_office = 2 }
