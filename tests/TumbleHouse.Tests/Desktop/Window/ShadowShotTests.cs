using TumbleHouse.Desktop.Rendering;

namespace TumbleHouse.Tests.Desktop.Window;

public class ShadowShotTests
{
    /// <summary>
    /// Level 1 with the figure standing on its box: the patch beside its legs, where the sun throws its shadow, in the same shot with shadows on and off.
    /// The shadow must darken it clearly, and the back wall above the bed, where nothing casts, must stay.
    /// </summary>
    [WindowFact]
    public void The_standing_figure_casts_a_soft_shadow_and_the_rest_of_the_room_keeps_its_light()
    {
        string dir = Directory.CreateTempSubdirectory("th-shadow").FullName;
        try
        {
            PngImage Shot(string shadows)
            {
                string file = Path.Combine(dir, $"shadows-{shadows}.png");
                var env = new Dictionary<string, string?> { [RenderQuality.ShadowsVariable] = shadows };
                var (code, stdout, stderr) = GameProcess.Run(true, env, "--profile", dir, "shot", "--level", "1", "--out", file, "--frames", "30", "--size", "270x480");
                Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
                return PngImage.Read(file);
            }
            var on = Shot("on");
            var off = Shot("off");
            double feetOn = Mean(on, 163, 398, 181, 416), feetOff = Mean(off, 163, 398, 181, 416);
            Assert.True(feetOn < feetOff * 0.9, $"no shadow beside the figure's legs: {feetOn:0} with shadows, {feetOff:0} without");
            Assert.True(feetOn > feetOff * 0.4, $"the shadow is black, not soft: {feetOn:0} against {feetOff:0}");
            double wallOn = Mean(on, 105, 120, 150, 165), wallOff = Mean(off, 105, 120, 150, 165);
            Assert.True(Math.Abs(wallOn - wallOff) < wallOff * 0.03, $"the wall's light changed: {wallOn:0} against {wallOff:0}");
        }
        finally { Directory.Delete(dir, true); }
    }

    private static double Mean(PngImage png, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = png.Pixel(x, y);
                sum += p.R + p.G + p.B;
                n++;
            }
        return sum / n;
    }
}
