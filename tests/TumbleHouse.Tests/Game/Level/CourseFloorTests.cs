/*
 * Checks which surface texture a course floor gets when a level mixes themes. A level with two
 * rooms and three floors is parsed, built as the second scene of an engine and loaded. The texture
 * of each floor's renderer is then compared with the shared one for the expected pattern.
 */
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Game.Level;

public class CourseFloorTests
{
    [Fact]
    public void A_course_floor_takes_the_finish_of_the_room_it_lies_in()
    {
        // A lawn, then a paved square of another theme; the third floor lies outside both rooms.
        string json = """
            { "name": "t", "theme": "park", "playerStart": { "position": [0, 0, 0] },
              "rooms": [ { "position": [0, 0, 2], "size": [6, 3, 8] },
                         { "position": [0, 0, 10.12], "size": [6, 3, 8], "theme": "parkPlaza" } ],
              "objects": [ { "kind": "floor", "position": [0, -0.1, 2], "size": [6, 0.1, 8] },
                           { "kind": "floor", "position": [0, -0.1, 10.12], "size": [6, 0.1, 8] },
                           { "kind": "floor", "position": [0, -0.1, 30], "size": [6, 0.1, 8] },
                           { "kind": "bed", "position": [0, 0, 11] } ] }
            """;
        var level = LevelFileReader.Parse(json, "t.json");
        using var engine = new Engine(new ManualClock());
        engine.Scenes.SetBuild([new SceneDefinition("empty", _ => { }), new SceneDefinition("t", s => LevelScene.Build(s, level, new GameOptions()))]);
        engine.Scenes.LoadSceneNow(1);

        var objects = engine.Scenes.Active.Roots.Single(r => r.Name == "Objects").Transform;
        // Takes a floor's index in the JSON's object list. Single makes this throw unless the
        // floor has exactly one renderer, hidden ones included, so there is no doubt whose texture
        // is compared.
        Texture? Finish(int i)
        {
            var renderers = new List<MeshRenderer>();
            objects.GetChild(i).GameObject.GetComponentsInChildren(renderers, includeInactive: true);
            return renderers.Single().Material.Texture;
        }
        // The first room has no theme of its own, so Grass comes from the level's park theme.
        Assert.Same(SurfaceTextures.For(SurfacePattern.Grass), Finish(0));
        Assert.Same(SurfaceTextures.For(SurfacePattern.Paving), Finish(1));
        // At z 30 no room claims the floor, so it falls back to park and not to the parkPlaza room
        // listed last.
        Assert.Same(SurfaceTextures.For(SurfacePattern.Grass), Finish(2));
    }
}
