using System.Globalization;
using System.Text.Json;
using TumbleHouse.Game.Shared;

namespace TumbleHouse.Game.Ads;

/// <summary>
/// Everything the local clip service can be tuned with, in one place: the defaults below, optionally overridden by
/// the "ads" object of <c>settings.json</c> in the profile folder. A value of the wrong kind or out of range is
/// ignored with a notice, so a hand-edited file never breaks the game.
/// </summary>
public sealed class AdSettings
{
    /// <summary>The optional override file in the profile folder.</summary>
    public const string FileName = SettingsFile.FileName;

    /// <summary>Key the ad service is initialised with (86 letters, digits, underscores or hyphens).</summary>
    public string MediationSdkKey { get; set; } = "inmpvJdRfMfj_eLRjwG2Ncm-j7ad6BT1LGnhcMlpq4Y8EXXZvKG9v3PbG3Dg4tiet-vFvPPYa42-ui-u0rDb5p";

    /// <summary>The rewarded ad unit (16 lower-case hexadecimal digits).</summary>
    public string RewardedAdUnitId { get; set; } = "8955011ea2482809";

    /// <summary>Share of loads that find a clip (0..1); the rest report no fill.</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Share of loads that fail outright (0..1), before the fill is rolled.</summary>
    public double LoadFailureRate { get; set; }

    /// <summary>Share of shows that fail to display (0..1).</summary>
    public double DisplayFailureRate { get; set; }

    /// <summary>Real seconds a load takes.</summary>
    public double LoadSeconds { get; set; } = 1.0;

    /// <summary>Real seconds the clip plays before the reward and the close button.</summary>
    public double ClipSeconds { get; set; } = 5.0;

    /// <summary>Simulated revenue of one impression, in US dollars.</summary>
    public double RevenuePerImpression { get; set; } = 0.012;

    /// <summary>The country the service reports for the player.</summary>
    public string CountryCode { get; set; } = "US";

    /// <summary>Seed of the fill and failure rolls; empty rolls differently each run.</summary>
    public int? Seed { get; set; }

    /// <summary>Opens the mediation debugger (a log line) once the service is initialised.</summary>
    public bool ShowMediationDebugger { get; set; }

    /// <summary>Whether <paramref name="key"/> has the shape of an SDK key.</summary>
    public static bool IsSdkKey(string? key)
    {
        if (key is not { Length: 86 }) return false;
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-')) return false;
        return true;
    }

    /// <summary>Whether <paramref name="id"/> has the shape of an ad unit id.</summary>
    public static bool IsAdUnitId(string? id)
    {
        if (id is not { Length: 16 }) return false;
        foreach (char c in id)
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }

    /// <summary>The key with all but its last four characters hidden, for logs.</summary>
    public static string Masked(string key) => key.Length <= 4 ? new string('*', key.Length) : new string('*', key.Length - 4) + key[^4..];

    /// <summary>The defaults with the profile's overrides applied; a missing folder or file gives the defaults.</summary>
    public static AdSettings Load(string? profileDir, Action<string>? notice = null)
    {
        var settings = new AdSettings();
        if (SettingsFile.Read(profileDir, notice, "the ad settings keep their defaults") is { } root && root.TryGetProperty("ads", out var ads))
            settings.Apply(ads, notice);
        return settings;
    }

    /// <summary>Applies the members of an "ads" object; unknown members are ignored.</summary>
    public void Apply(JsonElement ads, Action<string>? notice = null)
    {
        if (ads.ValueKind != JsonValueKind.Object)
        {
            notice?.Invoke($"{FileName}: \"ads\" is not an object; ignored");
            return;
        }
        foreach (var p in ads.EnumerateObject())
        {
            bool ok = p.Name switch
            {
                "fillRate" => Rate(p.Value, v => FillRate = v),
                "loadFailureRate" => Rate(p.Value, v => LoadFailureRate = v),
                "displayFailureRate" => Rate(p.Value, v => DisplayFailureRate = v),
                "loadSeconds" => Number(p.Value, 0, 30, v => LoadSeconds = v),
                "clipSeconds" => Number(p.Value, 1, 60, v => ClipSeconds = v),
                "revenuePerImpression" => Number(p.Value, 0, 100, v => RevenuePerImpression = v),
                "sdkKey" => Text(p.Value, IsSdkKey, v => MediationSdkKey = v),
                "adUnitId" => Text(p.Value, IsAdUnitId, v => RewardedAdUnitId = v),
                "countryCode" => Text(p.Value, static c => c.Length == 2 && char.IsAsciiLetterUpper(c[0]) && char.IsAsciiLetterUpper(c[1]), v => CountryCode = v),
                "seed" => Whole(p.Value, v => Seed = v),
                "showMediationDebugger" => Flag(p.Value, v => ShowMediationDebugger = v),
                _ => true,
            };
            // The key itself never goes to the log, only which member was refused.
            if (!ok) notice?.Invoke($"{FileName}: ads.{p.Name} is not valid; the default is kept");
        }
    }

    private static bool Rate(JsonElement e, Action<double> set) => Number(e, 0, 1, set);

    private static bool Number(JsonElement e, double min, double max, Action<double> set)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double v) || !(v >= min && v <= max)) return false;
        set(v);
        return true;
    }

    private static bool Text(JsonElement e, Func<string, bool> valid, Action<string> set)
    {
        if (e.ValueKind != JsonValueKind.String || e.GetString() is not { } s || !valid(s)) return false;
        set(s);
        return true;
    }

    private static bool Whole(JsonElement e, Action<int> set)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v)) return false;
        set(v);
        return true;
    }

    private static bool Flag(JsonElement e, Action<bool> set)
    {
        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        set(e.GetBoolean());
        return true;
    }

    /// <summary>A short description for the mediation debugger's log line (the key masked).</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"key {Masked(MediationSdkKey)}, unit {RewardedAdUnitId}, fill {FillRate:0.##}, load failures {LoadFailureRate:0.##}, display failures {DisplayFailureRate:0.##}, clip {ClipSeconds:0.#} s, country {CountryCode}");
}
