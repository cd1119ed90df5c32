/*
 * Checks how AnalyticsSettings.Load settles the attribution key and app id. Each row writes its
 * text to the settings file in a fresh temporary directory, or leaves the file out, then loads
 * with a dictionary standing in for the environment and a list collecting the notices. The real
 * environment plays no part in the result.
 */
using TumbleHouse.Game.Analytics;


namespace TumbleHouse.Tests.Game.Analytics;

public class AnalyticsSettingsTests
{
    /// <summary>
    /// Values fall back one by one: with attributionAppId set to 7, the app still comes from
    /// env.app while the key ends up empty, and the unusable number costs one notice. A missing
    /// file costs none.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "", AnalyticsSettings.DefaultAppId, 0)]
    [InlineData("""{"attributionDevKey": "file-key", "attributionAppId": "file.app"}""", null, null, "file-key", "file.app", 0)]
    [InlineData("""{"attributionDevKey": "file-key", "attributionAppId": "file.app"}""", "env-key", null, "env-key", "file.app", 0)]
    [InlineData("""{"attributionAppId": 7}""", null, "env.app", "", "env.app", 1)]
    [InlineData("not json", null, null, "", AnalyticsSettings.DefaultAppId, 1)]
    // Hand-edited files: comments and trailing commas are fine.
    [InlineData("{ // the test account\n \"attributionDevKey\": \"file-key\", /* ours */ \"attributionAppId\": \"file.app\" }", null, null, "file-key", "file.app", 0)]
    [InlineData("""{"attributionDevKey": "file-key", "attributionAppId": "file.app",}""", null, null, "file-key", "file.app", 0)]
    public void Each_value_comes_from_the_environment_else_the_profile_file_else_its_default(
        string? file, string? envKey, string? envApp, string key, string app, int notices)
    {
        var dir = Directory.CreateTempSubdirectory("tumblehouse-settings").FullName;
        try
        {
            if (file != null) File.WriteAllText(Path.Combine(dir, AnalyticsSettings.FileName), file);
            // Both names are present even when the row gives null, so an unset variable reaches
            // Load as null.
            var env = new Dictionary<string, string?> { [AnalyticsSettings.DevKeyVariable] = envKey, [AnalyticsSettings.AppIdVariable] = envApp };
            var said = new List<string>();
            var settings = AnalyticsSettings.Load(dir, name => env.GetValueOrDefault(name), said.Add);
            Assert.Equal(key, settings.AttributionDevKey);
            Assert.Equal(app, settings.AttributionAppId);
            Assert.Equal(notices, said.Count);
        }
        finally { Directory.Delete(dir, true); }
    }
}
