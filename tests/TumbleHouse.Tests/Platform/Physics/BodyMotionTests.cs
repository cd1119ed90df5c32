/*
 * Checks how bodies move and how their poses stay in step with scene transforms. Each test builds
 * a scene, places its objects, advances whole physics steps, and then reads poses and velocities
 * back. Control runs in two directions: a transform set by a test moves the body, and a simulated
 * body writes its pose to its transform. A step is 0.02 s, from which the expected distances and
 * speeds follow.
 */
using System.Numerics;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Platform.Physics;

public class BodyMotionTests
{
    [Fact]
    public void AKinematicBodyDoesNotFallButPushesWhatItMeets()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var pusher = s.Box(new Vector3(-2, 0.5f, 0), kinematic: true);
        var crate = s.Box(new Vector3(0, 0.5f, 0));
        var rb = pusher.GetComponent<Rigidbody>()!;

        // Fifty moves of 0.04 take the pusher from x -2 to 0. The unit boxes touch once their
        // centres are 1 apart, so the crate should end near x 1 or beyond; the check at 0.9 allows
        // for some overlap.
        for (int i = 0; i < 50; i++)
        {
            rb.MovePosition(rb.Position + new Vector3(0.04f, 0, 0));
            s.Steps(1);
        }

        Assert.Equal(0.5f, pusher.Transform.Position.Y, 4);
        Assert.Equal(0f, pusher.Transform.Position.X, 2);
        Assert.True(crate.Transform.Position.X > 0.9f, $"the crate should have been pushed along, is at {crate.Transform.Position.X}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MovingAParentMovesTheBodyUnderIt(bool kinematicChild)
    {
        using var s = new PhysicsScene();
        var vehicle = new GameObject(s.Engine, "Vehicle");
        var seat = new GameObject(s.Engine, "Seat");
        seat.Transform.SetParent(vehicle.Transform);
        seat.Transform.LocalPosition = new Vector3(0, 1, 0);
        seat.AddComponent<BoxCollider>();
        if (kinematicChild) seat.AddComponent<Rigidbody>().IsKinematic = true;
        // Stepping first puts the collider into the simulation at its old place, so the move below
        // has to update it rather than be its starting pose.
        s.Steps(2);

        vehicle.Transform.Position = new Vector3(3, 0, 0);
        // The seat lies on the axis of this turn, so its centre goes from (0, 1, 0) to (3, 1, 0)
        // whatever the angle.
        vehicle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        s.Steps(2);

        var collider = seat.GetComponent<Collider>()!;
        Assert.Equal(kinematicChild, collider.AttachedRigidbody != null);
        var center = collider.Bounds.Center;
        Assert.Equal(3f, center.X, 3);
        Assert.Equal(1f, center.Y, 3);
        // The ray shows that scene queries see the new place too, not just the reported bounds.
        Assert.True(s.Physics.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.Collider);
    }

    [Fact]
    public void AVelocitySetWhileKinematicHoldsOnceTheBodyIsDynamic()
    {
        using var s = new PhysicsScene();
        var box = s.Box(new Vector3(0, 1, 0), kinematic: true);
        var rb = box.GetComponent<Rigidbody>()!;
        s.Steps(3);

        rb.Velocity = new Vector3(0, 6, 2);
        rb.IsKinematic = false;
        s.Steps(1);

        Assert.Equal(2f, rb.Velocity.Z, 3);
        // One step of gravity takes 9.81 * 0.02, about 0.196, off the upward speed of 6; 0.021
        // leaves a little slack.
        Assert.InRange(rb.Velocity.Y, 6f - 9.81f * 0.021f, 6f);
        Assert.True(box.Transform.Position.Z > 0.03f);
    }

    [Fact]
    public void SettingADynamicBodysTransformTeleportsIt()
    {
        using var s = new PhysicsScene();
        var box = s.Box(new Vector3(0, 10, 0));
        s.Steps(5);
        var v = box.GetComponent<Rigidbody>()!.Velocity;

        box.Transform.Position = new Vector3(5, 20, 0);
        s.Steps(1);

        Assert.Equal(5f, box.Transform.Position.X, 4);
        Assert.InRange(box.Transform.Position.Y, 19.8f, 20f);
        // After five steps the speed is about -0.98, and a sixth makes the fall faster. A teleport
        // that reset it would leave about -0.2 and fail here.
        Assert.True(box.GetComponent<Rigidbody>()!.Velocity.Y < v.Y, "velocity carries on through a teleport");
    }

    [Fact]
    public void ASleepingBodyUnderAMovingBodyStaysWhereItLies()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var cart = s.Box(new Vector3(0, 0.5f, 0));
        // The cart must stay awake while the crate falls asleep, so that only one of the pair is
        // at rest when the cart is set moving.
        cart.GetComponent<Rigidbody>()!.AllowSleep = false;
        var crate = s.Box(new Vector3(3, 0.5f, 0));
        crate.Transform.SetParent(cart.Transform);
        s.Steps(100);
        Assert.True(crate.GetComponent<Rigidbody>()!.IsSleeping);

        cart.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 3);
        s.Steps(20);

        Assert.True(cart.Transform.Position.Z > 0.5f);
        // A plain child would be carried along by its parent, but the crate has a body of its own,
        // and that body's pose wins when the parent is moved by the simulation.
        Assert.Equal(0f, crate.Transform.Position.Z, 3);
        Assert.Equal(0f, crate.GetComponent<Rigidbody>()!.Position.Z, 3);
    }

    [Fact]
    public void ChildCollidersFormOneCompoundBody()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var table = new GameObject(s.Engine, "Table");
        table.Transform.Position = new Vector3(0, 3, 0);
        var rb = table.AddComponent<Rigidbody>();
        // The table has no collider of its own; the two legs, each 1 high, give it its shape. It
        // therefore comes to rest with its centre at 0.5.
        for (int i = 0; i < 2; i++)
        {
            var leg = new GameObject(s.Engine, "Leg" + i);
            leg.Transform.SetParent(table.Transform);
            leg.Transform.LocalPosition = new Vector3(i == 0 ? -1 : 1, 0, 0);
            leg.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1, 1);
        }

        s.Steps(150);

        // Resting on both legs: level, and the legs never moved relative to the body.
        Assert.Equal(0.5f, table.Transform.Position.Y, 1);
        // For a small tilt this component is about half the angle in radians, so the limit is
        // roughly one degree.
        Assert.True(MathF.Abs(table.Transform.Rotation.Z) < 0.01f);
        Assert.Equal(new Vector3(-1, 0, 0), table.Transform.GetChild(0).LocalPosition);
        var legs = new List<Collider>();
        table.GetComponentsInChildren(legs);
        Assert.All(legs, c => Assert.Same(rb, c.AttachedRigidbody));
    }
}
