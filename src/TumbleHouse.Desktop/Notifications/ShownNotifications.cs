using System.Globalization;

namespace TumbleHouse.Desktop.Notifications;

/// <summary>
/// The ids of our notifications still on screen, kept in the profile folder by the process that showed them, so the
/// next start of the game can take them down.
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

    /// <summary>Forgets one id (its notification went away with a click).</summary>
    public static void Remove(string profileDir, uint id)
    {
        foreach (uint other in TakeAll(profileDir))
            if (other != id) Add(profileDir, other);
    }

    /// <summary>Every id written down (anything that is not one is skipped), and forgets them.</summary>
    public static IReadOnlyList<uint> TakeAll(string profileDir)
    {
        string file = Path.Combine(profileDir, FileName);
        var ids = new List<uint>();
        try
        {
            if (!File.Exists(file)) return ids;
            foreach (var line in File.ReadAllLines(file))
                if (uint.TryParse(line.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out uint id) && !ids.Contains(id)) ids.Add(id);
            File.Delete(file);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return ids;
    }
}
