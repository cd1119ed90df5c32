/*
 * Checks that a level's theme is settled room by room. A level written as JSON is parsed, built as
 * a scene on an engine with a manual clock, and then inspected through the children of its
 * "Objects" root. Those children are looked up by their place in the JSON's object list, so
 * reordering that list changes what each check looks at.
 */
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.World.Vehicles;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Game.Content;

public class RoomThemeTests
{
    // A beach house opening onto the boardwalk: each course floor, and the bike on the sand, belong to their own room.
    private const string Json = """
        { "name": "t", "theme": "beachHouse", "playerStart": { "position": [0, 0, 0] },
          "rooms": [
            { "position": [0, 0, 2], "size": [6, 3, 8], "doors": [ { "wall": "back", "along": 0, "size": [2, 2.4] } ] },
            { "position": [0, 0, 10.12], "size": [6, 3, 8], "theme": "boardwalk", "doors": [ { "wall": "front", "along": 0, "size": [2, 2.4] } ] } ],
          "objects": [
            { "kind": "floor", "position": [0, -0.1, 2], "size": [6, 0.1, 8] },
            { "kind": "floor", "position": [0, -0.1, 10.12], "size": [6, 0.1, 8] },
            { "kind": "beachBike", "position": [0, 0, 9] },
            { "kind": "floor", "position": [0, -0.1, 30], "size": [6, 0.1, 4] },
            { "kind": "bed", "position": [0, 0, 11] } ] }
        """;

    [Fact]
    public void An_object_wears_the_finish_of_the_room_it_stands_in_and_the_levels_outside_every_room()
    {
        var level = LevelFileReader.Parse(Json, "t.json");
        using var engine = new Engine(new ManualClock());
        engine.Scenes.SetBuild([new SceneDefinition("empty", _ => { }), new SceneDefinition("t", s => LevelScene.Build(s, level, new GameOptions()))]);
        // Index 1 is the level, since the empty scene takes index 0.
        engine.Scenes.LoadSceneNow(1);
        var objects = engine.Scenes.Active.Roots.Single(r => r.Name == "Objects").Transform;

        Texture? FloorTexture(int i) => objects.GetChild(i).GameObject.GetComponentInChildren<MeshRenderer>()!.Material.Texture;
        // The first room names no theme, so its floor takes the level's beachHouse pattern. The
        // floor at index 3, at z 30, lies past both rooms and must end up the same. Same compares
        // instances, so SurfaceTextures.For has to return one shared texture per pattern.
        Assert.Same(SurfaceTextures.For(ThemePalette.For(LevelTheme.BeachHouse).FloorPattern), FloorTexture(0));
        Assert.Same(SurfaceTextures.For(SurfacePattern.Sand), FloorTexture(1));
        Assert.Same(SurfaceTextures.For(ThemePalette.For(LevelTheme.BeachHouse).FloorPattern), FloorTexture(3));

        // The beach bike rolls with its own sound unless the file picks another.
        Assert.Equal(VehicleType.BeachBike, objects.GetChild(2).GameObject.GetComponent<RideVehicle>()!.VehicleType);
    }
}
