using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Game.Content;

public class RoomDoorTests
{
    // Two rooms in a row: the first's back wall and the second's front wall share a place, each with a doorway at x = 0.5.
    private static (Engine, Scene) Build(string theme)
    {
        string json = $$"""
            { "name": "t", "theme": "{{theme}}", "playerStart": { "position": [0, 0, 0] },
              "rooms": [
                { "position": [0, 0, 2], "size": [6, 3, 8], "doors": [ { "wall": "back", "along": 0.5, "size": [1.6, 2.2] } ] },
                { "position": [0, 0, 10.12], "size": [6, 3, 8], "doors": [ { "wall": "front", "along": 0.5, "size": [1.6, 2.2] } ] } ],
              "objects": [ { "kind": "bed", "position": [0, 0, 11] } ] }
            """;
        var level = LevelFileReader.Parse(json, "t.json");
        var engine = new Engine(new ManualClock());
        engine.Scenes.SetBuild([new SceneDefinition("empty", _ => { }), new SceneDefinition("t", s => LevelScene.Build(s, level, new GameOptions()))]);
        engine.Scenes.LoadSceneNow(1);
        return (engine, engine.Scenes.Active);
    }

    private static bool Solid(Scene scene, Vector3 point)
    {
        var colliders = new List<BoxCollider>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(colliders, includeInactive: true);
        return colliders.Exists(c => !c.IsTrigger && Vector3.Abs(point - (c.Transform.Position + c.Center)) is var d
            && d.X < c.Size.X / 2 && d.Y < c.Size.Y / 2 && d.Z < c.Size.Z / 2);
    }

    [Theory]
    [InlineData("kitchen")]
    [InlineData("garden")] // outdoors the doorway is a gap in the hedge
    public void A_doorway_is_open_from_the_floor_up_and_the_wall_beside_it_still_stops_a_body(string theme)
    {
        var (engine, scene) = Build(theme);
        using var _ = engine;
        float wallZ = 2 + 4 + RoomBuilder.WallThickness / 2;
        Assert.False(Solid(scene, new Vector3(0.5f, 0.3f, wallZ)));
        Assert.False(Solid(scene, new Vector3(0.5f, 1.0f, wallZ)));
        Assert.True(Solid(scene, new Vector3(-1.5f, 0.3f, wallZ)));
    }

    [Fact]
    public void Only_the_wall_between_rooms_fades_and_only_while_the_view_crosses_it()
    {
        var (engine, scene) = Build("kitchen");
        using var _ = engine;
        var cutaways = new List<WallCutaway>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(cutaways);
        var wall = Assert.Single(cutaways); // the second room's front wall is never drawn, so it needs none

        var eye = new Vector3(0, 6, 0);
        Assert.True(wall.Blocks(eye, Vector3.Normalize(new Vector3(0, -0.6f, 1))));   // looking over it into the next room
        Assert.False(wall.Blocks(eye, Vector3.Normalize(new Vector3(0, -2f, 1))));    // looking at the floor before it
        Assert.False(wall.Blocks(eye, Vector3.Normalize(new Vector3(0, -0.6f, -1)))); // looking away
        Assert.False(wall.Blocks(eye, Vector3.Normalize(new Vector3(0, 0.2f, 1))));   // over its top, at the sky
    }
}
