using System.Numerics;
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content;

/// <summary>
/// Builds a room shell: a floor, four walls with their window openings, skirting boards and a lamp glow. The
/// floor and walls are solid on the default layer (they keep things in, but are neither safe nor deadly); the
/// wall toward the camera is solid but not drawn, so it never hides the course. Gardens get hedges instead.
/// </summary>
public static class RoomBuilder
{
    public const float WallThickness = 0.12f;
    private const float FloorThickness = 0.1f;
    private const float SkirtingHeight = 0.12f;
    private const float FrameWidth = 0.07f;

    /// <summary>How far outside the wall the view through a window is painted.</summary>
    private const float ViewDistance = 0.8f;

    public static GameObject Build(LevelRoom room, int index)
    {
        var palette = ThemePalette.For(room.Theme);
        var root = new GameObject($"Room {index + 1}");
        root.Transform.Position = room.Position;
        var s = room.Size;

        // Drawn a hair below the room's floor level so a course floor laid on top never flickers against it.
        var floorSize = new Vector3(s.X + 2 * WallThickness, FloorThickness, s.Z + 2 * WallThickness);
        Parts.NoShadow(Parts.Box(root, "Floor", new Vector3(0, -FloorThickness / 2 - 0.003f, 0), floorSize,
            Parts.Surface(palette.Floor, palette.FloorPattern, new Vector2(floorSize.X, floorSize.Z), 0.25f), solid: true));

        if (palette.Outdoor)
        {
            foreach (var wall in Walls) Hedge(root, wall, room, palette);
        }
        else
        {
            foreach (var wall in Walls) Wall(root, wall, room, palette);
        }

        var lamp = Parts.Child(root, "Lamp glow", new Vector3(0, (palette.Outdoor ? 3f : s.Y) - 0.3f, 0));
        var glow = lamp.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = palette.FillColor;
        glow.Intensity = palette.FillIntensity;
        glow.Range = MathF.Max(s.X, s.Z) * 0.7f + 3f;
        return root;
    }

    private static readonly RoomWall[] Walls = [RoomWall.Left, RoomWall.Right, RoomWall.Back, RoomWall.Front];

    /// <summary>Length of a wall along its run: the side walls cover the corners, the end walls fit between them.</summary>
    public static float WallLength(RoomWall wall, Vector3 roomSize) =>
        wall is RoomWall.Left or RoomWall.Right ? roomSize.Z + 2 * WallThickness : roomSize.X;

    private static void Wall(GameObject root, RoomWall wall, LevelRoom room, ThemePalette palette)
    {
        var s = room.Size;
        float length = WallLength(wall, s);
        bool drawn = wall != RoomWall.Front;
        var windows = new List<LevelWindow>();
        foreach (var w in room.Windows) if (w.Wall == wall) windows.Add(w);
        windows.Sort((a, b) => a.Along.CompareTo(b.Along));

        // Cut the wall into full-height spans between the windows, and a sill and a lintel at each window.
        float cursor = -length / 2;
        // A wall with a doorway stands between two rooms of a course: its pieces go under one parent that fades
        // while the camera looks through it at the flight beyond.
        var parent = root;
        if (wall == RoomWall.Back && windows.Exists(w => w.Door))
        {
            parent = Parts.Child(root, $"{wall} wall", Vector3.Zero);
            parent.AddComponent<WallCutaway>().Plane(wall, room.Position, s);
        }
        foreach (var w in windows)
        {
            float a = w.Along - w.Size.X / 2, b = w.Along + w.Size.X / 2;
            float bottom = w.Height - w.Size.Y / 2, top = w.Height + w.Size.Y / 2;
            Segment(parent, wall, s, cursor, a, 0, s.Y, palette, drawn);
            Segment(parent, wall, s, a, b, 0, bottom, palette, drawn);
            Segment(parent, wall, s, a, b, top, s.Y, palette, drawn);
            if (w.Door)
            {
                if (drawn) DoorFrame(parent, wall, s, w, palette);
            }
            else if (drawn) Window(parent, wall, s, w, palette);
            else Glass(root, wall, s, w, palette, visible: false);
            cursor = b;
        }
        Segment(parent, wall, s, cursor, length / 2, 0, s.Y, palette, drawn);

        if (drawn)
        {
            // Skirting along the inside face, broken at doorways; the end walls' boards stop at the side walls.
            float run = wall is RoomWall.Left or RoomWall.Right ? s.Z : s.X;
            float from = -run / 2;
            foreach (var w in windows)
            {
                if (!w.Door) continue;
                Skirting(parent, wall, s, from, w.Along - w.Size.X / 2, palette);
                from = w.Along + w.Size.X / 2;
            }
            Skirting(parent, wall, s, from, run / 2, palette);
        }
    }

    private static void Skirting(GameObject parent, RoomWall wall, Vector3 room, float from, float to, ThemePalette palette)
    {
        if (to - from < 1e-3f) return;
        var at = Place(wall, room, (from + to) / 2, SkirtingHeight / 2, -WallThickness / 2 - 0.015f);
        Parts.Box(parent, "Skirting", at, Oriented(wall, to - from, SkirtingHeight, 0.03f), Parts.Plain(palette.Trim, 0.35f));
    }

    /// <summary>Two jambs and a head around an open doorway, standing a little proud of both faces.</summary>
    private static void DoorFrame(GameObject parent, RoomWall wall, Vector3 room, LevelWindow w, ThemePalette palette)
    {
        var trim = Parts.Plain(palette.Trim, 0.4f);
        float depth = WallThickness + 0.05f, top = w.Size.Y;
        // Like the walls they stand in, frames cast no shadow, so a faded wall leaves none behind.
        Parts.NoShadow(Parts.Box(parent, "Door frame", Place(wall, room, w.Along, top + FrameWidth / 2, 0), Oriented(wall, w.Size.X + 2 * FrameWidth, FrameWidth, depth), trim));
        Parts.NoShadow(Parts.Box(parent, "Door frame", Place(wall, room, w.Along - w.Size.X / 2 - FrameWidth / 2, top / 2, 0), Oriented(wall, FrameWidth, top, depth), trim));
        Parts.NoShadow(Parts.Box(parent, "Door frame", Place(wall, room, w.Along + w.Size.X / 2 + FrameWidth / 2, top / 2, 0), Oriented(wall, FrameWidth, top, depth), trim));
    }

    private static void Segment(GameObject root, RoomWall wall, Vector3 room, float from, float to, float bottom, float top, ThemePalette palette, bool drawn)
    {
        float run = to - from, height = top - bottom;
        if (run < 1e-3f || height < 1e-3f) return;
        var at = Place(wall, room, (from + to) / 2, (bottom + top) / 2, 0);
        var size = Oriented(wall, run, height, WallThickness);
        if (!drawn)
        {
            Parts.Solid(root, "Wall", at, size);
            return;
        }
        // Wall faces run their texture up the height and along the run.
        Parts.NoShadow(Parts.Box(root, "Wall", at, size, Parts.Surface(palette.Wall, palette.WallPattern, new Vector2(height, run), 0.05f), solid: true));
    }

    private static void Window(GameObject root, RoomWall wall, Vector3 room, LevelWindow w, ThemePalette palette)
    {
        Glass(root, wall, room, w, palette, visible: true);
        var trim = Parts.Plain(palette.Trim, 0.4f);
        float depth = WallThickness + 0.04f;
        float bottom = w.Height - w.Size.Y / 2, top = w.Height + w.Size.Y / 2;
        Parts.Box(root, "Frame", Place(wall, room, w.Along, top + FrameWidth / 2, 0), Oriented(wall, w.Size.X + 2 * FrameWidth, FrameWidth, depth), trim);
        Parts.Box(root, "Sill", Place(wall, room, w.Along, bottom - FrameWidth / 2, -0.04f), Oriented(wall, w.Size.X + 3 * FrameWidth, FrameWidth, depth + 0.08f), trim);
        Parts.Box(root, "Frame", Place(wall, room, w.Along - w.Size.X / 2 - FrameWidth / 2, w.Height, 0), Oriented(wall, FrameWidth, w.Size.Y, depth), trim);
        Parts.Box(root, "Frame", Place(wall, room, w.Along + w.Size.X / 2 + FrameWidth / 2, w.Height, 0), Oriented(wall, FrameWidth, w.Size.Y, depth), trim);
        Parts.Box(root, "Mullion", Place(wall, room, w.Along, w.Height, 0), Oriented(wall, 0.035f, w.Size.Y, 0.05f), trim);

        // The view: bright sky over a strip of lawn, glowing a little so it reads as daylight.
        float vw = w.Size.X + 1.2f, vh = w.Size.Y + 1.2f;
        float lawnH = vh * 0.35f;
        float viewBottom = w.Height - vh / 2;
        var sky = Parts.Box(root, "Sky", Place(wall, room, w.Along, viewBottom + lawnH + (vh - lawnH) / 2, ViewDistance), Oriented(wall, vw, vh - lawnH, 0.05f), Parts.Plain(palette.Sky, 0f));
        Parts.NoShadow(sky);
        Glow(sky, palette.Sky, 0.65f);
        var lawn = Parts.Box(root, "Lawn", Place(wall, room, w.Along, viewBottom + lawnH / 2, ViewDistance), Oriented(wall, vw, lawnH, 0.05f), Parts.Plain(palette.Lawn, 0f));
        Parts.NoShadow(lawn);
        Glow(lawn, palette.Lawn, 0.4f);
    }

    /// <summary>The pane fills the opening and is solid, so nothing leaves the room through a window.</summary>
    private static void Glass(GameObject root, RoomWall wall, Vector3 room, LevelWindow w, ThemePalette palette, bool visible)
    {
        var at = Place(wall, room, w.Along, w.Height, 0);
        var size = Oriented(wall, w.Size.X, w.Size.Y, 0.02f);
        if (visible) Parts.Box(root, "Glass", at, size, new Material(palette.Glass) { Glossiness = 0.95f });
        Parts.Solid(root, "Glass", at, Oriented(wall, w.Size.X, w.Size.Y, WallThickness));
    }

    /// <summary>A boundary along one side of an outdoor area; a doorway is a gap in it.</summary>
    private static void Hedge(GameObject root, RoomWall wall, LevelRoom room, ThemePalette palette)
    {
        float half = WallLength(wall, room.Size) / 2 + 0.15f;
        float from = -half;
        foreach (var w in room.Windows.Where(w => w.Door && w.Wall == wall).OrderBy(w => w.Along))
        {
            HedgeRun(root, wall, room.Size, from, w.Along - w.Size.X / 2, palette);
            from = w.Along + w.Size.X / 2;
        }
        HedgeRun(root, wall, room.Size, from, half, palette);
    }

    private static void HedgeRun(GameObject root, RoomWall wall, Vector3 room, float from, float to, ThemePalette palette)
    {
        float length = to - from, h = palette.HedgeHeight;
        if (length < 1e-3f) return;
        var at = Place(wall, room, (from + to) / 2, h / 2, 0.15f);
        var size = Oriented(wall, length, h, WallThickness + 0.3f);
        if (wall == RoomWall.Front)
        {
            Parts.Solid(root, "Hedge", at, size);
            return;
        }
        Parts.Box(root, "Hedge", at, size, Parts.Surface(palette.Wall, palette.WallPattern, new Vector2(h, length), 0.05f), solid: true);
    }

    private static void Glow(GameObject part, Color color, float strength)
    {
        var m = part.GetComponent<MeshRenderer>()!.Material;
        m.EmissionColor = color;
        m.EmissionStrength = strength;
    }

    /// <summary>
    /// A point on a wall in room space: <paramref name="along"/> the wall from its middle, at a height, and
    /// <paramref name="outward"/> from the wall's centre plane (negative is into the room).
    /// </summary>
    private static Vector3 Place(RoomWall wall, Vector3 room, float along, float height, float outward)
    {
        float side = room.X / 2 + WallThickness / 2 + outward;
        float end = room.Z / 2 + WallThickness / 2 + outward;
        return wall switch
        {
            RoomWall.Left => new Vector3(-side, height, along),
            RoomWall.Right => new Vector3(side, height, along),
            RoomWall.Back => new Vector3(along, height, end),
            _ => new Vector3(along, height, -end),
        };
    }

    /// <summary>A box size given along the wall, up, and through the wall.</summary>
    private static Vector3 Oriented(RoomWall wall, float along, float height, float through) =>
        wall is RoomWall.Left or RoomWall.Right ? new Vector3(through, height, along) : new Vector3(along, height, through);
}
