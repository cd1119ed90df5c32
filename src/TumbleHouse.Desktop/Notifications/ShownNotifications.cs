using System.Globalization;

namespace TumbleHouse.Desktop.Notifications;

/// <summary>
/// The ids of our notifications that may still be on screen, kept in the profile folder by the process that showed
/// them, so the next start of the game can take them down and the next one shown can replace them.
/// </summary>
public static class ShownNotifications
{
    public const string FileName = "notifications-shown";

    public static void Add(string profileDir, uint id)
    {
        try { File.AppendAllText(Path.Combine(profileDir, FileName), id.ToString(CultureInfo.InvariantCulture) + "\n"); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Forgets one id (its notification went away with a click or was closed).</summary>
    public static void Remove(string profileDir, uint id) => Keep(profileDir, Read(profileDir).Where(other => other != id).ToList());

    /// <summary>Every id written down, oldest first (anything that is not one is skipped); the file stays as it is.</summary>
    public static IReadOnlyList<uint> Read(string profileDir)
    {
        string file = Path.Combine(profileDir, FileName);
        var ids = new List<uint>();
        try
        {
            if (!File.Exists(file)) return ids;
            foreach (var line in File.ReadAllLines(file))
                if (uint.TryParse(line.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out uint id) && !ids.Contains(id)) ids.Add(id);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return ids;
    }

    /// <summary>The id shown last, if any is still written down.</summary>
    public static uint? Latest(string profileDir) => Read(profileDir) is { Count: > 0 } ids ? ids[^1] : null;

    /// <summary>Every id written down, and forgets them.</summary>
    public static IReadOnlyList<uint> TakeAll(string profileDir)
    {
        var ids = Read(profileDir);
        Keep(profileDir, []);
        return ids;
    }

    /// <summary>Leaves exactly <paramref name="ids"/> written down.</summary>
    public static void Keep(string profileDir, IReadOnlyList<uint> ids)
    {
        string file = Path.Combine(profileDir, FileName);
        try
        {
            if (ids.Count == 0) File.Delete(file);
            else File.WriteAllLines(file, ids.Select(id => id.ToString(CultureInfo.InvariantCulture)));
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
