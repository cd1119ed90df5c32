using System.Text.Json;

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
    public const string FileName = "settings.json";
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
        if (profileDir != null) ReadFile(Path.Combine(profileDir, FileName), ref fileKey, ref fileApp, notice);
        return new AnalyticsSettings
        {
            AttributionDevKey = FirstSet(env(DevKeyVariable), fileKey) ?? Defaults.AttributionDevKey,
            AttributionAppId = FirstSet(env(AppIdVariable), fileApp) ?? Defaults.AttributionAppId,
        };
    }

    private static string? FirstSet(string? a, string? b) => !string.IsNullOrEmpty(a) ? a : !string.IsNullOrEmpty(b) ? b : null;

    private static void ReadFile(string file, ref string? devKey, ref string? appId, Action<string>? notice)
    {
        if (!File.Exists(file)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                notice?.Invoke($"{file}: not a JSON object; using the default settings");
                return;
            }
            devKey = Text(doc.RootElement, DevKeyField, file, notice);
            appId = Text(doc.RootElement, AppIdField, file, notice);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            notice?.Invoke($"{file} could not be read ({e.Message}); using the default settings");
        }
    }

    private static string? Text(JsonElement root, string field, string file, Action<string>? notice)
    {
        if (!root.TryGetProperty(field, out var v)) return null;
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        notice?.Invoke($"{file}: \"{field}\" is not a string; using its default");
        return null;
    }
}
