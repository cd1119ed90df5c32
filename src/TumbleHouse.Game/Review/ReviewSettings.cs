using System.Text.Json;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Services;

namespace TumbleHouse.Game.Review;

/// <summary>
/// Where five stars send the player: the game's store page. From the environment, else <c>settings.json</c>,
/// else the default; only an https address is taken, anything else keeps the default with a notice.
/// </summary>
public sealed record ReviewSettings
{
    public const string Field = "reviewStoreUrl";
    public const string Variable = "TUMBLEHOUSE_REVIEW_STORE_URL";
    public const string DefaultStorePageUrl = "https://flathub.org/apps/house.tumble.desktop";

    public string StorePageUrl { get; init; } = DefaultStorePageUrl;

    public static ReviewSettings Defaults { get; } = new();

    public static ReviewSettings Load(string? profileDir, Func<string, string?> env, Action<string>? notice = null)
    {
        ArgumentNullException.ThrowIfNull(env);
        string? url = env(Variable);
        string from = Variable;
        if (string.IsNullOrEmpty(url) && SettingsFile.Read(profileDir, notice, "using the default settings") is { } root
            && root.TryGetProperty(Field, out var v))
        {
            from = $"{SettingsFile.FileName}: \"{Field}\"";
            if (v.ValueKind == JsonValueKind.String) url = v.GetString();
            else
            {
                notice?.Invoke($"{from} is not a string; using {DefaultStorePageUrl}");
                return Defaults;
            }
        }
        if (string.IsNullOrEmpty(url)) return Defaults;
        if (!UrlOpener.TryNormalize(url, out var normalized))
        {
            notice?.Invoke($"{from} is not an https address; using {DefaultStorePageUrl}");
            return Defaults;
        }
        return new ReviewSettings { StorePageUrl = normalized };
    }
}
