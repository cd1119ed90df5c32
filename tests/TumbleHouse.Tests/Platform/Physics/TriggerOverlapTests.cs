using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using TumbleHouse.Platform.Physics;
using Xunit;
using JWorld = Jitter2.World;

namespace TumbleHouse.Tests.Platform.Physics;

public class TriggerOverlapTests
{
    private static (RigidBody Box, RigidBody Other) Pair(JWorld world, RigidBodyShape box, RigidBodyShape other)
    {
        var a = world.CreateRigidBody();
        a.AddShape(box);
        var b = world.CreateRigidBody();
        b.AddShape(other);
        return (a, b);
    }

    private static JQuaternion RandomTurn(Random r)
    {
        var q = new JQuaternion((float)r.NextDouble() - 0.5f, (float)r.NextDouble() - 0.5f, (float)r.NextDouble() - 0.5f, (float)r.NextDouble() - 0.5f);
        return JQuaternion.Normalize(q);
    }

    public static TheoryData<string> Kinds => new() { "box", "placed box" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Settled_cases_agree_with_the_general_test(string kind)
    {
        // Random poses of turned and moved shapes around a trigger box: a swapped axis or a wrong frame in the
        // quick answers shows up as a disagreement with the general convex test.
        var r = new Random(7);
        using var world = new JWorld();
        var kept = default(TriggerOverlap.Frame);
        for (int i = 0; i < 400; i++)
        {
            var size = new JVector(0.4f + (float)r.NextDouble(), 0.4f + (float)r.NextDouble() * 2f, 0.4f + (float)r.NextDouble());
            RigidBodyShape box = kind == "box"
                ? new BoxShape(size)
                : new TransformedShape(new BoxShape(size), new JVector(0.1f, 0.8f, -0.2f), JMatrix.CreateFromQuaternion(RandomTurn(r)));
            RigidBodyShape other = (i % 4) switch
            {
                0 => new SphereShape(0.05f + (float)r.NextDouble() * 0.3f),
                1 => new CapsuleShape(0.05f + (float)r.NextDouble() * 0.1f, 0.2f + (float)r.NextDouble() * 0.6f),
                2 => new BoxShape(0.1f + (float)r.NextDouble() * 0.5f),
                _ => new TransformedShape(new CapsuleShape(0.06f, 0.4f), new JVector(0.05f, 0f, 0.1f), JMatrix.CreateFromQuaternion(RandomTurn(r))),
            };
            var (a, b) = Pair(world, box, other);
            a.Position = new JVector(1f, 2f, -1f);
            a.Orientation = RandomTurn(r);
            b.Position = a.Position + new JVector((float)r.NextDouble() * 3f - 1.5f, (float)r.NextDouble() * 4f - 1.5f, (float)r.NextDouble() * 3f - 1.5f);
            b.Orientation = RandomTurn(r);

            Check(i, ref kept, box, a, other, b);
            // The same frame after the box has moved: a stale frame would answer for where the box was.
            a.Position += new JVector(0.3f, -0.4f, 0.2f);
            a.Orientation = RandomTurn(r);
            Check(i, ref kept, box, a, other, b);
            world.Remove(a);
            world.Remove(b);
        }
    }

    private static void Check(int i, ref TriggerOverlap.Frame kept, RigidBodyShape box, RigidBody a, RigidBodyShape other, RigidBody b)
    {
        bool truth = NarrowPhase.Overlap(box, other, a.Orientation, b.Orientation, a.Position, b.Position);
        var verdict = TriggerOverlap.Settle(ref kept, box, a, other, b);
        Assert.Equal(TriggerOverlap.Settle(box, a, other, b), verdict);
        if (verdict != TriggerOverlap.Verdict.Unsettled)
            Assert.True(truth == (verdict == TriggerOverlap.Verdict.Overlap), $"case {i}: {verdict}, the general test says {truth}");
    }

    [Theory]
    [InlineData(0f, 0.2f, 0f, "Overlap")]   // well inside
    [InlineData(0.7f, 0.2f, 0f, "Overlap")]  // middle out, one end of its core still in
    [InlineData(3f, 0f, 0f, "Apart")]        // beside the box
    public void Plain_cases_skip_the_general_test(float x, float y, float z, string expected)
    {
        using var world = new JWorld();
        var box = new BoxShape(1f, 2f, 1f);
        var limb = new CapsuleShape(0.05f, 0.6f);
        var (a, b) = Pair(world, box, limb);
        b.Position = new JVector(x, y, z);
        // Lying along x: from the middle of the box the capsule reaches past its side.
        b.Orientation = JQuaternion.CreateFromMatrix(JMatrix.CreateRotationZ(MathF.PI / 2f));
        Assert.Equal(Enum.Parse<TriggerOverlap.Verdict>(expected), TriggerOverlap.Settle(box, a, limb, b));
    }
}
