using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TumbleHouse.Desktop.Audio;

/// <summary>
/// Quiets ALSA's own error printing while the sound device is probed: on a machine without a sound card it
/// prints a score of lines to stderr, where the player should see only our one notice.
/// Does nothing where ALSA is absent.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    public static void Run(Action action)
    {
        var setHandler = Find();
        if (setHandler == null) { action(); return; }
        setHandler(&Ignore);
        try { action(); }
        finally { setHandler(null); } // ALSA's default printer again, for anything later
    }

    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int> Find()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib)) return null;
        return NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var fn)
            ? (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)fn
            : null;
    }

    // ALSA calls this with printf-style arguments after fmt; they are ignored, which the calling convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
