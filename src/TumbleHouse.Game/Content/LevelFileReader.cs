/*
 * Turns the JSON text of a level into a checked LevelFile, or throws a LevelFileException at the
 * first problem found. Load reads the text and hands it to Parse, which parses it and lets a
 * Reader walk the document from the root. Level reads the top-level fields in a fixed order and
 * passes each nested element on together with its path, such as "rooms[0].windows[2]", so a
 * message can point at the exact spot. The small readers at the end check types and ranges for the
 * methods above them. The result holds plain values and none of the JSON elements, because the
 * document is disposed as soon as Level returns.
 */
using TumbleHouse.Game.Billboards;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using TumbleHouse.Game.World.Vehicles;
using static TumbleHouse.Game.Content.LevelFileLimits;

namespace TumbleHouse.Game.Content;

/// <summary>
/// Reads and checks a level file. Anything that would break the level (bad JSON, a missing bed or player start,
/// a size that is not positive, a number outside its range in <see cref="LevelFileLimits"/>, an unknown kind or
/// field) is reported with the file, the field and the problem.
/// </summary>
public static class LevelFileReader
{
    /// <summary>
    /// The parser refuses comments and trailing commas by default; with these settings a level file
    /// may hold both.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Names are matched with exact case, and CheckFields refuses whatever is not listed. A new
    /// top-level field needs an entry here as well as a read in Level.
    /// </summary>
    private static readonly HashSet<string> TopFields = new(StringComparer.Ordinal)
        { "name", "theme", "timeLimit", "playerStart", "camera", "rooms", "objects", "dialog", "solution", "billboards" };

    /// <summary>
    /// Fields shared by all kinds. Object skips them in its loop over the properties and reads them
    /// by name afterwards, so a kind-specific field with one of these names would never reach
    /// Numbers or Texts.
    /// </summary>
    private static readonly HashSet<string> ObjectFields = new(StringComparer.Ordinal)
        { "kind", "position", "yaw", "size", "color" };

    /// <summary>The range of each kind-specific number, by field name; a whole number where <c>Whole</c>.</summary>
    private static readonly Dictionary<string, (float Min, float Max, string Unit, bool Whole)> KindNumberRanges = new(StringComparer.Ordinal)
    {
        ["moveDistance"] = (0f, MaxRideDistance, "m", false),
        ["transationTime"] = (0.01f, MaxSeconds, "s", false),
        ["vehicleType"] = (0f, (float)Enum.GetValues<VehicleType>().Max(), "", true),
    };

    public static LevelFile Load(string path)
    {
        // Messages and LevelFile.Source carry the bare file name, without the folder.
        string name = Path.GetFileName(path);
        string text;
        // A missing file or folder is an IOException too, so it is also reported as a
        // LevelFileException. Other exceptions, such as the one for an empty path, pass through
        // unchanged.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(name, "(file)", $"cannot be read: {e.Message}");
        }
        return Parse(text, name);
    }

    /// <summary>
    /// The source is only a label for messages and for the result, so the text does not have to
    /// come from disk.
    /// </summary>
    public static LevelFile Parse(string json, string source)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            throw new LevelFileException(source, "(json)", $"not valid JSON at line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}");
        }
        // Elements read from the document's memory, so the whole level has to be built before this
        // block ends.
        using (doc)
        {
            var r = new Reader(source);
            return r.Level(doc.RootElement);
        }
    }

    /// <summary>
    /// Serves one parse; the source name is its only state.
    /// </summary>
    private sealed class Reader(string source)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so callers write "throw Fail(...)". That
        /// ends the path for the compiler and also works inside a switch expression.
        /// </summary>
        private LevelFileException Fail(string field, string problem) => new(source, field, problem);

        public LevelFile Level(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object) throw Fail("(root)", "must be a JSON object");
            // Runs before any field is read, so a misspelt optional field such as "timelimit" is
            // reported instead of quietly leaving the default of 30 s. The empty prefix keeps
            // top-level names free of a leading dot.
            CheckFields(root, TopFields, "");

            // Being required only ensures that the field is there and is a string; a blank name is
            // caught by the next check.
            var name = String(root, "name", "", required: true);
            if (string.IsNullOrWhiteSpace(name)) throw Fail("name", "must not be empty");
            var theme = Theme(root, "theme", "theme", required: true, LevelTheme.Bedroom);
            float timeLimit = Number(root, "timeLimit", "timeLimit", 30f);
            if (timeLimit <= 0) throw Fail("timeLimit", $"must be positive, got {Fmt(timeLimit)}");
            if (timeLimit > MaxSeconds) throw Fail("timeLimit", $"must be at most {Fmt(MaxSeconds)} s, got {Fmt(timeLimit)}");

            if (!root.TryGetProperty("playerStart", out var ps)) throw Fail("playerStart", "is missing: every level needs a player start");
            var playerStart = Pose(ps, "playerStart");

            // Starts from the defaults, which also serve as fallbacks below: the initializer still
            // reads the old object, since the variable is assigned only once the new one is
            // complete. A file that gives just "fov" therefore keeps the default offset and aim.
            var camera = new LevelCamera();
            if (root.TryGetProperty("camera", out var cam))
            {
                RequireObject(cam, "camera");
                CheckFields(cam, new HashSet<string> { "offset", "fov", "aim" }, "camera.");
                camera = new LevelCamera
                {
                    Offset = cam.TryGetProperty("offset", out var off) ? Position(off, "camera.offset") : camera.Offset,
                    FieldOfView = Number(cam, "fov", "camera.fov", camera.FieldOfView),
                    Aim = cam.TryGetProperty("aim", out var aim) ? Position(aim, "camera.aim") : camera.Aim,
                };
                // Both ends are excluded: 10 and 150 fail, 10.5 passes.
                if (camera.FieldOfView is <= 10 or >= 150) throw Fail("camera.fov", $"must be between 10 and 150 degrees, got {Fmt(camera.FieldOfView)}");
            }

            var dialog = new LevelDialog();
            if (root.TryGetProperty("dialog", out var dl))
            {
                RequireObject(dl, "dialog");
                CheckFields(dl, new HashSet<string> { "body", "hip", "head" }, "dialog.");
                dialog = new LevelDialog
                {
                    Body = Line(dl, "body", dialog.Body),
                    Hip = Line(dl, "hip", dialog.Hip),
                    Head = Line(dl, "head", dialog.Head),
                };
            }

            // The level's theme is passed along as the default for rooms that name none, so it has
            // to be read before the rooms.
            var rooms = new List<LevelRoom>();
            foreach (var (room, i) in Items(root, "rooms", MaxRooms)) rooms.Add(Room(room, $"rooms[{i}]", theme));

            var objects = new List<LevelObject>();
            foreach (var (obj, i) in Items(root, "objects", MaxObjects)) objects.Add(Object(obj, $"objects[{i}]"));
            // A level without an "objects" list ends here too, because Items yields nothing for an
            // absent list.
            if (!objects.Exists(o => o.Kind == "bed")) throw Fail("objects", "has no \"bed\": every level needs a bed to finish on");

            var solution = new List<float>();
            foreach (var (t, i) in Items(root, "solution", MaxTaps))
            {
                string f = $"solution[{i}]";
                if (t.ValueKind != JsonValueKind.Number) throw Fail(f, "must be a number of seconds");
                // A value too large for a float, such as 1e300, becomes infinity in this cast, so
                // the finite test has to follow it.
                float v = (float)t.GetDouble();
                if (!float.IsFinite(v) || v < 0) throw Fail(f, $"must be a time of 0 s or more, got {Fmt(v)}");
                if (v > MaxSeconds) throw Fail(f, $"must be at most {Fmt(MaxSeconds)} s, got {Fmt(v)}");
                // Times must rise strictly, and they are compared as floats: [0.5, 1.2, 1.2] fails
                // at solution[2].
                if (solution.Count > 0 && v <= solution[^1]) throw Fail(f, "tap times must rise");
                solution.Add(v);
            }

            var billboards = new List<PlacementData>();
            // The 3 matches the number of board types that Billboard accepts. The list being
            // filled is passed in so that each board can be counted against the earlier ones of
            // its type.
            foreach (var (b, i) in Items(root, "billboards", 3 * BillboardAdManager.BoardsPerType)) billboards.Add(Billboard(b, $"billboards[{i}]", billboards));

            return new LevelFile
            {
                Source = source, Name = name, Theme = theme, TimeLimit = timeLimit, PlayerStart = playerStart,
                Camera = camera, Rooms = rooms, Objects = objects, Dialog = dialog, Solution = solution, Billboards = billboards,
            };
        }

        /// <summary>A board on a wall: its type, the centre of its face and the way the face turns.</summary>
        private PlacementData Billboard(JsonElement e, string field, List<PlacementData> earlier)
        {
            RequireObject(e, field);
            CheckFields(e, new HashSet<string> { "type", "position", "yaw" }, field + ".");
            var typeName = String(e, "type", field + ".type", required: true);
            // Type names need exact case here, unlike walls and themes, which are parsed ignoring
            // case.
            BillboardAdType type = typeName switch
            {
                "billboard4X3" => BillboardAdType.Billboard4X3,
                "billboard16X9" => BillboardAdType.Billboard16X9,
                "frame4X3" => BillboardAdType.Frame4X3,
                _ => throw Fail(field + ".type", $"must be \"billboard4X3\", \"billboard16X9\" or \"frame4X3\", got \"{typeName}\""),
            };
            // The list does not hold the current board yet, so reaching the limit already means
            // that this one is too many.
            if (earlier.Count(b => b.BillboardType == type) >= BillboardAdManager.BoardsPerType)
                throw Fail(field + ".type", $"a level has at most {BillboardAdManager.BoardsPerType} boards of each type, and this is a third \"{typeName}\"");
            if (!e.TryGetProperty("position", out var p)) throw Fail(field + ".position", "is missing");
            return new PlacementData(type, Position(p, field + ".position"), Yaw(e, field + ".yaw"));
        }

        /// <summary>A bubble line: absent keeps the default; present, it must say something.</summary>
        private string Line(JsonElement e, string name, string fallback)
        {
            // Absence has to be tested first: for a missing optional field String returns an empty
            // text, which would lose the fallback.
            if (!e.TryGetProperty(name, out _)) return fallback;
            var line = String(e, name, "dialog." + name, required: true);
            if (string.IsNullOrWhiteSpace(line)) throw Fail("dialog." + name, "must not be empty: the bubble would rise with nothing in it");
            return line;
        }

        /// <summary>
        /// The position is mandatory; a missing yaw means 0.
        /// </summary>
        private LevelPose Pose(JsonElement e, string field)
        {
            RequireObject(e, field);
            CheckFields(e, new HashSet<string> { "position", "yaw" }, field + ".");
            if (!e.TryGetProperty("position", out var p)) throw Fail(field + ".position", "is missing");
            return new LevelPose(Position(p, field + ".position"), Yaw(e, field + ".yaw"));
        }

        private LevelRoom Room(JsonElement e, string field, LevelTheme levelTheme)
        {
            RequireObject(e, field);
            CheckFields(e, new HashSet<string> { "position", "size", "theme", "windows", "doors" }, field + ".");
            if (!e.TryGetProperty("position", out var p)) throw Fail(field + ".position", "is missing");
            if (!e.TryGetProperty("size", out var s)) throw Fail(field + ".size", "is missing");
            // Read ahead of the windows and doors, because each opening is checked against the
            // room's size.
            var size = Size(s, field + ".size");
            var theme = Theme(e, "theme", field + ".theme", required: false, levelTheme);
            // Windows and doors share this list, so a door is checked against the windows as well
            // as against the other doors. The limit applies to each of the two JSON lists
            // separately: 20 windows and 20 doors may stand in one room.
            var windows = new List<LevelWindow>();
            foreach (var (w, i) in Items(e, "windows", MaxWindowsPerRoom, field + ".windows"))
                windows.Add(Opening(w, $"{field}.windows[{i}]", size, windows, door: false));
            foreach (var (w, i) in Items(e, "doors", MaxWindowsPerRoom, field + ".doors"))
                windows.Add(Opening(w, $"{field}.doors[{i}]", size, windows, door: true));
            return new LevelRoom(Position(p, field + ".position"), size, theme, windows);
        }

        /// <summary>A window, or a doorway standing on the floor; either must fit its wall clear of the others.</summary>
        private LevelWindow Opening(JsonElement w, string wf, Vector3 roomSize, List<LevelWindow> others, bool door)
        {
            RequireObject(w, wf);
            // A door may not give a height, because its height follows from its size.
            CheckFields(w, door ? new HashSet<string> { "wall", "along", "size" } : new HashSet<string> { "wall", "along", "height", "size" }, wf + ".");
            var wallText = String(w, "wall", wf + ".wall", required: true);
            // Enum.TryParse also accepts numbers as text, so "2" would pass as a wall without the
            // second test.
            if (!Enum.TryParse<RoomWall>(wallText, ignoreCase: true, out var wall) || int.TryParse(wallText, out _))
                throw Fail(wf + ".wall", $"\"{wallText}\" is not one of left, right, back, front");
            if (!w.TryGetProperty("size", out var ws)) throw Fail(wf + ".size", "is missing");
            var wsize = Vector2Of(ws, wf + ".size");
            if (wsize.X <= 0 || wsize.Y <= 0) throw Fail(wf + ".size", "must be positive");
            // This also stops numbers that overflowed to infinity: Vector2Of does not test for
            // them and they pass the sign test above.
            if (!InSizeRange(wsize.X) || !InSizeRange(wsize.Y))
                throw Fail(wf + ".size", $"must be {SizeRange} each way, got [{Fmt(wsize.X)}, {Fmt(wsize.Y)}]");
            float along = Number(w, "along", wf + ".along", 0f);
            // The height is that of the opening's centre. A door 2 m tall gets height 1, which
            // puts its lower edge exactly on the floor; a window without a height is centred at
            // 1.4 m.
            var opening = door
                ? new LevelWindow(wall, along, wsize.Y / 2, wsize, Door: true)
                : new LevelWindow(wall, along, Number(w, "height", wf + ".height", 1.4f), wsize);
            CheckWindowFits(opening, roomSize, others, wf);
            return opening;
        }

        /// <summary>A window must open inside its wall and clear of the other windows in it, or the wall cannot be cut around it.</summary>
        private void CheckWindowFits(LevelWindow w, Vector3 room, List<LevelWindow> earlier, string field)
        {
            // Left and right walls run along the room's Z, back and front walls along its X. In a
            // left wall of a room 8 m deep, a window 2 m wide may sit up to 3 m from the centre,
            // since 3 + 1 just reaches the corner at 4.
            float run = w.Wall is RoomWall.Left or RoomWall.Right ? room.Z : room.X;
            if (MathF.Abs(w.Along) + w.Size.X / 2 > run / 2)
                throw Fail(field, $"does not fit in its wall: the wall runs {Fmt(-run / 2)} to {Fmt(run / 2)} from the room's centre");
            // Touching the floor or the ceiling is allowed; crossing either is not.
            if (w.Height - w.Size.Y / 2 < 0 || w.Height + w.Size.Y / 2 > room.Y)
                throw Fail(field, $"does not fit in its wall: it must lie between the floor and the ceiling at {Fmt(room.Y)}");
            // Only the spans along the wall are compared, so two openings one above the other are
            // refused even when their heights differ. Edges may touch: widths of 1 and 2 need
            // centres at least 1.5 apart.
            foreach (var other in earlier)
                if (other.Wall == w.Wall && MathF.Abs(other.Along - w.Along) < (other.Size.X + w.Size.X) / 2)
                    throw Fail(field, w.Door || other.Door ? "overlaps another window or door in the same wall" : "overlaps another window in the same wall");
        }

        private LevelObject Object(JsonElement e, string field)
        {
            RequireObject(e, field);
            // The kind comes first because it decides which further fields are allowed and whether
            // a size is needed.
            var kindName = String(e, "kind", field + ".kind", required: true);
            if (!LevelObjectKinds.TryGet(kindName, out var kind))
                throw Fail(field + ".kind", $"unknown object kind \"{kindName}\" (known: {string.Join(", ", LevelObjectKinds.All.Select(k => k.Name).Order())})");

            var numbers = new Dictionary<string, float>(StringComparer.Ordinal);
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            // Takes the place of CheckFields for objects, since the allowed names depend on the
            // kind. When a name occurs twice the last value wins, as it does for TryGetProperty.
            foreach (var prop in e.EnumerateObject())
            {
                if (ObjectFields.Contains(prop.Name)) continue;
                string f = $"{field}.{prop.Name}";
                if (kind.NumberFields.Contains(prop.Name))
                {
                    // The test is made on the float, because a number that is valid JSON may still
                    // overflow to infinity in the cast.
                    if (prop.Value.ValueKind != JsonValueKind.Number || !float.IsFinite((float)prop.Value.GetDouble())) throw Fail(f, "must be a number");
                    numbers[prop.Name] = KindNumber((float)prop.Value.GetDouble(), prop.Name, f);
                }
                else if (kind.TextFields.Contains(prop.Name))
                {
                    if (prop.Value.ValueKind != JsonValueKind.String) throw Fail(f, "must be a string");
                    texts[prop.Name] = prop.Value.GetString()!;
                }
                else throw Fail(f, $"is not a field of \"{kindName}\"");
            }

            if (!e.TryGetProperty("position", out var p)) throw Fail(field + ".position", "is missing");
            Vector3 size;
            // A size in the file wins; without one, a kind that needs a size fails and any other
            // takes its default. Only a size from the file goes through the range checks.
            if (e.TryGetProperty("size", out var s)) size = Size(s, field + ".size");
            else if (kind.NeedsSize) throw Fail(field + ".size", $"is missing: a \"{kindName}\" has no size of its own");
            else size = kind.DefaultSize;

            string color = String(e, "color", field + ".color", required: false);
            if (color.Length > 0)
            {
                // Called just to see whether the text parses; the result is dropped and the level
                // keeps the text itself.
                try { TumbleHouse.Platform.Color.FromHex(color); }
                catch (FormatException) { throw Fail(field + ".color", $"\"{color}\" is not #RRGGBB"); }
            }

            return new LevelObject
            {
                Kind = kindName, Position = Position(p, field + ".position"), Yaw = Yaw(e, field + ".yaw"),
                Size = size, Color = color, Numbers = numbers, Texts = texts,
            };
        }

        // ---- small readers -----------------------------------------------------------------

        private IEnumerable<(JsonElement, int)> Items(JsonElement parent, string name, int max, string? field = null)
        {
            // As an iterator this runs nothing, not even the checks, until a caller's foreach
            // starts. Nested lists pass their full path as the field, while for top-level lists
            // the name is enough.
            field ??= name;
            // An absent list counts as an empty one.
            if (!parent.TryGetProperty(name, out var arr)) yield break;
            if (arr.ValueKind != JsonValueKind.Array) throw Fail(field, "must be a list");
            // Tested before the first item is handed out, so an oversized list is refused without
            // building any of it.
            if (arr.GetArrayLength() > max) throw Fail(field, $"holds {arr.GetArrayLength()} items: at most {max}");
            int i = 0;
            foreach (var item in arr.EnumerateArray()) yield return (item, i++);
        }

        private void RequireObject(JsonElement e, string field)
        {
            // Has to come before CheckFields and TryGetProperty, which throw
            // InvalidOperationException on anything but an object; the caller would then get no
            // file or field name.
            if (e.ValueKind != JsonValueKind.Object) throw Fail(field, "must be an object");
        }

        private void CheckFields(JsonElement e, HashSet<string> allowed, string prefix)
        {
            // The prefix carries its own trailing dot, as in "camera.", so a stray field reads
            // "camera.zoom".
            foreach (var prop in e.EnumerateObject())
                if (!allowed.Contains(prop.Name)) throw Fail(prefix + prop.Name, "is not a known field");
        }

        private string String(JsonElement e, string name, string field, bool required)
        {
            // Only an absent field counts as missing. An explicit null is present with another
            // value kind, so it fails as "must be a string" even where the field is optional.
            if (!e.TryGetProperty(name, out var v))
            {
                if (required) throw Fail(field, "is missing");
                return "";
            }
            if (v.ValueKind != JsonValueKind.String) throw Fail(field, "must be a string");
            return v.GetString()!;
        }

        private float Number(JsonElement e, string name, string field, float fallback)
        {
            // The fallback is returned without a check; ranges are left to the callers, which know
            // what the number means.
            if (!e.TryGetProperty(name, out var v)) return fallback;
            if (v.ValueKind != JsonValueKind.Number) throw Fail(field, "must be a number");
            float f = (float)v.GetDouble();
            if (!float.IsFinite(f)) throw Fail(field, "must be a finite number");
            return f;
        }

        private LevelTheme Theme(JsonElement e, string name, string field, bool required, LevelTheme fallback)
        {
            var text = String(e, name, field, required);
            // String gives an empty text for an absent optional theme, and that is how a room
            // comes to take the level's theme.
            if (text.Length == 0) return fallback;
            // As with walls, the second test keeps numbers written as text from passing as enum
            // values.
            if (!Enum.TryParse<LevelTheme>(text, ignoreCase: true, out var theme) || int.TryParse(text, out _))
                throw Fail(field, $"\"{text}\" is not a theme (known: {string.Join(", ", Enum.GetNames<LevelTheme>().Select(Camel))})");
            return theme;
        }

        private Vector3 Vector(JsonElement e, string field)
        {
            // The length is settled before the loop, so the index cannot leave the three slots
            // below.
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3) throw Fail(field, "must be a list of three numbers [x, y, z]");
            Span<float> v = stackalloc float[3];
            int i = 0;
            foreach (var c in e.EnumerateArray())
            {
                if (c.ValueKind != JsonValueKind.Number) throw Fail(field, "must be a list of three numbers [x, y, z]");
                v[i] = (float)c.GetDouble();
                if (!float.IsFinite(v[i])) throw Fail(field, "must hold finite numbers");
                i++;
            }
            return new Vector3(v[0], v[1], v[2]);
        }

        /// <summary>
        /// Checks the shape only. Overflowed values are left to the caller, whose range check
        /// refuses infinity.
        /// </summary>
        private Vector2 Vector2Of(JsonElement e, string field)
        {
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2 || e.EnumerateArray().Any(c => c.ValueKind != JsonValueKind.Number))
                throw Fail(field, "must be a list of two numbers [width, height]");
            return new Vector2((float)e[0].GetDouble(), (float)e[1].GetDouble());
        }

        private Vector3 Size(JsonElement e, string field)
        {
            var v = Vector(e, field);
            // The range check below would refuse these as well, since the smallest size is above
            // zero; this one gives the plainer message.
            if (v.X <= 0 || v.Y <= 0 || v.Z <= 0) throw Fail(field, $"must be positive in every axis, got {Fmt(v)}");
            if (!InSizeRange(v.X) || !InSizeRange(v.Y) || !InSizeRange(v.Z)) throw Fail(field, $"must be {SizeRange} in every axis, got {Fmt(v)}");
            return v;
        }

        /// <summary>
        /// Used for the camera's offset and aim too, so those share the limit of 1000 m per axis.
        /// </summary>
        private Vector3 Position(JsonElement e, string field)
        {
            var v = Vector(e, field);
            if (MathF.Abs(v.X) > MaxCoordinate || MathF.Abs(v.Y) > MaxCoordinate || MathF.Abs(v.Z) > MaxCoordinate)
                throw Fail(field, $"must lie within {Fmt(-MaxCoordinate)} to {Fmt(MaxCoordinate)} m in every axis, got {Fmt(v)}");
            return v;
        }

        /// <summary>
        /// The angle is kept as written, not normalised: -90 and 270 are both accepted and stay
        /// different numbers.
        /// </summary>
        private float Yaw(JsonElement e, string field)
        {
            float yaw = Number(e, "yaw", field, 0f);
            if (MathF.Abs(yaw) > MaxYaw) throw Fail(field, $"must be between {Fmt(-MaxYaw)} and {Fmt(MaxYaw)} degrees, got {Fmt(yaw)}");
            return yaw;
        }

        private float KindNumber(float v, string name, string field)
        {
            // A field without a range of its own still has to stay on the scale of the course.
            var (min, max, unit, whole) = KindNumberRanges.TryGetValue(name, out var range) ? range : (-MaxCoordinate, MaxCoordinate, "", false);
            // Both ends are allowed: a moveDistance of 200 passes and 200.5 fails. Where a whole
            // number is needed, 1.5 fails because it differs from its rounded value.
            if (v < min || v > max || (whole && v != MathF.Round(v)))
                throw Fail(field, $"must be {(whole ? "a whole number " : "")}between {Fmt(min)} and {Fmt(max)}{(unit.Length > 0 ? " " + unit : "")}, got {Fmt(v)}");
            return v;
        }

        /// <summary>
        /// Inclusive at both ends, so 0.01 and 200 are valid sizes.
        /// </summary>
        private static bool InSizeRange(float v) => v is >= MinSize and <= MaxSize;
        private static string SizeRange => $"between {Fmt(MinSize)} and {Fmt(MaxSize)} m";
        private static string Fmt(Vector3 v) => $"[{Fmt(v.X)}, {Fmt(v.Y)}, {Fmt(v.Z)}]";

        // Far past the ranges a number reads better as 1e+20 than as its twenty-one digits.
        private static string Fmt(float v) => v.ToString(MathF.Abs(v) < 1e6f ? "0.###" : "0.###e+0", CultureInfo.InvariantCulture);
        /// <summary>
        /// Lowers just the first letter, so that "Bedroom" is listed as "bedroom"; the text must
        /// not be empty.
        /// </summary>
        private static string Camel(string s) => char.ToLowerInvariant(s[0]) + s[1..];
    }
}
