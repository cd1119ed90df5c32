using System.Runtime.InteropServices;

namespace TumbleHouse.Platform.Persistence;

/// <summary>
/// Files the game keeps for the player, written so a crash or a power cut leaves either the old file or the new
/// one, never half of either: a new temporary file forced to disk, then renamed over the old one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="path"/> through <paramref name="write"/>; IO problems are thrown.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        string temp = path + ".tmp";
        // The temporary is always a new file of our own: a stale one, or a link planted at its name, is removed
        // (a link is never followed) and CreateNew refuses anything that appears there in between.
        File.Delete(temp);
        using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            write(fs);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
        SyncDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>A free name beside the others to move an unreadable file to: "prefs.corrupt-20270102-140501.json".</summary>
    public static string AsideName(string dir, string stem)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string name = Path.Combine(dir, $"{stem}.corrupt-{stamp}.json");
        for (int i = 2; File.Exists(name); i++) name = Path.Combine(dir, $"{stem}.corrupt-{stamp}-{i}.json");
        return name;
    }

    /// <summary>Makes the rename itself durable: on Unix the directory entry needs its own flush.</summary>
    private static void SyncDirectory(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = Posix.open(dir, Posix.O_RDONLY);
            if (fd < 0) return;
            Posix.fsync(fd);
            Posix.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Best effort: the file itself is already on disk; only the rename could be lost to a power cut.
        }
    }

    private static class Posix
    {
        public const int O_RDONLY = 0;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
