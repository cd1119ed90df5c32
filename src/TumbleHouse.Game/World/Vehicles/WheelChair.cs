using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Vehicles;

/// <summary>A wheelchair rolling at an even pace on two big and two small spinning wheels.</summary>
public sealed class WheelChair : RideVehicle
{
    public Transform? wheelRight_big, wheelLeft_big, wheelRight_small, wheelLeft_small;

    /// <summary>Seconds per half turn of the big and the small wheels.</summary>
    public float spinTime_large = 0.5f, spinTime_small = 0.3f;

    protected override Ease? RideEase => Ease.Linear;
    protected override bool StopTweensAtEnd => true;
    protected override void Register(PlayerController player) => player.wheelChair = this;

    protected override void SpinWheels()
    {
        Spin(wheelRight_big, spinTime_large);
        Spin(wheelLeft_big, spinTime_large);
        Spin(wheelRight_small, spinTime_small);
        Spin(wheelLeft_small, spinTime_small);
    }
}
