namespace TumbleHouse.Game.World.Player;

/// <summary>A vehicle the character can ride; a leap lets go of it first.</summary>
public interface IRideVehicle
{
    /// <summary>Releases the character from the vehicle.</summary>
    void ResetSkateboard();

    /// <summary>Whether the vehicle is carrying the character right now.</summary>
    bool IsCarrying { get; }
}
