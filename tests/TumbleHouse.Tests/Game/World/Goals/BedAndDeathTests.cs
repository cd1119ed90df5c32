/*
 * Checks how a level ends: completed by a touch on the bed, or failed by a vital part hitting the
 * deadly floor, with whichever comes first standing. Tests build level objects in a GoalScene and
 * drop loose parts, each drop stepping the scene a second by default, so the order of the drops is
 * the order of the events. The results are read from the manager's state, the list of announced
 * ends, the bed's effect and flag, and the blood mark. One test uses the character's own leap
 * instead of loose parts.
 */
using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Player;

namespace TumbleHouse.Tests.Game.World.Goals;

public class BedAndDeathTests
{
    private static readonly Vector3 BedAt = new(4, 0, 8);
    private static readonly Vector3 OverBed = new(4, 1.5f, 8);
    private static readonly Vector3 OverFloor = new(-4, 1.5f, 4);

    /// <summary>
    /// The columns say whether the parts dropped on the bed are vital, whether a vital part crossed
    /// the finish line first, and whether the level should then complete.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)] // a vital part completes without the finish line
    [InlineData(false, false, false)] // a limb alone does not
    [InlineData(false, true, true)] // a limb does once a vital part has crossed the line
    public void TouchingTheBedCompletesTheLevelOnce(bool vital, bool crossedLine, bool completes)
    {
        using var s = new GoalScene();
        var bed = s.Build("bed", BedAt).GetComponent<GameOverTrigger>()!;
        s.Build("finishLine", new Vector3(-4, 0, 12));
        s.Build("safeFloor", new Vector3(-4, 0, 12), new Vector3(3, 0.3f, 3)); // what the line's crosser lands on
        // Kept before anything is dropped, so the cases that don't complete can show that the flag
        // hasn't moved.
        var flagStart = bed.Flag!.LocalRotation;
        if (crossedLine) s.Drop(BodyType.body, vital: true, new Vector3(-4, 1.2f, 12));

        s.Drop(BodyType.body, vital, OverBed);
        // A second part lands 0.4 to the side, more than the 0.24 that two balls of radius 0.12
        // span, so it can touch the bed itself. Ends must still hold one entry.
        s.Drop(BodyType.haed, vital, OverBed + new Vector3(0.4f, 0, 0));

        Assert.Equal(completes ? GameState.LevelCompleted : GameState.None, s.Manager.GameState);
        Assert.Equal(completes ? new[] { GameState.LevelCompleted } : Array.Empty<GameState>(), s.Ends);
        Assert.Equal(completes, bed.CompleteVFX!.ActiveSelf);
        if (completes)
        {
            // The effect plays at the character's place along the course, not where the loose part
            // landed.
            Assert.Equal(s.Rig.Player.RootPosition.Z, bed.CompleteVFX.Transform.Position.Z, 3);
            Assert.True(Quaternion.Dot(bed.Flag.LocalRotation, Quaternion.Identity) > 0.999f, "the flag stands up");
        }
        else Assert.Equal(flagStart, bed.Flag.LocalRotation);
    }

    [Fact]
    public void TheCharactersLeapOntoTheBedCompletesTheLevelOnce()
    {
        using var s = new GoalScene();
        var bed = s.Build("bed", new Vector3(0, 0, 3.5f), new Vector3(4, 0.6f, 5)).GetComponent<GameOverTrigger>()!;

        s.Rig.Tap();
        s.Rig.Seconds(1.2); // the feet are down on the bed; the trunk has not touched it yet
        // The feet's landing resets the leaps but must not end the level, so the state is still
        // LevelStarted here.
        Assert.Equal(GameState.LevelStarted, s.Manager.GameState);
        Assert.Equal(0, s.Rig.Player.TapCount); // the bed gives the leaps back like any landing surface
        s.Rig.Seconds(2.5);
        s.Rig.Tap();
        s.Rig.Seconds(1);

        Assert.True(bed.IsActive);
        Assert.Equal(GameState.LevelCompleted, s.Manager.GameState);
        // The end is checked after the second tap, so either landing may bring the trunk down, but
        // it may be announced just once.
        Assert.Equal(new[] { GameState.LevelCompleted }, s.Ends);
        Assert.True(bed.CompleteVFX!.ActiveSelf);
    }

    [Fact]
    public void ADeathAfterCompletionNeitherFailsTheLevelNorBleeds()
    {
        using var s = new GoalScene();
        s.Build("bed", BedAt);
        s.Drop(BodyType.haed, vital: true, OverBed);

        // This same drop would fail the level if it came first, as the next test shows.
        s.Drop(BodyType.haed, vital: true, OverFloor);

        Assert.Equal(GameState.LevelCompleted, s.Manager.GameState);
        Assert.Equal(new[] { GameState.LevelCompleted }, s.Ends);
        Assert.False(s.Blood.Blood!.ActiveSelf);
        Assert.False(s.Blood.IsActiveBlood);
    }

    [Fact]
    public void ALandingAfterDeathLeavesTheLevelFailedWithOneMark()
    {
        using var s = new GoalScene();
        var bed = s.Build("bed", BedAt).GetComponent<GameOverTrigger>()!;
        s.Drop(BodyType.haed, vital: true, OverFloor);
        // Vector3 is a value, so this keeps the mark's place as it was after the first death. Had
        // the second death at Z 2 moved the mark, the comparison below would fail.
        var mark = s.Blood.Transform.Position;

        s.Drop(BodyType.haed, vital: true, OverBed);
        s.Drop(BodyType.body, vital: true, new Vector3(3, 1.5f, 2)); // a second death

        Assert.Equal(GameState.LevelFailed, s.Manager.GameState);
        Assert.Equal(new[] { GameState.LevelFailed }, s.Ends);
        Assert.False(bed.IsActive);
        Assert.False(bed.CompleteVFX!.ActiveSelf);
        Assert.True(s.Blood.Blood!.ActiveSelf);
        Assert.Equal(mark, s.Blood.Transform.Position);
        Assert.Equal(OverFloor.Z, mark.Z, 1);
        Assert.Equal(0f, mark.X); // on the course line
    }

    [Theory]
    [InlineData(-0.5f, 0f)] // a floor below height 0: the mark stays at 0
    [InlineData(0.3f, 0.3f)]
    public void TheBloodMarkIsNeverBelowHeightZero(float floorTop, float markHeight)
    {
        using var s = new GoalScene(floorTop);
        // The drop is raised or lowered with the floor, so the part falls the same 1.5 in both
        // cases.
        s.Drop(BodyType.haed, vital: true, OverFloor + new Vector3(0, floorTop, 0));

        Assert.True(s.Blood.Blood!.ActiveSelf);
        // Where the falling part first touched: at the floor's top, or a little into it.
        Assert.InRange(s.Blood.Transform.Position.Y, markHeight - 0.12f, markHeight + 0.02f);
        Assert.Equal(s.Blood.Transform.Position.Y, s.Blood.DeathPosition.Y);
        // For the floor at -0.5 this tightens the range above from -0.12..0.02 to 0..0.02; for the
        // floor at 0.3 the range 0.18..0.32 already lies above zero.
        Assert.True(s.Blood.Transform.Position.Y >= 0f);
        // DeathPosition keeps the sideways place where the part fell, -4 here, although the mark
        // itself is drawn at X 0.
        Assert.Equal(OverFloor.X, s.Blood.DeathPosition.X, 1);
    }
}
