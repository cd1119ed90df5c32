/*
 * Checks which collider a downward ray reports. Each test stacks two slabs made by the Floor
 * helper, so the nearer one wins unless a layer mask, a distance limit or the trigger rule takes
 * it out of the query.
 */
using System.Numerics;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Platform.Physics;

public class QueryTests
{
    // A plate on layer 15 at y = 2 above a floor on layer 9 at y = 0; the ray points down from y = 5.
    [Theory]
    [InlineData(~0, 100f, "Plate", 3f)]
    [InlineData(1 << 9, 100f, "Floor", 5f)]
    [InlineData(1 << 9, 4.5f, null, 0f)]
    [InlineData(1 << 3, 100f, null, 0f)]
    [InlineData(~0, 2.9f, null, 0f)]
    public void RaycastHonoursMaskAndMaxDistance(int mask, float maxDistance, string? expected, float distance)
    {
        using var s = new PhysicsScene();
        s.Floor(layer: 9);
        var plate = s.Floor(layer: 15, top: 2f);
        plate.Name = "Plate";
        // Shrinks the 20 wide slab to 2 while leaving its thickness at 1, so its top stays at y =
        // 2, which is 3 below the ray's start.
        plate.Transform.LocalScale = new Vector3(0.1f, 1, 0.1f);

        bool hit = s.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var info, maxDistance, mask);

        Assert.Equal(expected != null, hit);
        // On a miss there is nothing further to compare, so the distance of 0 in those rows is
        // unused.
        if (expected == null) return;
        Assert.Equal(expected, info.GameObject.Name);
        Assert.Equal(distance, info.Distance, 3);
        Assert.Equal(5f - distance, info.Point.Y, 3);
        Assert.True(info.Normal.Y > 0.99f);
    }

    [Fact]
    public void RaycastSkipsTriggersUnlessAsked()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var zone = s.Floor(top: 2f);
        // As a trigger the upper slab is passed over, and the ray reaches the floor at distance 5
        // instead of 3.
        zone.GetComponent<Collider>()!.IsTrigger = true;

        Assert.True(s.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var solid));
        Assert.Equal(5f, solid.Distance, 3);
        Assert.True(s.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var any, hitTriggers: true));
        Assert.Equal(3f, any.Distance, 3);
    }
}
