/*
 * Checks what the physics sees of household object kinds: the colliders of a kind lie on one
 * expected layer, and one solid box fills the size the level file asks for. Each case writes a
 * tiny level as JSON, reads it with LevelFileReader, builds it through LevelScene inside an
 * Engine, and then inspects the colliders under the built object. The test runs no frame itself,
 * so it judges the state that building leaves behind.
 */
using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.World;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Game.Content;

public class HouseholdKindTests
{
    [Theory]
    [InlineData("stove", PhysicsLayers.Deadly)]
    [InlineData("bathtub", PhysicsLayers.Landing)]
    [InlineData("bunkBed", PhysicsLayers.Landing)]
    [InlineData("workbench", PhysicsLayers.Landing)]
    [InlineData("bench", PhysicsLayers.Landing)]
    [InlineData("wardrobe", PhysicsLayers.Default)]
    [InlineData("slide", PhysicsLayers.Landing)]
    [InlineData("sandpit", PhysicsLayers.Landing)]
    [InlineData("roseBed", PhysicsLayers.Deadly)]
    [InlineData("pond", PhysicsLayers.Deadly)]
    [InlineData("waspBin", PhysicsLayers.Deadly)]
    [InlineData("lampPost", PhysicsLayers.Default)]
    [InlineData("ironingBoard", PhysicsLayers.Deadly)]
    [InlineData("radiator", PhysicsLayers.Deadly)]
    [InlineData("beanBag", PhysicsLayers.Landing)]
    [InlineData("washingMachine", PhysicsLayers.Landing)]
    [InlineData("fireplace", PhysicsLayers.Deadly)]
    [InlineData("icicles", PhysicsLayers.Deadly)]
    [InlineData("icyPond", PhysicsLayers.Deadly)]
    [InlineData("armchair", PhysicsLayers.Landing)]
    [InlineData("snowDrift", PhysicsLayers.Landing)]
    [InlineData("deckChair", PhysicsLayers.Landing)]
    [InlineData("lifeguardChair", PhysicsLayers.Landing)]
    [InlineData("barbecue", PhysicsLayers.Deadly)]
    [InlineData("seaUrchins", PhysicsLayers.Deadly)]
    [InlineData("bonfire", PhysicsLayers.Deadly)]
    [InlineData("surfboard", PhysicsLayers.Default)]
    [InlineData("officeDesk", PhysicsLayers.Landing)]
    [InlineData("filingCabinet", PhysicsLayers.Landing)]
    [InlineData("copier", PhysicsLayers.Deadly)]
    [InlineData("liveCables", PhysicsLayers.Deadly)]
    [InlineData("glassPartition", PhysicsLayers.Default)]
    [InlineData("waterCooler", PhysicsLayers.Default)]
    [InlineData("serverRack", PhysicsLayers.Landing)]
    public void A_room_kind_is_solid_over_its_whole_box_on_its_layer(string kindName, int layer)
    {
        Assert.True(LevelObjectKinds.TryGet(kindName, out var kind));
        // Scaling by 1.3 asks for a size that differs from the default, so a kind that ignored the
        // file and kept its own size would fail the box check at the end.
        var size = kind.DefaultSize * 1.3f;
        // The kind under test must come first, as the lookup below takes child 0. The bed is there
        // because the reader rejects a level without one.
        string json = $$"""
            { "name": "t", "theme": "bedroom", "playerStart": { "position": [0, 0, -6] },
              "objects": [ { "kind": "{{kindName}}", "position": [0, 0, 0], "size": [{{size.X}}, {{size.Y}}, {{size.Z}}] },
                           { "kind": "bed", "position": [0, 0, 8] } ] }
            """;
        var level = LevelFileReader.Parse(json, "t.json");
        using var engine = new Engine(new ManualClock());
        // Index 0 is an empty scene, so the level sits at index 1, the number passed to
        // LoadSceneNow.
        engine.Scenes.SetBuild([new SceneDefinition("empty", _ => { }), new SceneDefinition("t", s => LevelScene.Build(s, level, new GameOptions()))]);
        engine.Scenes.LoadSceneNow(1);

        var root = engine.Scenes.Active.Roots.Single(r => r.Name == "Objects").Transform.GetChild(0).GameObject;
        var colliders = new List<Collider>();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.NotEmpty(colliders);
        // Triggers and inactive parts are checked as well, so one stray collider on another layer
        // is enough to fail the kind.
        Assert.All(colliders, c => Assert.Equal(layer, c.GameObject.Layer));
        // What a body meets is the box the file gives: one collider spans it from the floor up.
        Assert.Contains(colliders, c => c is BoxCollider box && !box.IsTrigger
            && Vector3.Distance(box.Size, size) < 1e-3f
            && MathF.Abs(box.Transform.Position.Y + box.Center.Y - size.Y / 2) < 1e-3f);
    }
}
