namespace TumbleHouse.Game.Content;

/// <summary>
/// The ranges every number in a level file must lie in (content/levels/README.md lists them). Wide enough for
/// courses of a few hundred metres; narrow enough that nothing a file asks for can exhaust memory or throw the
/// physics off the scale of floats (a box of 1e20 m is accepted by the JSON but not by the world).
/// </summary>
public static class LevelFileLimits
{
    /// <summary>Metres from the origin a position (or a camera offset) may lie in each axis, either way.</summary>
    public const float MaxCoordinate = 1000f;

    /// <summary>Smallest and largest extent of a box or window in each axis, metres.</summary>
    public const float MinSize = 0.01f;
    public const float MaxSize = 200f;

    /// <summary>Degrees a yaw may turn either way: a full turn each way, so -90 and 270 both read.</summary>
    public const float MaxYaw = 360f;

    /// <summary>Longest time a level's clock, a tap of its solution or a ride may take, seconds.</summary>
    public const float MaxSeconds = 600f;

    /// <summary>Furthest a vehicle may carry the character, metres.</summary>
    public const float MaxRideDistance = MaxSize;

    // Counts: many times what a level holds today (1 room, 8 windows, 30 objects, 5 taps) and still quick to build;
    // a few thousand windows or bystanders take minutes.
    public const int MaxRooms = 20;
    public const int MaxWindowsPerRoom = 20;
    public const int MaxObjects = 500;
    public const int MaxTaps = 20;
}
