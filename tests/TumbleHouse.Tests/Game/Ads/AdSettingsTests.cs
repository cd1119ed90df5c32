/*
 * Checks how the video-ad settings are read from a profile folder and what they reveal about
 * themselves. The first test writes one JSON text to a temporary folder, loads it and compares the
 * numbers, the notices and the two identifiers with a freshly made settings object. The second
 * looks at the defaults without a file.
 */
using TumbleHouse.Game.Ads;


namespace TumbleHouse.Tests.Game.Ads;

public class AdSettingsTests
{
    /// <summary>
    /// A rejected value falls back to its default with a notice: fillRate 2 gives 1.0 and
    /// clipSeconds "long" gives 5.0. Text that is not JSON ends the same way, while a missing ads
    /// section keeps the defaults silently.
    /// </summary>
    [Theory]
    [InlineData("""{ "ads": { "fillRate": 0.25, "clipSeconds": 4, "seed": 3 } }""", 0.25, 4.0, false)]
    [InlineData("""{ "ads": { "fillRate": 2, "clipSeconds": "long" } }""", 1.0, 5.0, true)]
    [InlineData("""{ "ads": { "sdkKey": "too-short", "adUnitId": "ABCDEF0123456789" } }""", 1.0, 5.0, true)]
    [InlineData("not json", 1.0, 5.0, true)]
    // Hand-edited files: comments and trailing commas are fine.
    [InlineData("{ // shorter clips while testing\n \"ads\": { /* a quarter */ \"fillRate\": 0.25, \"clipSeconds\": 4 } }", 0.25, 4.0, false)]
    [InlineData("""{ "ads": { "fillRate": 0.25, "clipSeconds": 4, }, }""", 0.25, 4.0, false)]
    [InlineData("""{ "audio": {} }""", 1.0, 5.0, false)]
    public void The_profile_file_overrides_what_is_valid_and_keeps_the_defaults_for_the_rest(string json, double fill, double clip, bool noticed)
    {
        var dir = Directory.CreateTempSubdirectory("adsettings").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, AdSettings.FileName), json);
            var notices = new List<string>();
            var s = AdSettings.Load(dir, notices.Add);
            Assert.Equal(fill, s.FillRate);
            Assert.Equal(clip, s.ClipSeconds);
            Assert.Equal(noticed, notices.Count > 0);
            var defaults = new AdSettings();
            Assert.Equal(defaults.MediationSdkKey, s.MediationSdkKey);
            Assert.Equal(defaults.RewardedAdUnitId, s.RewardedAdUnitId);
            // A notice may report a bad key but must not repeat it, nor the default one.
            Assert.DoesNotContain(notices, n => n.Contains("too-short") || n.Contains(defaults.MediationSdkKey));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_default_key_and_unit_have_their_shapes_and_the_debugger_line_hides_the_key()
    {
        var s = new AdSettings();
        Assert.True(AdSettings.IsSdkKey(s.MediationSdkKey));
        Assert.True(AdSettings.IsAdUnitId(s.RewardedAdUnitId));
        Assert.DoesNotContain(s.MediationSdkKey[..20], s.Describe());
    }
}
