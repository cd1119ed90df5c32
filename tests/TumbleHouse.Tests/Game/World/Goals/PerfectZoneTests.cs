using System.Numerics;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Player;

namespace TumbleHouse.Tests.Game.World.Goals;

public class PerfectZoneTests
{
    [Fact]
    public void APerfectLandingShowsItsTextOnce()
    {
        using var s = new GoalScene();
        s.Build("table", new Vector3(4, 0, 6));
        var zone = s.Build("perfect", new Vector3(4, 0.8f, 6)).GetComponent<TriggerPerfect>()!;
        var text = zone.Text!;
        float start = text.Transform.Position.Y;

        s.Drop(BodyType.body, vital: true, new Vector3(4, 1.8f, 6), seconds: 0.8);

        Assert.True(zone.IsPerfect);
        Assert.True(text.GameObject.ActiveSelf);
        Assert.Null(text.Transform.Parent); // left behind where it rose
        Assert.Equal(start + 1f, text.Transform.Position.Y, 2);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
        Assert.False(zone.Target!.GameObject.ActiveSelf);
        Assert.False(zone.Vfx!.ActiveSelf);
        Assert.True(zone.HitVfx!.ActiveSelf);

        s.Drop(BodyType.haed, vital: true, new Vector3(4.2f, 1.8f, 6), seconds: 1.5);
        Assert.Equal(new[] { "Success" }, s.Recorder.Haptics.Where(h => h == "Success"));
        Assert.Equal(0f, text.Alpha, 3); // faded a second after it rose
    }

    [Fact]
    public void OnlyLimbsInTheZoneTakeItsMarkAwayAQuarterSecondLater()
    {
        using var s = new GoalScene();
        s.Build("table", new Vector3(4, 0, 6));
        var zone = s.Build("perfect", new Vector3(4, 0.8f, 6)).GetComponent<TriggerPerfect>()!;

        s.Drop(BodyType.body, vital: false, new Vector3(4, 1.2f, 6), seconds: 0.2);
        Assert.True(zone.Target!.GameObject.ActiveSelf);
        s.Rig.Seconds(0.3);

        Assert.False(zone.Target.GameObject.ActiveSelf);
        Assert.False(zone.IsPerfect);
        Assert.False(zone.Text!.GameObject.ActiveSelf);
        Assert.Empty(s.Recorder.Haptics);
    }
}
