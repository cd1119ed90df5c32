namespace TumbleHouse.Game.Content;

/// <summary>The look (and later the ambience) of a room.</summary>
public enum LevelTheme { Bedroom, Kitchen, LivingRoom, Bathroom, KidsRoom, Garage, Garden,
    Office, MeetingRoom, ServerRoom,
}
