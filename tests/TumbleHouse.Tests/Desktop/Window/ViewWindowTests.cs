/*
 * Opens the skin shop in the real game, takes a screenshot and checks by colour that a figure
 * stands in the preview with the panel visible beside it. The profile is written first, then
 * GameProcess runs the game and PngImage reads the result.
 */
namespace TumbleHouse.Tests.Desktop.Window;

public class ViewWindowTests
{
    [WindowFact]
    public void The_skin_shops_preview_draws_its_own_lit_figure_inside_the_panel()
    {
        string dir = Directory.CreateTempSubdirectory("th-view").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "prefs.json"), """{ "cons": "granted;638000000000000000", "SelectedSkinType": "Cash", "SelectedSkinIndex": 0, "Cash0": 1 }""");
            string file = Path.Combine(dir, "shop.png");
            var (code, stdout, stderr) = GameProcess.Run(true, null, "--profile", dir, "shot", "--level", "1", "--press", "SkinSelectButton@0.5",
                "--out", file, "--frames", "90", "--size", "270x480");
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            // Checked besides the exit code, so that a press that met no button is reported as
            // such and not as a missing figure.
            Assert.DoesNotContain("no active button", stderr);
            var png = PngImage.Read(file);
            // The cash tab's blue panel; the preview frame spans canvas heights 178 to 703 above the centre, a quarter scale here.
            static bool Panel((byte R, byte G, byte B, byte A) p) => Math.Abs(p.R - 46) + Math.Abs(p.G - 111) + Math.Abs(p.B - 216) < 40;
            // Panel allows a summed difference below 40 over the three channels, so (56, 121,
            // 226), 30 away, still counts as panel.
            int figure = 0;
            // Column 135 is the middle of the 270-pixel width; over 40 of these 120 rows must
            // differ from the panel.
            for (int y = 65; y < 185; y++) if (!Panel(png.Pixel(135, y))) figure++;
            Assert.True(figure > 40, $"only {figure} pixels of the figure down the middle of the preview");
            Assert.True(Panel(png.Pixel(70, 120)), $"beside the figure the panel shows through: {png.Pixel(70, 120)}");
        }
        finally { Directory.Delete(dir, true); }
    }
}
