using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Vehicles;

/// <summary>A wheelchair rolling at an even pace on two big and two small spinning wheels.</summary>
public sealed class WheelChair : RideVehicle
{
    public Transform? WheelRightBig { get; set; }
    public Transform? WheelLeftBig { get; set; }
    public Transform? WheelRightSmall { get; set; }
    public Transform? WheelLeftSmall { get; set; }

    /// <summary>Seconds per half turn of the big and the small wheels.</summary>
    public float SpinTimeLarge { get; set; } = 0.5f;
    public float SpinTimeSmall { get; set; } = 0.3f;

    protected override Ease? RideEase => Ease.Linear;
    protected override bool StopTweensAtEnd => true;
    protected override void Register(PlayerController player) => player.WheelChair = this;

    protected override void SpinWheels()
    {
        Spin(WheelRightBig, SpinTimeLarge);
        Spin(WheelLeftBig, SpinTimeLarge);
        Spin(WheelRightSmall, SpinTimeSmall);
        Spin(WheelLeftSmall, SpinTimeSmall);
    }
}
