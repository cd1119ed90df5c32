namespace TumbleHouse.Game.World.Vehicles;

/// <summary>The loop sound a vehicle plays while it rolls: an effect name, its volume and how long it fades out.</summary>
public readonly record struct VehicleLoop(string Sound, float Volume, float FadeOut)
{
    /// <summary>The loop of a vehicle type, or false for a type that rides silently.</summary>
    public static bool TryGet(VehicleType type, out VehicleLoop loop)
    {
        loop = type switch
        {
            VehicleType.SkateBoard or VehicleType.Roomba => new VehicleLoop("SkateBoard", 0.3f, 0.35f),
            VehicleType.WheelChair or VehicleType.BallonCart => new VehicleLoop("WheelChair", 0.5f, 0.1f),
            VehicleType.BeachBike or VehicleType.GrassCutter => new VehicleLoop("BeachBike", 0.35f, 0.2f),
            _ => default,
        };
        return loop.Sound != null;
    }
}
