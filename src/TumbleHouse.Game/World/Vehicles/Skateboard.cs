using TumbleHouse.Game.World.Player;

namespace TumbleHouse.Game.World.Vehicles;

/// <summary>A board without animated wheels; its roll keeps the tweening default ease.</summary>
public sealed class Skateboard : RideVehicle
{
    protected override void Register(PlayerController player) => player.Skateboard = this;
}
