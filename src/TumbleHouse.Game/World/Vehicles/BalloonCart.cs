using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Vehicles;

/// <summary>A cart on a front and a back wheel, rolling at an even pace.</summary>
public sealed class BalloonCart : RideVehicle
{
    public Transform? wheelFront, wheelBack;

    /// <summary>Seconds per half turn of the wheels.</summary>
    public float spinTime_large = 0.5f;

    protected override Ease? RideEase => Ease.Linear;
    protected override bool StopTweensAtEnd => true;
    protected override void Register(PlayerController player) => player.balloonCart = this;

    protected override void SpinWheels()
    {
        Spin(wheelFront, spinTime_large);
        Spin(wheelBack, spinTime_large);
    }
}
