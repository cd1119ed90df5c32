/*
 * Checks the colliders and ride settings that village object kinds get when a level file places
 * them. Each test hands one object's JSON to Build, which wraps it in a minimal level, loads that
 * level and returns the object's root for inspection. The engine belongs to the test and must
 * outlive its checks on that root.
 */
using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Vehicles;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Game.Content;

public class VillageKindTests
{
    /// <summary>
    /// Each row pairs a kind with the one layer its colliders must share: Landing, Deadly or
    /// Default.
    /// </summary>
    [Theory]
    [InlineData("hayBales", PhysicsLayers.Landing, "cottage")]
    [InlineData("hayCart", PhysicsLayers.Landing, "farmyard")]
    [InlineData("beehive", PhysicsLayers.Deadly, "farmyard")]
    [InlineData("breadOven", PhysicsLayers.Deadly, "cottage")]
    [InlineData("wheelbarrow", PhysicsLayers.Default, "farmyard")]
    public void A_village_kind_is_solid_over_its_whole_box_on_its_layer(string kindName, int layer, string theme)
    {
        Assert.True(LevelObjectKinds.TryGet(kindName, out var kind));
        // An odd size, so a template that ignores the box (or caps its bales wrongly) shows.
        var size = kind.DefaultSize * new Vector3(1.3f, 1.1f, 1.7f);
        using var engine = new Engine(new ManualClock());
        var root = Build(engine, theme, $$"""{ "kind": "{{kindName}}", "position": [0, 0, 0], "size": [{{size.X}}, {{size.Y}}, {{size.Z}}] }""");

        var colliders = new List<Collider>();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.NotEmpty(colliders);
        // One part left on another layer fails the test, even if the main box is right.
        Assert.All(colliders, c => Assert.Equal(layer, c.GameObject.Layer));
        // One solid box must fill the given size and stand on the ground. With the object at y 0,
        // a box 1.1 high needs its centre at 0.55, counting both the transform's height and the
        // collider's own offset.
        Assert.Contains(colliders, c => c is BoxCollider box && !box.IsTrigger
            && Vector3.Distance(box.Size, size) < 1e-3f
            && MathF.Abs(box.Transform.Position.Y + box.Center.Y - size.Y / 2) < 1e-3f);
    }

    [Fact]
    public void The_well_stops_a_body_at_its_ring_and_roof_but_gives_no_leaps_back()
    {
        using var engine = new Engine(new ManualClock());
        var root = Build(engine, "farmyard", """{ "kind": "well", "position": [0, 0, 0] }""");
        var colliders = new List<Collider>();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        // One collider is for the ring and one for the roof; a further one on any part of the well
        // would fail here.
        Assert.Equal(2, colliders.Count);
        Assert.All(colliders, c => Assert.Equal(PhysicsLayers.Default, c.GameObject.Layer));
        // The ring stands on the ground, the roof's box reaches the top of the well's box.
        var boxes = colliders.Cast<BoxCollider>().Select(b => (Bottom: b.Transform.Position.Y - b.Size.Y / 2, Top: b.Transform.Position.Y + b.Size.Y / 2)).ToList();
        Assert.Contains(boxes, b => MathF.Abs(b.Bottom) < 1e-3f);
        Assert.Contains(boxes, b => MathF.Abs(b.Top - 2.2f) < 1e-3f);
    }

    [Fact]
    public void A_wheelbarrow_is_a_ride_that_takes_the_file_s_settings()
    {
        using var engine = new Engine(new ManualClock());
        var plain = Build(engine, "farmyard", """{ "kind": "wheelbarrow", "position": [0, 0, 0] }""").GetComponent<RideVehicle>();
        Assert.NotNull(plain);
        // With no vehicleType in the file, the kind's own default applies.
        Assert.Equal(VehicleType.GrassCutter, plain.VehicleType);

        using var engine2 = new Engine(new ManualClock());
        // The 0 must be read as a real choice, Skateboard, and not as a missing value, which would
        // leave GrassCutter. The key transationTime is the spelling that feeds TransitionTime.
        var told = Build(engine2, "farmyard", """{ "kind": "wheelbarrow", "position": [0, 0, 0], "moveDistance": 4.5, "transationTime": 1.8, "vehicleType": 0 }""").GetComponent<RideVehicle>();
        Assert.NotNull(told);
        Assert.Equal(4.5f, told.MoveDistance, 3);
        Assert.Equal(1.8f, told.TransitionTime, 3);
        Assert.Equal(VehicleType.Skateboard, told.VehicleType);
    }

    /// <summary>
    /// Takes the JSON of exactly one object. It goes ahead of the bed in the list, which is why
    /// child 0 is the object under test.
    /// </summary>
    private static GameObject Build(Engine engine, string theme, string objectJson)
    {
        string json = $$"""
            { "name": "t", "theme": "{{theme}}", "playerStart": { "position": [0, 0, -6] },
              "objects": [ {{objectJson}}, { "kind": "bed", "position": [0, 0, 8] } ] }
            """;
        var level = LevelFileReader.Parse(json, "t.json");
        engine.Scenes.SetBuild([new SceneDefinition("empty", _ => { }), new SceneDefinition("t", s => LevelScene.Build(s, level, new GameOptions()))]);
        engine.Scenes.LoadSceneNow(1);
        return engine.Scenes.Active.Roots.Single(r => r.Name == "Objects").Transform.GetChild(0).GameObject;
    }
}
