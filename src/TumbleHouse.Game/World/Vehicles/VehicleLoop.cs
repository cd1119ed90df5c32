using TumbleHouse.Game.Audio;

namespace TumbleHouse.Game.World.Vehicles;

/// <summary>The loop sound a vehicle plays while it rolls: an effect name, its volume and how long it fades out.</summary>
public readonly record struct VehicleLoop(SFXType Sound, float Volume, float FadeOut)
{
    /// <summary>The loop of a vehicle type, or false for a type that rides silently.</summary>
    public static bool TryGet(VehicleType type, out VehicleLoop loop)
    {
        loop = type switch
        {
            VehicleType.Skateboard or VehicleType.Roomba => new VehicleLoop(SFXType.Skateboard, 0.3f, 0.35f),
            VehicleType.WheelChair or VehicleType.BalloonCart => new VehicleLoop(SFXType.WheelChair, 0.5f, 0.1f),
            VehicleType.BeachBike or VehicleType.GrassCutter => new VehicleLoop(SFXType.BeachBike, 0.35f, 0.2f),
            _ => default,
        };
        return loop.Sound != SFXType.None;
    }
}
