namespace TumbleHouse.Game.World.Vehicles;

/// <summary>What a vehicle is, as far as its sound goes; it need not match the behaviour riding it.</summary>
public enum VehicleType
{
    SkateBoard = 0, Roomba = 1, WheelChair = 2, BallonCart = 3, BeachBike = 4, GrassCutter = 5,
}
