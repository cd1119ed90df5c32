/*
 * Draws the icon once per size in GameIcon.Sizes and saves each as a PNG, naming it on stdout; the
 * first disk error ends the run, and files saved before it stay.
 */
using TumbleHouse.Desktop.Rendering;

namespace TumbleHouse.Desktop.Cli;

/// <summary><c>icon --out DIR</c>: writes the game's icon at every size a desktop looks for, as tumblehouse-N.png.</summary>
public static class IconCommand
{
    public static int Run(string folder, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            // Creates missing parent folders too, and accepts a folder that already exists.
            Directory.CreateDirectory(folder);
            foreach (int size in GameIcon.Sizes)
            {
                string path = Path.Combine(folder, $"tumblehouse-{size}.png");
                PngFile.Write(path, GameIcon.Draw(size), size, size, alpha: true);
                stdout.WriteLine($"saved {path}");
            }
            return ExitCodes.Done;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"tumblehouse: icon: could not write to {folder}: {e.Message}");
            return ExitCodes.CheckFailed;
        }
    }
}
