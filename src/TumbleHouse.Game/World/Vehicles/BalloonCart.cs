using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Vehicles;

/// <summary>A cart on a front and a back wheel, rolling at an even pace.</summary>
public sealed class BalloonCart : RideVehicle
{
    public Transform? WheelFront { get; set; }
    public Transform? WheelBack { get; set; }

    /// <summary>Seconds per half turn of the wheels.</summary>
    public float SpinTimeLarge { get; set; } = 0.5f;

    protected override Ease? RideEase => Ease.Linear;
    protected override bool StopTweensAtEnd => true;
    protected override void Register(PlayerController player) => player.BalloonCart = this;

    protected override void SpinWheels()
    {
        Spin(WheelFront, SpinTimeLarge);
        Spin(WheelBack, SpinTimeLarge);
    }
}
