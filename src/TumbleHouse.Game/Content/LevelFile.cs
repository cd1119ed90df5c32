using TumbleHouse.Game.Billboards;
using System.Numerics;

namespace TumbleHouse.Game.Content;

/// <summary>One level scene as authored in <c>content/levels/NN.json</c>. Units: metres, degrees, seconds.</summary>
public sealed record LevelFile
{
    /// <summary>File name the level came from, for messages.</summary>
    public required string Source { get; init; }
    public required string Name { get; init; }
    public required LevelTheme Theme { get; init; }

    /// <summary>Seconds on the clock when this level is played in the timer mode.</summary>
    public float TimeLimit { get; init; } = 30f;

    public required LevelPose PlayerStart { get; init; }
    public LevelCamera Camera { get; init; } = new();
    public IReadOnlyList<LevelRoom> Rooms { get; init; } = Array.Empty<LevelRoom>();
    public IReadOnlyList<LevelObject> Objects { get; init; } = Array.Empty<LevelObject>();

    /// <summary>What the speech bubble says on landings in this level.</summary>
    public LevelDialog Dialog { get; init; } = new();

    /// <summary>Game times of the taps that complete the level, ascending.</summary>
    public IReadOnlyList<float> Solution { get; init; } = Array.Empty<float>();

    /// <summary>The boards and picture frames on the level's walls, at most two of each type.</summary>
    public IReadOnlyList<PlacementData> Billboards { get; init; } = Array.Empty<PlacementData>();
}

/// <summary>The speech bubble's lines for a landing on the body, on the hips and on the head.</summary>
public sealed record LevelDialog
{
    public string Body { get; init; } = "Oof!";
    public string Hip { get; init; } = "My hips!";
    public string Head { get; init; } = "HEADSHOT!";
}

/// <summary>A position on the floor plan and a heading about the vertical axis.</summary>
public sealed record LevelPose(Vector3 Position, float Yaw);

/// <summary>Where the camera sits relative to the character, and its field of view.</summary>
public sealed record LevelCamera
{
    /// <summary>
    /// Where the camera hangs from the rig under the character: high and close, so the view looks down onto the
    /// course and the walls fill the portrait frame instead of the sky above them. Close enough too that the
    /// move in on a completed level keeps the character on the bed in view.
    /// </summary>
    public Vector3 Offset { get; init; } = new(0f, 5f, -2.4f);
    public float FieldOfView { get; init; } = 55f;

    /// <summary>The point the camera looks at, relative to the character: a little ahead, down the course.</summary>
    public Vector3 Aim { get; init; } = new(0f, -1f, 2.6f);
}

/// <summary>A room shell: floor, walls and ceiling around a box, with windows cut into its walls.</summary>
public sealed record LevelRoom(Vector3 Position, Vector3 Size, LevelTheme Theme, IReadOnlyList<LevelWindow> Windows);

/// <summary>
/// A window in one wall of a room; <see cref="Along"/> is the centre's distance along the wall from the room centre.
/// A <see cref="Door"/> is an open doorway instead: it stands on the floor (its height is half its size) and has no glass.
/// </summary>
public sealed record LevelWindow(RoomWall Wall, float Along, float Height, Vector2 Size, bool Door = false);

public enum RoomWall { Left, Right, Back, Front }

/// <summary>A placed thing: furniture, hazard, goal, pickup, prop, bystander or vehicle, by its kind's name.</summary>
public sealed record LevelObject
{
    public required string Kind { get; init; }
    public required Vector3 Position { get; init; }
    public float Yaw { get; init; }

    /// <summary>Outer size of the object's box; kinds that have a natural size take their default when absent.</summary>
    public Vector3 Size { get; init; }

    /// <summary>Main colour override, as "#RRGGBB"; empty keeps the theme's colour for the kind.</summary>
    public string Color { get; init; } = "";

    /// <summary>Kind-specific numbers (a trampoline's bounce, a bubble's line index ...), checked against the kind's schema.</summary>
    public IReadOnlyDictionary<string, float> Numbers { get; init; } = EmptyNumbers;

    /// <summary>Kind-specific texts, checked against the kind's schema.</summary>
    public IReadOnlyDictionary<string, string> Texts { get; init; } = EmptyTexts;

    public float Number(string name, float fallback) => Numbers.TryGetValue(name, out var v) ? v : fallback;
    public string Text(string name, string fallback) => Texts.TryGetValue(name, out var v) ? v : fallback;

    private static readonly IReadOnlyDictionary<string, float> EmptyNumbers = new Dictionary<string, float>();
    private static readonly IReadOnlyDictionary<string, string> EmptyTexts = new Dictionary<string, string>();
}
