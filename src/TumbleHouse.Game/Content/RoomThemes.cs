using System.Numerics;

namespace TumbleHouse.Game.Content;

/// <summary>Which room's look an object takes: a course floor laid in the second room wears that room's finish.</summary>
public static class RoomThemes
{
    /// <summary>
    /// The theme of the first room whose footprint (walls included) holds <paramref name="position"/>; the level's
    /// theme when it stands in none.
    /// </summary>
    public static LevelTheme At(LevelFile level, Vector3 position)
    {
        foreach (var room in level.Rooms)
        {
            var half = room.Size / 2 + new Vector3(RoomBuilder.WallThickness);
            var d = position - room.Position;
            // An object's position is its underside: a course floor sits a hair below its room's floor level.
            if (MathF.Abs(d.X) <= half.X && MathF.Abs(d.Z) <= half.Z && d.Y >= -0.5f && d.Y <= room.Size.Y)
                return room.Theme;
        }
        return level.Theme;
    }
}
