using TumbleHouse.Game.Content;

namespace TumbleHouse.Tests.Desktop.Window;

public class WindowTests
{
    [WindowTheory]
    [InlineData(270, 480)]  // portrait, the canvas fills the window
    [InlineData(480, 270)]  // landscape: the canvas sits between bars
    public void Shot_saves_the_last_frame_at_the_window_size(int w, int h)
    {
        string dir = Directory.CreateTempSubdirectory("th-shot").FullName;
        try
        {
            string file = Path.Combine(dir, "out", "frame.png");
            var (code, stdout, stderr) = GameProcess.Run(true, null, "--profile", dir, "shot", "--demo", "--out", file, "--frames", "12", "--size", $"{w}x{h}");
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            Assert.Contains(file, stdout);

            var png = PngImage.Read(file);
            Assert.Equal((w, h), (png.Width, png.Height));
            var colours = new HashSet<int>();
            for (int y = 0; y < h; y += 3)
                for (int x = 0; x < w; x += 3)
                {
                    var p = png.Pixel(x, y);
                    colours.Add(p.R << 16 | p.G << 8 | p.B);
                }
            Assert.True(colours.Count > 100, $"only {colours.Count} colours: the frame looks flat");

            if (w > h)
            {
                // The bars at the sides are one dark colour and the middle is the lit room.
                var bar = png.Pixel(2, h / 2);
                Assert.Equal(bar, png.Pixel(2, 5));
                Assert.Equal(bar, png.Pixel(w - 3, h - 5));
                Assert.True(bar.R + bar.G + bar.B < 100, $"bar colour {bar} is not dark");
                var mid = png.Pixel(w / 2, h / 2);
                Assert.NotEqual(bar, mid);
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [WindowFact]
    public void A_shot_with_a_level_s_stored_taps_ends_the_way_the_replay_does()
    {
        string dir = Directory.CreateTempSubdirectory("th-shot").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "prefs.json"), """{ "cons": "granted;638000000000000000" }""");
            var level = TumbleHouse.Game.Content.LevelCatalog.Load().Levels[15];
            string taps = string.Join(",", level.Solution.Select(t => t.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            var (code, stdout, stderr) = GameProcess.Run(true, null, "--profile", dir, "shot", "--level", "16", "--taps", taps,
                "--out", Path.Combine(dir, "end.png"), "--frames", "540", "--size", "135x240");
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            // The window runs a 60th of a second a frame whatever its real speed, so the level is won as in the replay.
            string log = File.ReadAllText(Path.Combine(dir, "analytics.jsonl"));
            Assert.Contains("\"level_finish\"", log);
            Assert.Contains("{\"type\":\"string\",\"value\":\"win\"}", log);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_4()
    {
        if (!OperatingSystem.IsLinux()) return; // the display check is the Linux one
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var (code, stdout, stderr) = GameProcess.Run(false, env, "shot", "--out", Path.Combine(Path.GetTempPath(), "never.png"));
        Assert.Equal(4, code);
        string all = (stdout + stderr).Trim();
        Assert.Single(all.Split('\n'));
        Assert.Contains("display", all);
        Assert.Contains("dotnet test", all);
    }
}
