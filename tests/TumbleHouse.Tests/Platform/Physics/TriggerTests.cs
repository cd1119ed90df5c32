/*
 * Checks the enter and exit callbacks around a trigger box: for a body falling through, one asleep
 * inside, and one whose zone is switched off. Logs sit on the zone, the body or both, and whole
 * lists are compared, so a repeated or missing callback fails as well.
 */
using System.Numerics;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Platform.Physics;

public class TriggerTests
{
    private static GameObject Zone(PhysicsScene s, float y)
    {
        var zone = new GameObject(s.Engine, "Zone") { Layer = 14 };
        zone.Transform.Position = new Vector3(0, y, 0);
        var c = zone.AddComponent<BoxCollider>();
        c.Size = new Vector3(4, 1, 4);
        c.IsTrigger = true;
        return zone;
    }

    [Fact]
    public void AFallingBodyEntersAndLeavesATriggerWithoutTouchingIt()
    {
        using var s = new PhysicsScene();
        // The zone spans y = -0.5 to 0.5 and the box starts above it at y = 2, so the first step
        // finds them apart.
        var zoneLog = Zone(s, 0f).AddComponent<CallbackLog>();
        var box = s.Box(new Vector3(0, 2, 0), size: 0.5f);
        var log = box.AddComponent<CallbackLog>();

        s.Steps(80);

        Assert.Equal(new[] { "trigger-enter Zone", "trigger-exit Zone" }, log.Calls);
        Assert.Equal(new[] { "trigger-enter Box", "trigger-exit Box" }, zoneLog.Calls);
        Assert.True(box.Transform.Position.Y < -3f, "a trigger must not hold the body up");
    }

    [Fact]
    public void ABodyRestingInsideATriggerStaysInsideAfterFallingAsleep()
    {
        using var s = new PhysicsScene();
        s.Floor();
        // This zone spans y = -0.25 to 0.75, and a box resting on the floor spans 0 to 0.5, wholly
        // inside.
        var zoneLog = Zone(s, 0.25f).AddComponent<CallbackLog>();
        var box = s.Box(new Vector3(0, 0.3f, 0), size: 0.5f);

        s.Steps(200);

        // Sleep is confirmed first, because an awake box would not show that sleeping leaves the
        // overlap in place.
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping, "the box should be asleep by now");
        Assert.Equal(new[] { "trigger-enter Box" }, zoneLog.Calls);
    }

    [Fact]
    public void DisablingATriggerSendsTheExitItOwes()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var zone = Zone(s, 0.25f);
        var box = s.Box(new Vector3(0, 0.3f, 0), size: 0.5f);
        var log = box.AddComponent<CallbackLog>();
        s.Steps(5);

        zone.SetActive(false);
        s.Steps(5);

        // The box also touches the floor and logs that contact, so the list is narrowed to trigger
        // callbacks.
        Assert.Equal(new[] { "trigger-enter Zone", "trigger-exit Zone" }, log.Calls.Where(c => c.StartsWith("trigger")));
    }
}
