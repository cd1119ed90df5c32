/*
 * Checks a vehicle ride from pick-up to drop-off: who carries the character, how far and how long
 * the vehicle rolls, which loop sounds and when it fades, and whether the wheels turn. VehicleRig
 * puts the character in front of the vehicle, LeapOn plays frames until the vehicle reports the
 * hit, and the tests then step time and compare positions, parents and recorded calls. Being
 * carried means that the character's transform is a child of the vehicle's. Ride times count from
 * the pick-up, so LeapOn has to succeed before any timing below makes sense.
 */
using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Game.World.Vehicles;
using TumbleHouse.Platform.Scenes;
using Xunit;

namespace TumbleHouse.Tests.Game.World.Vehicles;

public class VehicleRideTests
{
    /// <summary>
    /// A name that is neither Skateboard nor WheelChair falls through to BalloonCart, here and in
    /// Field, so the two switches must change together.
    /// </summary>
    private static RideVehicle Make(string kind, GameObject go) => kind switch
    {
        nameof(Skateboard) => go.AddComponent<Skateboard>(),
        nameof(WheelChair) => go.AddComponent<WheelChair>(),
        _ => go.AddComponent<BalloonCart>(),
    };

    private static IRideVehicle? Field(PlayerController p, string kind) => kind switch
    {
        nameof(Skateboard) => p.Skateboard,
        nameof(WheelChair) => p.WheelChair,
        _ => p.BalloonCart,
    };

    /// <summary>
    /// The loop follows the VehicleType, not the component: a WheelChair component with type
    /// BalloonCart plays "WheelChair". The value 9 covers a type that starts none of the three
    /// loops and plans no fade.
    /// </summary>
    [Theory]
    [InlineData(nameof(Skateboard), VehicleType.Skateboard, "Skateboard", 0.35f)]
    [InlineData(nameof(WheelChair), VehicleType.BalloonCart, "WheelChair", 0.1f)]
    [InlineData(nameof(BalloonCart), VehicleType.GrassCutter, "BeachBike", 0.2f)]
    [InlineData(nameof(BalloonCart), (VehicleType)9, null, 0f)]
    public void A_ride_carries_the_character_the_whole_distance_then_drops_it(string kind, VehicleType type, string? sound, float fade)
    {
        using var rig = new VehicleRig(go => Make(kind, go), type, distance: 3f, time: 1f);
        float startZ = rig.Vehicle.Transform.Position.Z;
        Assert.True(rig.LeapOn());

        Assert.True(rig.Carried);
        Assert.Same(rig.Vehicle, Field(rig.Player, kind));
        Assert.Equal(new[] { MissionType.Vehicle }, rig.Counts);
        if (sound == null)
        {
            Assert.DoesNotContain(rig.Sounds, s => s is "Skateboard" or "WheelChair" or "BeachBike");
            Assert.Empty(rig.LoopStops);
        }
        else
        {
            Assert.Equal(sound, Assert.Single(rig.Sounds, s => s == sound));
            var (delay, f) = rig.LoopStops[0];
            // The fade is planned at pick-up to end 0.15 s after the ride. For the skateboard that
            // is 1 + 0.15 - 0.35 = 0.8 s of delay, then 0.35 s of fading.
            Assert.Equal(1f + 0.15f - fade, delay, 4);
            Assert.Equal(fade, f, 4);
        }

        float bodyZ = rig.Player.RagdollRoot!.Transform.Position.Z;
        rig.Play.Seconds(0.5);
        Assert.True(rig.Carried);
        Assert.True(rig.Player.RagdollRoot!.Transform.Position.Z > bodyZ + 0.5f, "the body rides along");

        // This makes 1.5 s since the pick-up, past the 1 s ride, so the vehicle must have arrived
        // and let go.
        rig.Play.Seconds(1.0);
        Assert.False(rig.Carried);
        Assert.Equal(startZ + 3f, rig.Vehicle.Transform.Position.Z, 3);
        Assert.False(rig.Play.Engine.Tweens.IsTweening(rig.Vehicle.TweenId));
        // The end of the ride also asks for an immediate stop with no delay or fade, even for the
        // type that had no planned fade.
        Assert.Contains((0f, 0f), rig.LoopStops);
    }

    [Fact]
    public void A_leap_mid_ride_releases_the_body_while_the_vehicle_rolls_on()
    {
        // Filled in by the factory below, which the rig's constructor runs, so it is set before
        // the first read.
        Transform? wheel = null;
        using var rig = new VehicleRig(go =>
        {
            var chair = go.AddComponent<WheelChair>();
            wheel = chair.WheelLeftBig = new GameObject("Wheel").Transform;
            wheel.SetParent(go.Transform, false);
            return chair;
        }, VehicleType.WheelChair, distance: 4f, time: 2f);
        float startZ = rig.Vehicle.Transform.Position.Z;
        Assert.True(rig.LeapOn());
        rig.Play.Seconds(0.5);
        Assert.NotEqual(Quaternion.Identity, wheel!.LocalRotation);
        // Counted before the leap, so that a stop requested by leaving the vehicle would show up
        // as an extra entry.
        int stops = rig.LoopStops.Count;

        rig.Play.Tap();
        Assert.False(rig.Carried);
        float releasedAt = rig.Vehicle.Transform.Position.Z;
        // At the ride's average pace of 4 units in 2 s, 0.3 s covers about 0.6 units, which leaves
        // a margin over the 0.3 asked for.
        rig.Play.Seconds(0.3);
        Assert.False(rig.Carried);
        Assert.True(rig.Vehicle.Transform.Position.Z > releasedAt + 0.3f, "the vehicle keeps rolling");
        Assert.Equal(stops, rig.LoopStops.Count); // the planned fade stands

        // Brings the total to 2.8 s, beyond the 2 s ride, so the full distance is due although
        // nobody is aboard.
        rig.Play.Seconds(2.0);
        Assert.Equal(startZ + 4f, rig.Vehicle.Transform.Position.Z, 3);
        var rested = wheel.LocalRotation;
        rig.Play.Seconds(0.2);
        Assert.Equal(rested, wheel.LocalRotation); // the wheels stop with the ride
    }

    [Fact]
    public void A_second_contact_gives_no_second_ride()
    {
        using var rig = new VehicleRig(go => go.AddComponent<Skateboard>(), VehicleType.Skateboard, distance: 1f, time: 0.5f);
        float startZ = rig.Vehicle.Transform.Position.Z;
        Assert.True(rig.LeapOn());
        rig.Play.Seconds(1.0);
        Assert.False(rig.Carried);

        // Hop again and come down on the same board.
        rig.Play.Tap();
        rig.Play.Seconds(2.0);

        Assert.False(rig.Carried);
        // Counts leaves out jumps, so the second tap adds nothing here and another entry could
        // only come from a second ride.
        Assert.Equal(new[] { MissionType.Vehicle }, rig.Counts);
        Assert.Single(rig.Sounds, s => s == "Skateboard");
        // A second ride would have carried the board another unit, to startZ + 2.
        Assert.Equal(startZ + 1f, rig.Vehicle.Transform.Position.Z, 3);
    }

    [Fact]
    public void After_a_failure_the_body_is_let_go_and_the_vehicle_stops_only_once_the_body_is_ahead()
    {
        using var rig = new VehicleRig(go => go.AddComponent<BalloonCart>(), VehicleType.BalloonCart, distance: 6f, time: 3f);
        Assert.True(rig.LeapOn());
        rig.Play.Seconds(0.5);
        rig.Play.Manager.GameState = GameState.LevelFailed;
        var body = rig.Player.RagdollRoot!.Transform;

        // Puts the body one unit behind the vehicle's centre. Failure must release it at once, yet
        // the vehicle has to keep rolling while the body is behind.
        body.Position = body.Position with { Z = rig.Vehicle.Transform.Position.Z - 1f };
        rig.Play.Frame();
        Assert.False(rig.Carried);
        float z = rig.Vehicle.Transform.Position.Z;
        rig.Play.Seconds(0.2);
        Assert.True(rig.Vehicle.Transform.Position.Z > z, "still rolling under a body behind it");

        body.Position = body.Position with { Z = rig.Vehicle.Transform.Position.Z + 2f };
        rig.Play.Frame();
        // Read after the frame that notices the body ahead, because the vehicle may still move up
        // to that point.
        z = rig.Vehicle.Transform.Position.Z;
        // Only about 1 s of the 3 s ride has passed by now, so standing still means the vehicle
        // was stopped early, not that it arrived.
        rig.Play.Seconds(0.3);
        Assert.Equal(z, rig.Vehicle.Transform.Position.Z);
        Assert.Contains((0f, 0f), rig.LoopStops);
    }

    [Fact]
    public void A_vehicle_ending_its_ride_does_not_pull_the_character_off_the_next_one()
    {
        using var rig = new VehicleRig(go => go.AddComponent<Skateboard>(), VehicleType.Skateboard, distance: 2f, time: 1f);
        Assert.True(rig.LeapOn());
        rig.Play.Tap(); // leaps off ...
        var next = new GameObject(rig.Play.Engine, "Next").Transform;
        rig.Player.Transform.SetParent(next, true); // ... and is carried by another vehicle

        // Runs past the end of the first vehicle's 1 s ride, the moment when it could wrongly
        // clear the new parent.
        rig.Play.Seconds(1.5);
        Assert.Same(next, rig.Player.Transform.Parent);
    }

    [Theory]
    [InlineData("skateBoard", 0)]
    [InlineData("wheelChair", 4)]
    [InlineData("balloonCart", 2)]
    [InlineData("sledge", 0)]
    [InlineData("beachBike", 2)]
    [InlineData("officeChair", 0)]
    [InlineData("roomba", 0)]
    public void A_vehicle_built_from_its_level_kind_gives_a_ride_on_spinning_wheels(string kind, int spinning)
    {
        using var rig = new VehicleRig(kind, distance: 2f, time: 1f);
        var wheels = new List<Transform>();
        // Looks at direct children only and goes by the name prefix, so a wheel nested deeper or
        // named otherwise is not counted.
        foreach (var child in rig.Vehicle.Transform.Children)
            if (child.GameObject.Name.StartsWith("Wheel", StringComparison.Ordinal)) wheels.Add(child);
        Assert.True(rig.LeapOn());
        Assert.True(rig.Carried);
        // Half of the 1 s ride, so the wheels are checked while still rolling.
        rig.Play.Seconds(0.5);

        int turned = 0;
        // Any rotation other than identity counts as turned, which relies on the wheels being
        // built unrotated.
        foreach (var w in wheels)
            if (w.LocalRotation != Quaternion.Identity) turned++;
        Assert.Equal(spinning, turned);
    }

    [Theory]
    [InlineData("skateBoard", VehicleType.Skateboard)]
    [InlineData("wheelChair", VehicleType.WheelChair)]
    [InlineData("balloonCart", VehicleType.BalloonCart)]
    [InlineData("officeChair", VehicleType.Skateboard)]
    [InlineData("roomba", VehicleType.Roomba)]
    public void A_vehicle_kind_rolls_with_its_own_loop_by_default(string kind, VehicleType loop)
    {
        // This constructor passes no type, so the value read is the one the level template set. An
        // office chair, for example, shares the skateboard's loop.
        using var rig = new VehicleRig(kind);
        Assert.Equal(loop, rig.Vehicle.VehicleType);
    }
}
