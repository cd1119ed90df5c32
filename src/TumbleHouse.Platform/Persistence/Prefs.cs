/*
 * Forwards each call to the current engine's store, where a set that changes a value rewrites the
 * backing file, if there is one, before returning.
 */
namespace TumbleHouse.Platform.Persistence;

/// <summary>Static access to the running engine's preference store, for game code.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on each call, so no store is kept here.
    /// </summary>
    private static PreferenceStore S => Engine.Current.Prefs;

    public static bool HasKey(string key) => S.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
}
