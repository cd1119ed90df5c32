/*
 * Compares two screenshots of the same level, one with shadows on and one with them off. Shot runs
 * the game as a child process with its own profile folder and reads the picture back through
 * PngImage. Comparing pixel by pixel cancels out the room's own colours, so what differs is put
 * down to the shadows.
 */
using TumbleHouse.Desktop.Rendering;

namespace TumbleHouse.Tests.Desktop.Window;

public class ShadowShotTests
{
    /// <summary>
    /// Level 1 with the figure standing on its box, shot with shadows on and off: around the figure a patch of
    /// floor and box must be clearly darker (but not black), and the back wall above the bed, where nothing casts,
    /// must keep its light.
    /// </summary>
    [WindowFact]
    public void The_standing_figure_casts_a_soft_shadow_and_the_rest_of_the_room_keeps_its_light()
    {
        string root = Directory.CreateTempSubdirectory("th-shadow").FullName;
        try
        {
            PngImage Shot(string shadows)
            {
                // A folder for each run, so that neither sees preferences the other saved.
                string dir = Path.Combine(root, shadows);
                Directory.CreateDirectory(dir);
                // Must be written before the game starts, as the folder is handed to it as its
                // profile.
                File.WriteAllText(Path.Combine(dir, "prefs.json"), """{ "cons": "granted;638000000000000000" }""");
                string file = Path.Combine(dir, "shot.png");
                var env = new Dictionary<string, string?> { [RenderQuality.ShadowsVariable] = shadows };
                var (code, stdout, stderr) = GameProcess.Run(true, env, "--profile", dir, "shot", "--level", "1", "--out", file, "--frames", "30", "--size", "270x480");
                Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
                return PngImage.Read(file);
            }
            var on = Shot("on");
            var off = Shot("off");
            int shaded = 0, black = 0;
            // A patch of 150 by 140 pixels, 21000 in all, in the lower part of the 270x480
            // picture.
            for (int y = 330; y < 470; y++)
                for (int x = 90; x < 240; x++)
                {
                    double a = Sum(on.Pixel(x, y)), b = Sum(off.Pixel(x, y));
                    // At least 15% darker counts as shadow: a pixel of 300 without shadows must
                    // fall below 255.
                    if (a < b * 0.85) shaded++;
                    // Pixels that are dark even without shadows are left out, since a small change
                    // there makes a large ratio.
                    if (b > 150 && a < b * 0.3) black++;
                }
            Assert.True(shaded > 150, $"only {shaded} pixels around the figure are in shadow");
            // Whole-number division: with 155 shaded pixels the limit is 15, so at most 14 may be
            // near black.
            Assert.True(black < shaded / 10, $"{black} of {shaded} shadowed pixels are near black: the shadow is not soft");
            double wallOn = Mean(on, 105, 120, 150, 165), wallOff = Mean(off, 105, 120, 150, 165);
            Assert.True(Math.Abs(wallOn - wallOff) < wallOff * 0.03, $"the wall's light changed: {wallOn:0} against {wallOff:0}");
        }
        finally { Directory.Delete(root, true); }
    }

    /// <summary>
    /// Brightness from 0 to 765; alpha is left out.
    /// </summary>
    private static double Sum((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B;

    /// <summary>
    /// The far edges are excluded, so the wall sample is 45 by 45 pixels. The rectangle must not be
    /// empty, or the result is NaN.
    /// </summary>
    private static double Mean(PngImage png, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                sum += Sum(png.Pixel(x, y));
                n++;
            }
        return sum / n;
    }
}
