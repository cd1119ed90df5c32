/*
 * Drops two balls at once onto a kinematic plate in a PropScene and follows the break through the
 * recorder and the object layers. Body-part balls must shatter it, while deadly ones must leave it
 * whole and count no mission.
 */
using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Props;
using TumbleHouse.Platform.Physics;

namespace TumbleHouse.Tests.Game.World.Props;

public class PlateTests
{
    [Theory]
    [InlineData(PhysicsLayers.BodyPart, true)]
    [InlineData(PhysicsLayers.Deadly, false)]
    public void TheCharacterShattersAPlateWhoseShardsBecomeLandingSurfacesAfterAQuarterSecond(int layer, bool breaks)
    {
        using var s = new PropScene();
        var plate = s.Prop<Plate>(new Vector3(0, 0.25f, 0));
        plate.Rigidbody = plate.GetComponent<Rigidbody>();
        plate.PieceList = PropScene.Pieces(plate.GameObject, 3);
        s.Ball(layer, new Vector3(-0.3f, 0.8f, 0));
        s.Ball(layer, new Vector3(0.3f, 0.8f, 0));

        // Stepping frame by frame, for 60 frames at most, stops on the frame of the break, so the
        // waits below are timed from it.
        int step = 0;
        while (!plate.IsActivated && step++ < 60) s.Seconds(1 / 60.0);
        Assert.Equal(breaks, plate.IsActivated);
        if (!breaks)
        {
            Assert.Empty(s.Recorder.Missions);
            return;
        }
        Assert.Equal(new[] { MissionType.Plates }, s.Recorder.Missions);
        Assert.Equal(PhysicsLayers.SpentPlate, plate.GameObject.Layer);
        // 12 frames after the break the shards are not yet landing surfaces; 6 more make 0.3 s,
        // just past the quarter second.
        s.Seconds(0.2);
        Assert.All(plate.PieceList, p => Assert.NotEqual(PhysicsLayers.Landing, p.Layer));
        s.Seconds(0.1);
        Assert.All(plate.PieceList, p => Assert.Equal(PhysicsLayers.Landing, p.Layer));
        Assert.All(plate.PieceList, p => Assert.True(p.GetComponent<Rigidbody>()!.Velocity.Length() > 1f, "shards are thrown"));
        Assert.Equal(new[] { MissionType.Plates }, s.Recorder.Missions);
        Assert.Single(s.Recorder.Haptics);
    }
}
