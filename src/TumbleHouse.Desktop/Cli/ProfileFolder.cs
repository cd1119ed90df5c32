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
}
