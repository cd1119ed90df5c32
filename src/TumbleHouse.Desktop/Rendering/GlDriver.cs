using System.Runtime.InteropServices;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>
/// What the GL driver is: its renderer string, and whether that names a software rasterizer, where every pixel
/// costs processor time and multisampling is too dear.
/// </summary>
internal static class GlDriver
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareWords = ["llvmpipe", "softpipe", "swrast", "lavapipe", "swr"];
    private static readonly string[] SoftwarePhrases = ["software rasterizer", "gdi generic"];

    /// <summary>The current context's renderer string; empty when it cannot be read.</summary>
    public static string Renderer()
    {
        try
        {
            var p = glGetString(GlRenderer);
            return p == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(p) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return ""; }
    }

    /// <summary>
    /// True for a software rasterizer; also when the driver cannot be named or software GL was asked for, since
    /// guessing hardware would cost a software machine a fifth of its frame.
    /// </summary>
    public static bool IsSoftware(string renderer, Func<string, string?> env)
    {
        if (env("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0") return true;
        if (string.IsNullOrWhiteSpace(renderer)) return true;
        foreach (var word in renderer.Split([' ', '(', ')', ',', '/', ';'], StringSplitOptions.RemoveEmptyEntries))
            foreach (var name in SoftwareWords)
                if (word.Equals(name, StringComparison.OrdinalIgnoreCase)) return true;
        foreach (var phrase in SoftwarePhrases)
            if (renderer.Contains(phrase, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Waits until everything drawn so far is on its target.</summary>
    public static void Finish()
    {
        if (_noFinish) return;
        try { glFinish(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _noFinish = true; }
    }

    private static bool _noFinish;

    [DllImport("libGL.so.1")]
    private static extern IntPtr glGetString(uint name);

    [DllImport("libGL.so.1")]
    private static extern void glFinish();
}
