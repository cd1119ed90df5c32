using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;

namespace TumbleHouse.Tests.Game.Level;

public class RoomPaletteTests
{
    private static readonly LevelFile Level = LevelFileReader.Parse("""
        { "name": "t", "theme": "cottage", "playerStart": { "position": [0, 1, 0] },
          "rooms": [ { "position": [0, 0, 3], "size": [6, 3.2, 8], "doors": [ { "wall": "back", "along": 0, "size": [2, 2.4] } ] },
                     { "position": [0, 0, 12.12], "size": [6, 3.2, 10], "theme": "farmyard", "doors": [ { "wall": "front", "along": 0, "size": [2, 2.4] } ] } ],
          "objects": [ { "kind": "bed", "position": [0, 0, 14] } ] }
        """, "t.json");

    [Theory]
    [InlineData(0f, 0f, 2f, LevelTheme.Cottage)]     // in the first room, which takes the level's theme
    [InlineData(1f, -0.1f, 14f, LevelTheme.Farmyard)] // a floor slab laid just under the yard's ground
    [InlineData(0f, 0f, 30f, LevelTheme.Cottage)]    // past every room: the level's own
    [InlineData(5f, 0f, 12f, LevelTheme.Cottage)]    // beside the yard, outside its fence
    public void An_object_takes_the_palette_of_the_room_it_stands_in(float x, float y, float z, LevelTheme expected)
    {
        var fallback = ThemePalette.For(Level.Theme);
        Assert.Same(ThemePalette.For(expected), LevelScene.PaletteAt(Level, new Vector3(x, y, z), fallback));
    }
}
