namespace TumbleHouse.Game.World.Vehicles;

/// <summary>What a vehicle is, as far as its sound goes; it need not match the behaviour riding it.</summary>
public enum VehicleType
{
    Skateboard = 0, Roomba = 1, WheelChair = 2, BalloonCart = 3, BeachBike = 4, GrassCutter = 5,
}
