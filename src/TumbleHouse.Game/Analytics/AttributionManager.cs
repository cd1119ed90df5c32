using System.Text.Json;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;

namespace TumbleHouse.Game.Analytics;

/// <summary>Starts the attribution service once the ad service is up and listens to what it reports back.</summary>
public sealed class AttributionManager : SceneInstance<AttributionManager>, IAttributionListener
{
    /// <summary>The attribution service's name for how many units a revenue line counts.</summary>
    public const string QuantityParameter = "quantity";

    /// <summary>The attribution service's developer key (from the settings).</summary>
    public string DevKey { get; set; } = "";

    /// <summary>The app's store identifier (from the settings).</summary>
    public string AppID { get; set; } = "";

    /// <summary>The service this talks to.</summary>
    public AttributionService Service { get; } = new();

    /// <summary>The last conversion data received, parsed; nothing reads it further.</summary>
    public IReadOnlyDictionary<string, string> ConversionData { get; private set; } = new Dictionary<string, string>();

    /// <summary>Creates the persistent object with its key and app id taken from <paramref name="settings"/>.</summary>
    public static AttributionManager Create(AnalyticsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var manager = new GameObject(nameof(AttributionManager)).AddComponent<AttributionManager>();
        manager.DevKey = settings.AttributionDevKey;
        manager.AppID = settings.AttributionAppId;
        return manager;
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        base.Awake();
    }

    /// <summary>Initialises the service with the key, the app id and this as its listener, starts it and its ad-revenue module.</summary>
    public void InitAttribution()
    {
        Service.Init(DevKey, AppID, this);
        Service.Start();
        Service.StartAdRevenue();
    }

    /// <summary>Logs a paid impression's revenue with the service (in US dollars).</summary>
    public void LogAdRevenue(string networkName, string mediationNetwork, double revenue, string adUnitIdentifier, string countryCode)
    {
        var extra = new AnalyticsParameters(3)
            .Set("adUnitIdentifier", adUnitIdentifier ?? "")
            .Set("location", countryCode ?? "")
            .Set(QuantityParameter, "1");
        Service.LogAdRevenue(networkName, mediationNetwork, revenue, "USD", extra);
    }

    public void OnConversionDataSuccess(string conversionData)
    {
        Service.Log("onConversionDataSuccess", conversionData);
        ConversionData = Parse(conversionData);
    }

    public void OnConversionDataFail(string error) => Service.Log("onConversionDataFail", error);

    public void OnAppOpenAttribution(string attributionData)
    {
        Service.Log("onAppOpenAttribution", attributionData);
        _ = Parse(attributionData);
    }

    public void OnAppOpenAttributionFailure(string error) => Service.Log("onAppOpenAttributionFailure", error);

    // A payload that is not a JSON object parses to an empty map: the data is only logged, never relied on.
    private static Dictionary<string, string> Parse(string? json)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(json)) return map;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return map;
            foreach (var p in doc.RootElement.EnumerateObject())
                map[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        }
        catch (JsonException) { map.Clear(); }
        return map;
    }
}
