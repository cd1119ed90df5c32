/*
 * Checks the enter and exit callbacks that touching colliders send, and the ways to turn contact
 * off. A callback log on an object records the name and layer of the other side, along with the
 * first contact's point and normal. Tests step the scene until a box has landed, left or fallen,
 * then compare the list of calls as a whole, so a repeated or missing callback fails.
 */
using System.Numerics;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Platform.Physics;

public class ContactTests
{
    [Fact]
    public void LandingStartsOneContactWithTheFloorsLayerAndLeavingEndsIt()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor(layer: 9);
        var floorLog = floor.AddComponent<CallbackLog>();
        var box = s.Box(new Vector3(0, 2, 0), layer: 8);
        var log = box.AddComponent<CallbackLog>();

        // Falling 1.5 m takes about 28 steps, so the box rests for most of the 150, and a contact
        // that flickered would log more than one enter.
        s.Steps(150);

        Assert.Equal(new[] { "enter Floor" }, log.Calls);
        Assert.Equal(new[] { 9 }, log.EnterLayers);
        Assert.Equal(new[] { "enter Box" }, floorLog.Calls);
        Assert.Equal(8, floorLog.EnterLayers[0]);
        Assert.InRange(log.FirstPoint.Y, -0.15f, 0.15f);
        // Each side gets the normal that points toward itself, so the two logs hold opposite
        // directions for the same contact.
        Assert.True(log.FirstNormal.Y > 0.9f, $"normal {log.FirstNormal} should point up, toward the box");
        Assert.True(floorLog.FirstNormal.Y < -0.9f, $"normal {floorLog.FirstNormal} should point down, toward the floor");
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);

        box.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 8, 0);
        s.Steps(10);

        Assert.Equal(new[] { "enter Floor", "exit Floor" }, log.Calls);
        Assert.Equal(new[] { "enter Box", "exit Box" }, floorLog.Calls);
    }

    [Fact]
    public void DestroyingAColliderInContactSendsTheOtherSideItsExit()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var box = s.Box(new Vector3(0, 0.55f, 0));
        var log = box.AddComponent<CallbackLog>();
        s.Steps(20);
        Assert.Equal(new[] { "enter Floor" }, log.Calls);

        TumbleHouse.Platform.Scenes.GameObject.Destroy(floor);
        s.Steps(20);

        // The exit arrives although the floor is already destroyed, and it still carries the
        // floor's name.
        Assert.Equal(new[] { "enter Floor", "exit Floor" }, log.Calls);
        Assert.True(box.Transform.Position.Y < 0f, "with the floor gone the box falls");
    }

    public static TheoryData<string> IgnoreKinds => new() { "pair", "layers" };

    [Theory]
    [MemberData(nameof(IgnoreKinds))]
    public void AnIgnoredPairNeverTouches(string kind)
    {
        using var s = new PhysicsScene();
        var floor = s.Floor(layer: 9);
        var box = s.Box(new Vector3(0, 1, 0), layer: 8);
        var log = box.AddComponent<CallbackLog>();
        if (kind == "pair") s.Physics.IgnoreCollision(box.GetComponent<Collider>()!, floor.GetComponent<Collider>()!);
        else s.Physics.IgnoreLayerCollision(9, 8);

        s.Steps(50);

        Assert.Empty(log.Calls);
        // Free fall for 50 steps, or 1 s, covers about 4.9 m from y 1, well past -2, while a floor
        // contact would hold the box near 0.5.
        Assert.True(box.Transform.Position.Y < -2f, $"the box should fall through, is at {box.Transform.Position.Y}");
    }

    [Fact]
    public void LayerMatrixIsSymmetricAndReversible()
    {
        using var s = new PhysicsScene();
        // Set as (8, 15) and read as (15, 8), then cleared the other way round, so an entry stored
        // for one order only would fail.
        s.Physics.IgnoreLayerCollision(8, 15);
        Assert.True(s.Physics.GetIgnoreLayerCollision(15, 8));
        s.Physics.IgnoreLayerCollision(15, 8, false);
        Assert.False(s.Physics.GetIgnoreLayerCollision(8, 15));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Physics.IgnoreLayerCollision(32, 0));
    }
}
