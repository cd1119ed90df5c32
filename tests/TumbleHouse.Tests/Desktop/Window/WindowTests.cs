using TumbleHouse.Desktop.Window;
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

    [WindowFact]
    public void A_shot_press_clicks_the_named_button_and_names_one_that_is_not_there()
    {
        string dir = Directory.CreateTempSubdirectory("th-shot").FullName;
        try
        {
            // The developer panel's corner button opens its tool panel over the lower third of the canvas.
            (int R, int G, int B) PanelSpot(params string[] presses)
            {
                string file = Path.Combine(dir, $"press{presses.Length}.png");
                string[] args = ["--profile", dir, "--debug", "shot", "--level", "1", "--out", file, "--frames", "60", "--size", "270x480",
                    .. presses.SelectMany(p => new[] { "--press", p })];
                var (code, stdout, stderr) = GameProcess.Run(true, null, args);
                Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
                if (presses.Length > 0)
                    Assert.Contains("tumblehouse: --press NoSuchButton@0.6: no active button named \"NoSuchButton\" at 0.6 s", stderr);
                // Canvas (540, 230), y up, is the panel's backing between its buttons: window pixel (135, 422) at a quarter scale.
                var p = PngImage.Read(file).Pixel(135, 422);
                return (p.R, p.G, p.B);
            }
            var closed = PanelSpot();
            var opened = PanelSpot("PanelActivateButton@0.5", "NoSuchButton@0.6");
            Assert.True(opened.R + opened.G + opened.B < 150, $"the panel is dark: {opened}");
            // The spot lies in the standing figure's soft shadow: darker than the open room, far brighter than the panel.
            Assert.True(closed.R + closed.G + closed.B > 220, $"the room shows there without the press: {closed}");
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData(":999")]       // no server on that number
    [InlineData("garbage")]    // not a display name at all
    [InlineData("unix:998.0")]
    [InlineData("localhost:97")] // TCP, refused
    [InlineData(":")]
    public void A_display_that_names_no_reachable_x_server_counts_as_none(string display)
    {
        if (!OperatingSystem.IsLinux()) return; // the display check is the Linux one
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        var (code, stdout, stderr) = GameProcess.Run(false, env, "shot", "--demo", "--out", Path.Combine(Path.GetTempPath(), "never.png"));
        Assert.True(code == 4, $"exit {code}\n{stdout}\n{stderr}");
        Assert.Equal(DisplayCheck.NoDisplayMessage, (stdout + stderr).Trim());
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
