namespace TumbleHouse.Desktop.Cli;

/// <summary>Where the player's files live: --profile if given, else the XDG config folder.</summary>
public static class ProfileFolder
{
    /// <summary>The folder for <paramref name="explicitDir"/>, or the default from the environment.</summary>
    public static string Resolve(string? explicitDir, Func<string, string?> env)
    {
        if (!string.IsNullOrEmpty(explicitDir)) return Path.GetFullPath(explicitDir);
        // An XDG path that is not absolute is invalid by the XDG rules and must be ignored.
        string? xdg = env("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "tumblehouse");
        string? home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".config", "tumblehouse");
    }

    public static string Resolve(string? explicitDir) => Resolve(explicitDir, Environment.GetEnvironmentVariable);

    /// <summary>
    /// Creates <paramref name="dir"/> if missing; returns what stands in the way, or null. A file at the path or at
    /// one of its parents is named before anything is created, so a bad path leaves nothing behind.
    /// </summary>
    public static string? Prepare(string dir)
    {
        ArgumentNullException.ThrowIfNull(dir);
        for (string? at = Path.TrimEndingDirectorySeparator(dir); !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at)) break;
            if (File.Exists(at)) return at == Path.TrimEndingDirectorySeparator(dir) ? "is a file, not a folder" : $"lies under the file {at}";
        }
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
        return null;
    }
}
