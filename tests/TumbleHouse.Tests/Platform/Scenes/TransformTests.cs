using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Platform.Scenes;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_down_the_hierarchy_and_follows_a_moved_parent()
    {
        using var engine = new Engine(new ManualClock());
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = MathUtil.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.Position); // +Z turned to +X, doubled
        int v = child.Version;
        parent.Position += new Vector3(0, 5, 0);
        Near(new Vector3(12, 5, 0), child.Position);
        Assert.NotEqual(v, child.Version);

        child.Position = new Vector3(10, 5, -4);
        Near(new Vector3(10, 5, -4), child.Position);
        Near(new Vector3(2, 0, 0), child.LocalPosition); // world -Z is local +X after the turn, halved by the scale
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        using var engine = new Engine(new ManualClock());
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.Position = new Vector3(1, 2, 3);
        b.Position = new Vector3(-5, 0, 0);
        b.Rotation = MathUtil.Euler(0, 0, 45);
        a.SetParent(b, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), a.Position);
        Assert.Throws<InvalidOperationException>(() => b.SetParent(a));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(89, 10, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.Euler(MathUtil.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }
}
