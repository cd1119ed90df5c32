using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Player;

namespace TumbleHouse.Tests.Game.World.Goals;

public class LandingTests
{
    private static readonly Vector3 BoxAt = new(4, 0, 6);

    /// <summary>Drops <paramref name="count"/> parts of one kind, one after another, each on its own spot of the table.</summary>
    private static void Land(GoalScene s, BodyType type, int count)
    {
        for (int i = 0; i < count; i++)
        {
            int n = s.Owner.Transform.ChildCount;
            s.Drop(type, vital: false, new Vector3(3.4f + n % 5 * 0.3f, 1.6f, 5.75f + n / 5 * 0.3f), seconds: 0.6);
        }
    }

    [Theory]
    [InlineData(BodyType.body, "body line", "LightImpact")]
    [InlineData(BodyType.hip, "hip line", "LightImpact")]
    [InlineData(BodyType.haed, "head line", "Success")]
    public void TheFirstTwoLandingsRaiseNoBubbleAndTheThirdSaysItsPartsLine(BodyType part, string line, string haptic)
    {
        using var s = new GoalScene();
        s.Build("table", BoxAt);
        s.Manager.GameStartedActions();
        var bubble = s.Dialog.DialogText!;

        Land(s, part, 2);
        Assert.False(bubble.GameObject.ActiveSelf);
        Assert.Empty(s.Recorder.Missions);
        Assert.Empty(s.Recorder.Haptics);

        Land(s, part, 2); // the third raises it; the fourth comes while it is up
        Assert.True(s.Dialog.IsAlreadyEnable);
        Assert.Equal(line, bubble.Text);
        Assert.Equal(new[] { haptic }, s.Recorder.Haptics);
        Assert.Equal(part == BodyType.haed ? new[] { MissionType.Headshots } : Array.Empty<MissionType>(), s.Recorder.Missions);
        // Over the character's place on the course, risen from the landing part's height.
        Assert.Equal(0f, s.Dialog.Transform.Position.X);
        Assert.Equal(s.Rig.Player.RootPosition.Z, s.Dialog.Transform.Position.Z, 3);
        Assert.Equal(0.75f, bubble.Transform.LocalPosition.Y, 3);
        s.Rig.Seconds(0.3);
        Assert.Equal(0f, bubble.Alpha, 3); // it fades from half a second after it rose, over half a second
    }

    [Fact]
    public void AHandLandingGivesTheLeapsBackWithoutABubble()
    {
        using var s = new GoalScene();
        s.Build("table", BoxAt);
        s.Manager.GameStartedActions();
        s.Dialog.RepeatCount = 5; // past the quiet landings
        s.Owner.TapCount = 2;

        Land(s, BodyType.hand, 1);

        Assert.Equal(0, s.Owner.TapCount);
        Assert.False(s.Dialog.DialogText!.GameObject.ActiveSelf);
        Assert.Equal(5, s.Dialog.RepeatCount);
        Assert.Empty(s.Recorder.Haptics);
    }

    [Fact]
    public void ALeapHidesTheBubbleASecondLaterAndThenAnotherMayRise()
    {
        using var s = new GoalScene();
        s.Build("table", BoxAt);
        s.Manager.GameStartedActions();
        Land(s, BodyType.body, 3);
        var bubble = s.Dialog.DialogText!;
        Assert.True(bubble.Drawn, "the bubble is drawn on the canvas");

        // What a leap does to the bubble (the character announces the leap, the manager hands it on); a real flight
        // here could end the level on the floor before the second is up, which is not what this checks.
        s.Manager.Events.RaiseLeapt(1);
        s.Rig.Seconds(0.9);
        Assert.True(bubble.GameObject.ActiveSelf);
        s.Rig.Seconds(0.2);
        Assert.False(bubble.GameObject.ActiveSelf);
        Assert.False(bubble.Drawn);

        Land(s, BodyType.hip, 1);
        Assert.True(bubble.GameObject.ActiveSelf);
        Assert.Equal("hip line", bubble.Text);
    }

    [Fact]
    public void TheFirstLandingAfterALeapReplacesTheFadingBubbleAtOnce()
    {
        using var s = new GoalScene();
        s.Build("table", BoxAt);
        s.Manager.GameStartedActions();
        Land(s, BodyType.body, 3);
        var bubble = s.Dialog.DialogText!;
        s.Rig.Seconds(0.6);
        Assert.InRange(bubble.Alpha, 0.01f, 0.99f); // the first bubble is fading

        s.Manager.Events.RaiseLeapt(1);
        s.Drop(BodyType.hip, vital: false, new Vector3(4.3f, 1.6f, 6.1f), seconds: 0.5);

        Assert.Equal("hip line", bubble.Text);
        Assert.Equal(1f, bubble.Alpha, 3);
        var labels = new List<WorldLabel>();
        s.Rig.Engine.FindObjectsOfType(labels);
        Assert.Single(labels, l => l.Drawn);
        // The leap's second runs out; the bubble that replaced the old one stays and keeps its own half second.
        s.Rig.Seconds(0.6);
        Assert.True(bubble.GameObject.ActiveSelf);
        Assert.True(bubble.Alpha > 0f);
    }
}
