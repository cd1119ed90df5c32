/*
 * Pins down which level files LevelFileReader accepts, what it fills in, and how it reports a file
 * it rejects. The tests share one valid level, Good, and make their variants by replacing a piece
 * of its text, so a case differs from a working file in a single edit. Rejected files must raise a
 * LevelFileException that carries the file name, the path of the field and the problem. Further
 * tests hold list lengths to LevelFileLimits and check that LevelCatalog loads a folder of
 * numbered levels without gaps.
 */
using TumbleHouse.Game.Content;


namespace TumbleHouse.Tests.Game.Content;

public class LevelFileReaderTests
{
    /// <summary>
    /// The other tests search this text for exact fragments, spacing included, so changing a value
    /// or its layout here means changing their rows too. Its numbers also matter to them: the 12 m
    /// deep room gives the left wall a run of -6 to 6, the window covers 0.4 to 1.6 of it, and the
    /// bed is objects[2].
    /// </summary>
    private const string Good = """
        {
          // comments are allowed for designers
          "name": "First hop",
          "theme": "bedroom",
          "timeLimit": 20,
          "playerStart": { "position": [0, 0, 0], "yaw": 0 },
          "rooms": [ { "position": [0, 0, 4], "size": [6, 3, 12], "windows": [ { "wall": "left", "along": 1, "size": [1.2, 1] } ] } ],
          "objects": [
            { "kind": "floor", "position": [0, 0, 4], "size": [6, 0.1, 12] },
            { "kind": "sofa", "position": [0, 0, 3], "color": "#7A4E9C" },
            { "kind": "bed", "position": [0, 0, 8] }
          ],
          "solution": [0.5, 1.4]
        }
        """;

    /// <summary>
    /// Good leaves out the room's theme, the sofa's size and the billboards, so this test shows
    /// where each comes from: the level, the kind and an empty list.
    /// </summary>
    [Fact]
    public void A_good_file_reads_with_defaults_filled_in()
    {
        var level = LevelFileReader.Parse(Good, "01.json");
        Assert.Equal("First hop", level.Name);
        Assert.Equal(LevelTheme.Bedroom, level.Theme);
        Assert.Equal(3, level.Objects.Count);
        Assert.Equal(LevelTheme.Bedroom, level.Rooms[0].Theme); // rooms inherit the level's theme
        Assert.True(level.Objects[1].Size.X > 0);                // a sofa has a size of its own
        Assert.Equal(new[] { 0.5f, 1.4f }, level.Solution);
        Assert.Equal(20f, level.TimeLimit);
        Assert.Empty(level.Billboards);

        // The billboard list is spliced in behind the solution, since Good has none. If the
        // solution's text in Good changed, Replace would do nothing and the Single check below
        // would fail on an empty list.
        var boarded = LevelFileReader.Parse(Good.Replace("\"solution\": [0.5, 1.4]",
            "\"solution\": [0.5, 1.4], \"billboards\": [{ \"type\": \"billboard16X9\", \"position\": [0, 1.8, 9.9], \"yaw\": 180 }]"), "01.json");
        // Yaw is compared as the 180 written in the file, so the reader must keep degrees as they
        // are.
        Assert.Equal(new TumbleHouse.Game.Billboards.PlacementData(TumbleHouse.Game.Billboards.BillboardAdType.Billboard16X9,
            new System.Numerics.Vector3(0, 1.8f, 9.9f), 180), Assert.Single(boarded.Billboards));
    }

    /// <summary>
    /// Each row gives the text to find, its replacement, the exact field path and a part of the
    /// problem. Paths count from 0. Window and door rows follow from centre plus or minus half the
    /// width: a 1.2 m window at 5.5 ends at 6.1, past the side wall's end at 6, and at 2.5 on the
    /// back wall it ends at 3.1, past 3. A second window at 1.8, 1 m wide, starts at 1.3 and so
    /// cuts into the first, which ends at 1.6. A height of 2.6 puts the top of a 1 m window at 3.1,
    /// above the 3 m ceiling.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"First hop\",", "\"name\": \"First hop\"", "(json)", "not valid JSON at line")]
    [InlineData("{ \"kind\": \"bed\", \"position\": [0, 0, 8] }", "{ \"kind\": \"chandelier\", \"position\": [0, 0, 8] }", "objects[2].kind", "unknown object kind \"chandelier\"")]
    [InlineData("{ \"kind\": \"bed\", \"position\": [0, 0, 8] }", "{ \"kind\": \"table\", \"position\": [0, 0, 8] }", "objects", "has no \"bed\"")]
    [InlineData("\"playerStart\": { \"position\": [0, 0, 0], \"yaw\": 0 },", "", "playerStart", "is missing")]
    [InlineData("\"size\": [6, 0.1, 12]", "\"size\": [6, -0.1, 12]", "objects[0].size", "must be positive")]
    [InlineData("\"size\": [6, 3, 12]", "\"size\": [6, 3]", "rooms[0].size", "three numbers")]
    [InlineData("\"theme\": \"bedroom\"", "\"theme\": \"attic\"", "theme", "\"attic\" is not a theme")]
    [InlineData("\"solution\": [0.5, 1.4]", "\"solution\": [1.4, 0.5]", "solution[1]", "must rise")]
    [InlineData("\"color\": \"#7A4E9C\"", "\"colour\": \"#7A4E9C\"", "objects[1].colour", "is not a field of \"sofa\"")]
    [InlineData("\"wall\": \"left\"", "\"wall\": \"ceiling\"", "rooms[0].windows[0].wall", "is not one of")]
    [InlineData("\"along\": 1,", "\"along\": 5.5,", "rooms[0].windows[0]", "does not fit in its wall")]
    [InlineData("\"size\": [1.2, 1]", "\"size\": [1.2, 3]", "rooms[0].windows[0]", "between the floor and the ceiling")]
    [InlineData("\"size\": [1.2, 1] }", "\"size\": [1.2, 1] }, { \"wall\": \"left\", \"along\": 1.8, \"size\": [1, 1] }", "rooms[0].windows[1]", "overlaps another window")]
    // Doorways stand on the floor: they must fit the wall's height and keep clear of its windows; they have no height of their own.
    [InlineData("\"size\": [1.2, 1] } ]", "\"size\": [1.2, 1] } ], \"doors\": [ { \"wall\": \"left\", \"along\": 1.5, \"size\": [1, 2] } ]", "rooms[0].doors[0]", "overlaps another window or door")]
    [InlineData("\"size\": [1.2, 1] } ]", "\"size\": [1.2, 1] } ], \"doors\": [ { \"wall\": \"back\", \"size\": [1, 3.2] } ]", "rooms[0].doors[0]", "between the floor and the ceiling")]
    [InlineData("\"size\": [1.2, 1] } ]", "\"size\": [1.2, 1] } ], \"doors\": [ { \"wall\": \"back\", \"height\": 1, \"size\": [1, 2] } ]", "rooms[0].doors[0].height", "is not a known field")]
    // Fields the reader does not know, at every level of the file: a misspelt field would otherwise be dropped silently.
    [InlineData("\"name\": \"First hop\",", "\"name\": \"First hop\", \"timelimit\": 20,", "timelimit", "is not a known field")]
    [InlineData("\"yaw\": 0 }", "\"yow\": 0 }", "playerStart.yow", "is not a known field")]
    [InlineData("\"timeLimit\": 20,", "\"timeLimit\": 20, \"camera\": { \"feildOfView\": 60 },", "camera.feildOfView", "is not a known field")]
    [InlineData("\"timeLimit\": 20,", "\"timeLimit\": 20, \"dialog\": { \"bodey\": \"Oof\" },", "dialog.bodey", "is not a known field")]
    [InlineData("\"size\": [6, 3, 12], \"windows\"", "\"size\": [6, 3, 12], \"window\"", "rooms[0].window", "is not a known field")]
    [InlineData("\"along\": 1,", "\"alongside\": 1,", "rooms[0].windows[0].alongside", "is not a known field")]
    [InlineData("\"kind\": \"bed\", \"position\": [0, 0, 8]", "\"kind\": \"bed\", \"position\": [0, 0, 8], \"moveDistance\": 3", "objects[2].moveDistance", "is not a field of \"bed\"")]
    // Tap times start at 0 and rise strictly.
    [InlineData("\"solution\": [0.5, 1.4]", "\"solution\": [-0.5, 1.4]", "solution[0]", "must be a time of 0 s or more")]
    [InlineData("\"solution\": [0.5, 1.4]", "\"solution\": [0.5, 0.5]", "solution[1]", "must rise")]
    // Nothing may be flat or have no time at all.
    [InlineData("\"size\": [6, 0.1, 12]", "\"size\": [6, 0, 12]", "objects[0].size", "must be positive")]
    [InlineData("\"size\": [6, 3, 12]", "\"size\": [0, 3, 12]", "rooms[0].size", "must be positive")]
    [InlineData("\"size\": [1.2, 1]", "\"size\": [0, 1]", "rooms[0].windows[0].size", "must be positive")]
    [InlineData("\"timeLimit\": 20", "\"timeLimit\": 0", "timeLimit", "must be positive")]
    // A window must fit below the ceiling, and along the wall it is in: a back wall runs across the room (6 m), a side wall along it (12 m).
    [InlineData("\"size\": [1.2, 1]", "\"height\": 2.6, \"size\": [1.2, 1]", "rooms[0].windows[0]", "between the floor and the ceiling")]
    [InlineData("\"wall\": \"left\", \"along\": 1,", "\"wall\": \"back\", \"along\": 2.5,", "rooms[0].windows[0]", "does not fit in its wall: the wall runs -3 to 3")]
    // Wrong types.
    [InlineData("\"timeLimit\": 20", "\"timeLimit\": \"20\"", "timeLimit", "must be a number")]
    [InlineData("\"yaw\": 0 }", "\"yaw\": \"north\" }", "playerStart.yaw", "must be a number")]
    [InlineData("\"position\": [0, 0, 8]", "\"position\": [0, \"0\", 8]", "objects[2].position", "three numbers")]
    [InlineData("\"kind\": \"sofa\",", "\"kind\": \"skateBoard\", \"moveDistance\": \"3\",", "objects[1].moveDistance", "must be a number")]
    [InlineData("\"color\": \"#7A4E9C\"", "\"color\": \"#7A4E9\"", "objects[1].color", "\"#7A4E9\" is not #RRGGBB")]
    [InlineData("\"color\": \"#7A4E9C\"", "\"color\": \"purple\"", "objects[1].color", "\"purple\" is not #RRGGBB")]
    // Numbers past their ranges (content/levels/README.md): the physics and memory would give out before the level did.
    [InlineData("\"position\": [0, 0, 0]", "\"position\": [0, 0, 1e20]", "playerStart.position", "must lie within -1000 to 1000 m in every axis")]
    [InlineData("\"position\": [0, 0, 4], \"size\": [6, 3, 12]", "\"position\": [-1000.5, 0, 4], \"size\": [6, 3, 12]", "rooms[0].position", "must lie within -1000 to 1000 m")]
    [InlineData("\"position\": [0, 0, 8]", "\"position\": [0, -1e30, 8]", "objects[2].position", "must lie within -1000 to 1000 m")]
    [InlineData("\"timeLimit\": 20,", "\"timeLimit\": 20, \"camera\": { \"aim\": [0, 0, 1e20] },", "camera.aim", "must lie within -1000 to 1000 m")]
    [InlineData("\"size\": [6, 0.1, 12]", "\"size\": [6, 0.1, 1e30]", "objects[0].size", "must be between 0.01 and 200 m in every axis")]
    [InlineData("\"size\": [6, 0.1, 12]", "\"size\": [6, 0.001, 12]", "objects[0].size", "must be between 0.01 and 200 m in every axis")]
    [InlineData("\"size\": [6, 3, 12]", "\"size\": [6, 3, 200.5]", "rooms[0].size", "must be between 0.01 and 200 m in every axis")]
    [InlineData("\"size\": [1.2, 1]", "\"size\": [1.2, 1e39]", "rooms[0].windows[0].size", "must be between 0.01 and 200 m each way")]
    [InlineData("\"yaw\": 0 }", "\"yaw\": 361 }", "playerStart.yaw", "must be between -360 and 360 degrees")]
    [InlineData("\"position\": [0, 0, 8]", "\"position\": [0, 0, 8], \"yaw\": -1e20", "objects[2].yaw", "must be between -360 and 360 degrees")]
    [InlineData("\"timeLimit\": 20", "\"timeLimit\": 600.5", "timeLimit", "must be at most 600 s")]
    [InlineData("\"solution\": [0.5, 1.4]", "\"solution\": [0.5, 1e20]", "solution[1]", "must be at most 600 s")]
    [InlineData("\"kind\": \"sofa\",", "\"kind\": \"skateBoard\", \"moveDistance\": 1e20,", "objects[1].moveDistance", "must be between 0 and 200 m")]
    [InlineData("\"kind\": \"sofa\",", "\"kind\": \"skateBoard\", \"moveDistance\": -1,", "objects[1].moveDistance", "must be between 0 and 200 m")]
    [InlineData("\"kind\": \"sofa\",", "\"kind\": \"skateBoard\", \"transationTime\": 0,", "objects[1].transationTime", "must be between 0.01 and 600 s")]
    [InlineData("\"kind\": \"sofa\",", "\"kind\": \"skateBoard\", \"vehicleType\": 6,", "objects[1].vehicleType", "must be a whole number between 0 and 5")]
    [InlineData("\"kind\": \"sofa\",", "\"kind\": \"skateBoard\", \"vehicleType\": 1.5,", "objects[1].vehicleType", "must be a whole number between 0 and 5")]
    // Boards on the walls.
    [InlineData("\"solution\": [0.5, 1.4]", "\"solution\": [0.5, 1.4], \"billboards\": [{ \"type\": \"poster\", \"position\": [0, 1, 9] }]", "billboards[0].type", "must be \"billboard4X3\", \"billboard16X9\" or \"frame4X3\"")]
    [InlineData("\"solution\": [0.5, 1.4]", "\"solution\": [0.5, 1.4], \"billboards\": [{ \"type\": \"frame4X3\", \"position\": [-2.9, 1.6, 4], \"yaw\": 90 }, { \"type\": \"frame4X3\", \"position\": [-2.9, 1.6, 4], \"yaw\": 90 }, { \"type\": \"frame4X3\", \"position\": [-2.9, 1.6, 4], \"yaw\": 90 }]", "billboards[2].type", "at most 2 boards of each type")]
    [InlineData("\"solution\": [0.5, 1.4]", "\"solution\": [0.5, 1.4], \"billboards\": [{ \"type\": \"frame4X3\", \"position\": [0, 1e9, 9] }]", "billboards[0].position", "must lie within -1000 to 1000 m")]
    [InlineData("\"solution\": [0.5, 1.4]", "\"solution\": [0.5, 1.4], \"billboards\": [{ \"type\": \"frame4X3\" }]", "billboards[0].position", "is missing")]
    [InlineData("\"solution\": [0.5, 1.4]", "\"solution\": [0.5, 1.4], \"billboards\": [{ \"type\": \"frame4X3\", \"position\": [0, 1, 9], \"size\": [1, 1, 1] }]", "billboards[0].size", "is not a known field")]
    public void A_broken_file_names_the_field_and_the_problem(string find, string replace, string field, string problem)
    {
        // Replace returns the text unchanged when it finds no match. Good would then parse and the
        // row would fail with "no exception thrown", which hides the cause; this check names the
        // stale fragment instead.
        Assert.Contains(find, Good);
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse(Good.Replace(find, replace), "07.json"));
        Assert.Equal("07.json", e.File);
        // The path must match in full, as it is what leads a designer to the faulty entry, while
        // the problem below is matched in part so that a row need not repeat the whole sentence.
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem);
        // The message joins file, field and problem in that order, so it can be read alone,
        // without the exception's properties.
        Assert.StartsWith($"07.json: {field}: ", e.Message);
    }

    /// <summary>Edits at the edges of what the reader must still accept.</summary>
    [Theory]
    [InlineData("\"wall\": \"left\", \"along\": 1,", "\"wall\": \"left\", \"along\": 5.3,")] // a side wall runs the room's 12 m depth
    [InlineData("\"size\": [1.2, 1]", "\"height\": 2.5, \"size\": [1.2, 1]")]           // flush with the ceiling
    [InlineData("\"solution\": [0.5, 1.4]", "\"solution\": [0, 600]")]
    [InlineData("\"timeLimit\": 20", "\"timeLimit\": 600")]
    [InlineData("\"size\": [6, 0.1, 12]", "\"size\": [200, 0.01, 12]")]
    [InlineData("\"position\": [0, 0, 0], \"yaw\": 0", "\"position\": [-1000, 1000, 1000], \"yaw\": -360")]
    [InlineData("\"kind\": \"sofa\",", "\"kind\": \"skateBoard\", \"moveDistance\": 200, \"transationTime\": 0.01, \"vehicleType\": 5,")]
    public void A_file_at_the_edge_of_a_range_still_reads(string find, string replace)
    {
        // Here the check guards against a false pass: with a stale fragment the untouched Good
        // would be parsed, and the test would succeed without trying the edge.
        Assert.Contains(find, Good);
        // Limits count as inside the range: 600 s, 200 m, 0.01 m, -1000 and 1000 m and -360
        // degrees must all read. The window at 5.3 ends at 5.9, still within the wall's 6, and the
        // one at height 2.5 tops out at exactly 3.
        var level = LevelFileReader.Parse(Good.Replace(find, replace), "07.json");
        Assert.Equal("First hop", level.Name);
    }

    /// <summary>
    /// Takes the maxima from LevelFileLimits, so the rows follow when a limit is changed. The
    /// solution row has an empty item because its entries are numbers made from their index rather
    /// than copies of a text.
    /// </summary>
    [Theory]
    [InlineData("rooms", LevelFileLimits.MaxRooms, "{ \"position\": [0, 0, 4], \"size\": [6, 3, 12] }")]
    [InlineData("objects", LevelFileLimits.MaxObjects, "{ \"kind\": \"bed\", \"position\": [0, 0, 8] }")]
    [InlineData("solution", LevelFileLimits.MaxTaps, "")]
    [InlineData("rooms[0].windows", LevelFileLimits.MaxWindowsPerRoom, "{ \"wall\": \"left\", \"along\": 0, \"size\": [0.1, 1] }")]
    public void A_list_may_hold_so_many_items_and_no_more(string list, int max, string item)
    {
        // Returns Good with the named list holding exactly count items, all valid, so that the
        // length is the sole thing left to reject. Tap i falls at i * 0.1 s, which stays within
        // the 600 s limit up to i = 6000. Window i is 0.1 m wide and centred at -5.5 + i * 0.2,
        // leaving 0.1 m between neighbours; i = 57 gives 5.9 and still fits the wall, so the
        // scheme holds for 58 windows. The invariant culture keeps the decimal point, as a decimal
        // comma would break the JSON.
        string Level(int count)
        {
            // Tap times must rise, windows must not overlap: each item is made distinct.
            var items = Enumerable.Range(0, count).Select(i => list switch
            {
                "solution" => (i * 0.1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "rooms[0].windows" => item.Replace("\"along\": 0", $"\"along\": {(-5.5 + i * 0.2).ToString(System.Globalization.CultureInfo.InvariantCulture)}"),
                _ => item,
            });
            // The JSON key is the last part of the path: "rooms[0].windows" gives "windows", and a
            // path without a dot stays whole.
            string name = list.Split('.')[^1];
            string listed = $"\"{name}\": [{string.Join(", ", items)}]";
            // Windows and taps replace the whole list in Good. Objects and rooms are put in front
            // of the entries already there, so the copies number count - 3 and count - 1; for
            // example, 5 objects means 2 extra beds before the floor, sofa and bed. The comma is
            // written only when copies were added. Counts below 3 objects or 1 room are not
            // possible, because Repeat throws on a negative number.
            return list switch
            {
                "rooms[0].windows" => Good.Replace("\"windows\": [ { \"wall\": \"left\", \"along\": 1, \"size\": [1.2, 1] } ]", listed),
                "objects" => Good.Replace("\"objects\": [", $"\"objects\": [{string.Join(", ", Enumerable.Repeat(item, count - 3))}{(count > 3 ? "," : "")}"),
                "solution" => Good.Replace("\"solution\": [0.5, 1.4]", listed),
                _ => Good.Replace("\"rooms\": [", $"\"rooms\": [{string.Join(", ", Enumerable.Repeat(item, count - 1))}{(count > 1 ? "," : "")}"),
            };
        }

        // Reading exactly the maximum must not throw; without this step a limit that was one too
        // strict would go unnoticed.
        LevelFileReader.Parse(Level(max), "07.json");
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse(Level(max + 1), "07.json"));
        // Field and problem are compared whole, so the message must state the real count as well
        // as the limit.
        Assert.Equal((list, $"holds {max + 1} items: at most {max}"), (e.Field, e.Problem));
    }

    /// <summary>
    /// Works on real files in a fresh temporary folder, which the finally block deletes with its
    /// contents even when an assertion fails.
    /// </summary>
    [Fact]
    public void The_catalogue_wants_numbered_files_without_gaps()
    {
        var dir = Directory.CreateTempSubdirectory("levels").FullName;
        try
        {
            // Both files hold the same valid level, so the numbering is the one thing that can be
            // wrong with the folder.
            File.WriteAllText(Path.Combine(dir, "01.json"), Good);
            File.WriteAllText(Path.Combine(dir, "03.json"), Good);
            var e = Assert.Throws<LevelFileException>(() => LevelCatalog.Load(dir));
            // The blame falls on the file found after the gap, 03.json, and not on the missing
            // 02.json.
            Assert.Equal("03.json", e.File);

            // Renaming closes the gap and leaves the contents alone, so the same two levels must
            // now load.
            File.Move(Path.Combine(dir, "03.json"), Path.Combine(dir, "02.json"));
            Assert.Equal(2, LevelCatalog.Load(dir).Levels.Count);
        }
        finally { Directory.Delete(dir, true); }
    }
}
