namespace TumbleHouse.Game.Content;

/// <summary>The look (and later the ambience) of a room. Each place adds its own line.</summary>
public enum LevelTheme
{
    Bedroom, Kitchen, LivingRoom, Bathroom, KidsRoom, Garage, Garden,
    Park, ParkPlaza, ParkDusk, ParkDuskPlaza,
    Cottage, Farmyard,
    Hallway, Attic, Laundry,
    LogCabin, BunkRoom, SnowyYard,
    BeachHouse, Boardwalk,
    Office, MeetingRoom, ServerRoom,
}
