/*
 * Checks the arithmetic of Transform: how local and world poses convert through parents, when
 * Version changes, and that Euler angles survive a trip through a quaternion. World results are
 * compared through Near because they pass through rounded float products. Where two routes must
 * agree to the bit, the tests use exact equality instead.
 */
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Platform.Scenes;

public class TransformTests
{
    /// <summary>
    /// Accepts a distance below 0.0001 units and prints both vectors on failure.
    /// </summary>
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
        // With false the child's local values stay as they are and its world pose changes to suit
        // the new parent.
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.Position); // +Z turned to +X, doubled
        // Version is compared for change, not for a certain step. The parent alone is written
        // next, so a new number on the child shows that the change travels down.
        int v = child.Version;
        parent.Position += new Vector3(0, 5, 0);
        Near(new Vector3(12, 5, 0), child.Position);
        Assert.NotEqual(v, child.Version);

        // A world write must be turned back into a local one: the offset from the parent at (10,
        // 5, 0) is (0, 0, -4), which unturned is (4, 0, 0) and divided by the scale of 2 is (2, 0,
        // 0).
        child.Position = new Vector3(10, 5, -4);
        Near(new Vector3(10, 5, -4), child.Position);
        Near(new Vector3(2, 0, 0), child.LocalPosition); // world -Z is local +X after the turn, halved by the scale
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setting_a_pose_at_once_matches_setting_its_parts_and_an_unchanged_pose_is_no_change(bool nested)
    {
        using var engine = new Engine(new ManualClock());
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(3, 1, -2);
        parent.Rotation = MathUtil.Euler(10, 70, -25);
        parent.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var child = new GameObject("child").Transform;
        // Hangs below a in both cases, to show whether a write to a reaches its descendants.
        child.SetParent(a, worldPositionStays: false);
        // Without nesting, world and local pose are equal; the turned and scaled parent forces a
        // real conversion.
        if (nested)
        {
            a.SetParent(parent, worldPositionStays: false);
            b.SetParent(parent, worldPositionStays: false);
        }
        var pos = new Vector3(0.3f, 2.7f, -1.1f);
        var rot = MathUtil.Euler(33, -12, 81);

        a.SetPositionAndRotation(pos, rot);
        b.Position = pos;
        b.Rotation = rot;
        // The very same local pose, to the bit: the figure's write-back goes through the first form.
        Assert.Equal(b.LocalPosition, a.LocalPosition);
        Assert.Equal(b.LocalRotation, a.LocalRotation);

        int own = a.Version, below = child.Version;
        // Both calls write values that are already there, so neither transform may get a new
        // Version. This depends on the conversion giving the identical bits again, as even the
        // smallest drift would count as a change.
        a.SetPositionAndRotation(pos, rot);
        a.SetLocalPositionAndRotation(a.LocalPosition, a.LocalRotation);
        Assert.Equal(own, a.Version);
        Assert.Equal(below, child.Version);

        a.SetLocalPositionAndRotation(a.LocalPosition + new Vector3(0, 0.01f, 0), a.LocalRotation);
        Assert.NotEqual(own, a.Version);
        Assert.NotEqual(below, child.Version);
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
        // With true the world pose is held, so the local pose is recomputed against b's offset and
        // 45 degree turn.
        a.SetParent(b, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), a.Position);
        // a is already a child of b, so this would close a loop in the hierarchy and must throw.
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
        // Compares rotations, not angles, because different angle triples can describe the same
        // turn. The absolute value is needed since q and -q are one rotation. A dot above 0.9999
        // allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }
}
