/*
 * Checks a physics world across its life: what a scene load replaces and keeps, where a hull's
 * surface lies, and how many bytes stepping allocates. The tests build a small PhysicsScene, step
 * it by hand, then read the result through raycasts, body counts or a listener's count. The
 * allocation tests step before they measure, so that setup stays out of the figure, and use
 * StayListener to prove that contacts really happened.
 */
using System.Numerics;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Platform.Physics;

public class WorldLifetimeTests
{
    [Fact]
    public void ASceneLoadStartsAFreshWorldAndKeptBodiesCarryOn()
    {
        using var s = new PhysicsScene();
        GameObject? kept = null;
        s.Engine.Scenes.SetBuild(new[]
        {
            new SceneDefinition("first", _ =>
            {
                s.Floor();
                kept = s.Box(new Vector3(5, 10, 0));
                // A second collider on the same body, set off its centre, so the move to the new
                // world has to carry a compound body with both colliders still attached.
                kept.AddComponent<BoxCollider>().Center = new Vector3(0, 0, 1);
                GameObject.DontDestroyOnLoad(kept);
            }),
            new SceneDefinition("second", _ => s.Box(new Vector3(0, 3, 0))),
        });
        s.Engine.Scenes.LoadSceneNow(0);
        s.Steps(10);
        var rb = kept!.GetComponent<Rigidbody>()!;
        var speed = rb.Velocity.Y;

        s.Engine.Scenes.LoadScene(1);
        s.Steps(10);

        Assert.Equal(2, s.Physics.BodyCount); // the kept box and the new one; the old floor went with its scene
        // Compares with the speed before the load: a velocity reset to zero would only regain
        // about that speed in ten steps, not pass it.
        Assert.True(rb.Velocity.Y < speed, "the kept body keeps falling in the new world");
        var colliders = new List<Collider>();
        kept.GetComponents(colliders);
        Assert.All(colliders, c => Assert.Same(rb, c.AttachedRigidbody));
        // Cast at x = 0, clear of the kept box at x = 5, so the hit comes from the second scene's
        // box.
        Assert.True(s.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Box", hit.GameObject.Name);
    }

    [Fact]
    public void AConvexHullSitsWhereItsPointsAre()
    {
        using var s = new PhysicsScene();
        var go = new GameObject(s.Engine, "Wedge");
        go.Transform.Position = new Vector3(2, 0, 0);
        go.AddComponent<ConvexMeshCollider>().Points = new[]
        {
            new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 1), new Vector3(0, 1, 0), new Vector3(0, 1, 1),
        };

        // The wedge slopes as y = 1 - x from the object's origin at x = 2, so at 2.25 the surface
        // is at 0.75. A hull recentred on its centroid would begin near 1.67, and the ray at 1.9
        // would hit it.
        Assert.True(s.Physics.Raycast(new Vector3(2.25f, 5, 0.5f), -Vector3.UnitY, out var hit));
        Assert.Equal(0.75f, hit.Point.Y, 3);
        Assert.False(s.Physics.Raycast(new Vector3(1.9f, 5, 0.5f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void SteadyStepsAllocateNothing()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var zone = s.Floor(top: 1f);
        // As a trigger it overlaps the lower box without pushing it out.
        zone.GetComponent<Collider>()!.IsTrigger = true;
        var a = s.Box(new Vector3(0, 0.5f, 0));
        a.AddComponent<StayListener>();
        var b = s.Box(new Vector3(0, 1.6f, 0));
        b.AddComponent<CharacterJoint>().ConnectedBody = a.GetComponent<Rigidbody>();
        // Sleeping bodies would leave the measured steps with little work to do.
        b.GetComponent<Rigidbody>()!.AllowSleep = false;
        a.GetComponent<Rigidbody>()!.AllowSleep = false;
        s.Steps(100);

        long bytes = Allocations.Measure(() => s.Steps(200));

        Assert.True(a.GetComponent<StayListener>()!.Stays > 200);
        // About five bytes a step, so even one small object made per step would exceed it.
        Assert.True(bytes < 1024, $"200 steps allocated {bytes} bytes");
    }

    [Fact]
    public void AWorldsFirstContactAllocatesNothingBeyondJitter2()
    {
        // A level whose first contact comes mid-flight must not allocate there. Each world is fresh, so the first
        // one also warms the code; the fewest bytes over a few worlds drops a stray reading from other test threads.
        long fewest = long.MaxValue;
        for (int world = 0; world < 4; world++)
        {
            using var s = new PhysicsScene();
            s.Floor();
            var box = s.Box(new Vector3(0, 3f, 0));
            box.AddComponent<StayListener>();
            s.Steps(10);
            long jitter = s.Physics.JitterBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Steps(60);
            // Takes off what Jitter2 allocated over the same 60 steps, leaving only the bytes made
            // around it.
            long own = GC.GetAllocatedBytesForCurrentThread() - before - (s.Physics.JitterBytes - jitter);
            Assert.True(box.GetComponent<StayListener>()!.Stays > 0, "the box never landed");
            if (world > 0) fewest = Math.Min(fewest, own);
        }
        Assert.Equal(0, fewest);
    }

    private sealed class StayListener : Component
    {
        public int Stays;
        protected internal override void OnCollisionStay(Collision collision) => Stays += collision.ContactCount > 0 ? 1 : 0;
    }
}
