using TumbleHouse.Game.Content;


namespace TumbleHouse.Tests.Game.Content;

public class LevelFileReaderTests
{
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
    }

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
    public void A_broken_file_names_the_field_and_the_problem(string find, string replace, string field, string problem)
    {
        Assert.Contains(find, Good);
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse(Good.Replace(find, replace), "07.json"));
        Assert.Equal("07.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem);
        Assert.StartsWith($"07.json: {field}: ", e.Message);
    }

    [Fact]
    public void The_catalogue_wants_numbered_files_without_gaps()
    {
        var dir = Directory.CreateTempSubdirectory("levels").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "01.json"), Good);
            File.WriteAllText(Path.Combine(dir, "03.json"), Good);
            var e = Assert.Throws<LevelFileException>(() => LevelCatalog.Load(dir));
            Assert.Equal("03.json", e.File);

            File.Move(Path.Combine(dir, "03.json"), Path.Combine(dir, "02.json"));
            Assert.Equal(2, LevelCatalog.Load(dir).Levels.Count);
        }
        finally { Directory.Delete(dir, true); }
    }
}
