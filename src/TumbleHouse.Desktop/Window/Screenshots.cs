using Raylib_cs;

namespace TumbleHouse.Desktop.Window;

/// <summary>Saves what has been drawn this frame as a PNG.</summary>
internal static class Screenshots
{
    /// <summary>Call after drawing and before EndDrawing, while the back buffer still holds the frame.</summary>
    public static bool SaveScreen(string file)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir != null) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, file); }
        finally { Raylib.UnloadImage(image); }
    }
}
