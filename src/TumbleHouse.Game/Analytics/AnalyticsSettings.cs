using System.Text.Json;
using TumbleHouse.Game.Shared;

namespace TumbleHouse.Game.Analytics;

/// <summary>
/// The measurement services' configuration. Read from the environment, else from <c>settings.json</c> in the profile
/// folder, else the defaults below; none of it is written into the code that uses it.
/// <list type="bullet">
/// <item><c>TUMBLEHOUSE_ATTRIBUTION_DEV_KEY</c> or <c>"attributionDevKey"</c>: the attribution service's developer key.
/// Default empty: the desktop's own attribution log needs none.</item>
/// <item><c>TUMBLEHOUSE_ATTRIBUTION_APP_ID</c> or <c>"attributionAppId"</c>: the app's store identifier.
/// Default <see cref="DefaultAppId"/>.</item>
/// </list>
/// </summary>
public sealed record AnalyticsSettings
{
    public const string FileName = SettingsFile.FileName;
    public const string DevKeyVariable = "TUMBLEHOUSE_ATTRIBUTION_DEV_KEY";
    public const string AppIdVariable = "TUMBLEHOUSE_ATTRIBUTION_APP_ID";
    public const string DevKeyField = "attributionDevKey";
    public const string AppIdField = "attributionAppId";
    public const string DefaultAppId = "house.tumble.desktop";

    /// <summary>The attribution service's developer key; a secret, so it is never written to any log.</summary>
    public string AttributionDevKey { get; init; } = "";

    /// <summary>The app's store identifier.</summary>
    public string AttributionAppId { get; init; } = DefaultAppId;

    public static AnalyticsSettings Defaults { get; } = new();

    /// <summary>
    /// The settings for a run: each value from the environment if set there, else from the profile's settings file,
    /// else its default. A settings file that cannot be read is reported in one line and skipped.
    /// </summary>
    public static AnalyticsSettings Load(string? profileDir, Func<string, string?> env, Action<string>? notice = null)
    {
        ArgumentNullException.ThrowIfNull(env);
        string? fileKey = null, fileApp = null;
        if (SettingsFile.Read(profileDir, notice, "using the default settings") is { } root)
        {
            fileKey = Text(root, DevKeyField, notice);
            fileApp = Text(root, AppIdField, notice);
        }
        return new AnalyticsSettings
        {
            AttributionDevKey = FirstSet(env(DevKeyVariable), fileKey) ?? Defaults.AttributionDevKey,
            AttributionAppId = FirstSet(env(AppIdVariable), fileApp) ?? Defaults.AttributionAppId,
        };
    }

    private static string? FirstSet(string? a, string? b) => !string.IsNullOrEmpty(a) ? a : !string.IsNullOrEmpty(b) ? b : null;

    private static string? Text(JsonElement root, string field, Action<string>? notice)
    {
        if (!root.TryGetProperty(field, out var v)) return null;
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        notice?.Invoke($"{FileName}: \"{field}\" is not a string; using its default");
        return null;
    }
}
