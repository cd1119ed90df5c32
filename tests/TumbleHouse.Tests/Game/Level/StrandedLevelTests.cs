using System.Numerics;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Vehicles;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Tests.Game.World.Player;
using TumbleHouse.Tests.Game.World.Vehicles;

namespace TumbleHouse.Tests.Game.Level;

/// <summary>A running level always ends: a character that nothing can move on any more fails it.</summary>
public class StrandedLevelTests
{
    private const int PlainLayer = 0;

    /// <summary>Both leaps, the second while the first is still rising, so the body comes down spent.</summary>
    private static void LeapTwice(PlayRig rig)
    {
        rig.Tap();
        rig.Seconds(0.2);
        rig.Tap();
        Assert.True(rig.Player.LeapsSpent);
    }

    [Fact]
    public void ABodyLyingSpentOnAPlainFloorFailsTheLevelOnceItHasLainStillForTheRestTime()
    {
        using var rig = new PlayRig(floorLayer: PlainLayer);
        var panel = rig.AddEndPanel();
        LeapTwice(rig);

        double lastMoving = rig.Engine.Time.GameTime;
        for (int i = 0; i < 60 * 8 && rig.Manager.GameState == GameState.LevelStarted; i++)
        {
            if (rig.Player.RootSpeed >= GameManager.RestSpeed) lastMoving = rig.Engine.Time.GameTime;
            rig.Frame();
        }

        Assert.Equal(GameState.LevelFailed, rig.Manager.GameState);
        Assert.True(rig.Player.LeapsSpent, "no landing gave the leaps back");
        double still = rig.Engine.Time.GameTime - lastMoving;
        Assert.InRange(still, GameManager.RestSeconds - 0.05, GameManager.RestSeconds + 0.05);
        // The usual end: the failure is announced and the level-end panel follows after its delay.
        Assert.Contains("failed", rig.Recorder.Log);
        rig.Seconds(GameManager.StrandedFailDelay + 0.1);
        Assert.True(panel.BGImage!.Enabled);
    }

    public enum Case { OneLeapLeft, LandedOnFurniture, StillFalling }

    [Theory]
    [InlineData(Case.OneLeapLeft)]
    [InlineData(Case.LandedOnFurniture)]
    [InlineData(Case.StillFalling)]
    public void ABodyThatCanStillGoOnKeepsTheLevelRunning(Case c)
    {
        using var rig = c switch
        {
            // Where the two leaps come down.
            Case.LandedOnFurniture => new PlayRig(floorLayer: PlainLayer, landingBox: new Vector3(0, 0.4f, 3f)),
            _ => new PlayRig(floorLayer: PlainLayer),
        };
        // Without a floor the spent body falls, faster all the while.
        if (c == Case.StillFalling) rig.Engine.Scenes.Active.Roots.First(r => r.Name == "Floor").SetActive(false);
        if (c == Case.OneLeapLeft) rig.Tap();
        else LeapTwice(rig);

        rig.Seconds(GameManager.RestSeconds + 3);

        Assert.Equal(GameState.LevelStarted, rig.Manager.GameState);
        if (c == Case.LandedOnFurniture) Assert.False(rig.Player.LeapsSpent);
    }

    [Fact]
    public void ASpentBodyCarriedByASlowVehicleKeepsTheLevelRunningUntilTheRideEnds()
    {
        const float rideSeconds = 5f;
        using var rig = new VehicleRig(go => go.AddComponent<Skateboard>(), VehicleType.Skateboard, distance: 1f, time: rideSeconds);
        rig.Play.Tap();
        rig.Play.Seconds(0.1);
        Assert.True(rig.LeapOn());
        Assert.True(rig.Player.LeapsSpent);

        rig.Play.Seconds(rideSeconds - 0.5);
        Assert.True(rig.Carried);
        Assert.Equal(GameState.LevelStarted, rig.Play.Manager.GameState);

        // Dropped at the end and lying still on the board, it has nowhere left to go.
        rig.Play.Seconds(1 + GameManager.RestSeconds + 1);
        Assert.False(rig.Carried);
        Assert.Equal(GameState.LevelFailed, rig.Play.Manager.GameState);
    }

    [Theory]
    [InlineData(1, -20f, 5f)]   // below the floor, with a leap still to use
    [InlineData(2, -20f, 5f)]
    [InlineData(1, 0f, 3f)]     // far past the end of the course
    public void ABodyLeavingTheCourseFailsTheLevel(int leaps, float floorTop, float courseEnd)
    {
        using var rig = new PlayRig(floorTop: floorTop, floorLayer: PlainLayer);
        rig.Manager.CourseBounds = new Bounds(new Vector3(-5, -5, -5), new Vector3(5, 5, courseEnd));
        rig.Tap();
        if (leaps == 2)
        {
            rig.Seconds(0.2);
            rig.Tap();
        }
        for (int i = 0; i < 60 * 5 && rig.Manager.GameState == GameState.LevelStarted; i++) rig.Frame();

        Assert.Equal(GameState.LevelFailed, rig.Manager.GameState);
        Assert.False(rig.Manager.CourseBounds.Value.Contains(rig.Player.RootPosition));
    }
}
