using TumbleHouse.Platform.Services;

namespace TumbleHouse.Game.Analytics;

/// <summary>
/// The attribution service as the desktop has it: there is no store install to attribute, so a start reports an
/// organic install to the listener; everything it logs is a line in the event log. The developer key is only
/// noted as present or not: it is a secret and never goes into the log.
/// </summary>
public sealed class AttributionService
{
    public const string StartedEvent = "attribution_started";
    public const string LogEvent = "attribution_log";
    public const string AdRevenueEvent = "attribution_ad_revenue";

    /// <summary>The conversion data of an install nobody referred.</summary>
    public const string OrganicConversionData = "{\"status\":\"organic\",\"source\":\"desktop\"}";

    private string _devKey = "";
    private string _appId = "";
    private IAttributionListener? _listener;

    public bool IsStarted { get; private set; }
    public bool AdRevenueStarted { get; private set; }

    public void Init(string devKey, string appId, IAttributionListener? listener)
    {
        _devKey = devKey ?? "";
        _appId = appId ?? "";
        _listener = listener;
    }

    public void Start()
    {
        IsStarted = true;
        AnalyticsLog.Send(StartedEvent, new AnalyticsParameters(2).Set("app_id", _appId).Set("dev_key_set", _devKey.Length > 0));
        _listener?.OnConversionDataSuccess(OrganicConversionData);
    }

    public void StartAdRevenue() => AdRevenueStarted = true;

    /// <summary>One line of the service's own log: a callback's name and its payload.</summary>
    public void Log(string callback, string payload) =>
        AnalyticsLog.Send(LogEvent, new AnalyticsParameters(2).Set("callback", callback).Set("payload", payload ?? ""));

    /// <summary>The revenue of one paid impression, with the extra parameters the caller adds.</summary>
    public void LogAdRevenue(string monetizationNetwork, string mediationNetwork, double revenue, string currency, AnalyticsParameters? additional)
    {
        var data = new AnalyticsParameters(8)
            .Set("monetization_network", monetizationNetwork ?? "")
            .Set("mediation_network", mediationNetwork ?? "")
            .Set("revenue", revenue)
            .Set("currency", currency ?? "");
        if (additional != null)
            for (int i = 0; i < additional.Count; i++) data.Set(additional[i].Key, additional[i].Value);
        AnalyticsLog.Send(AdRevenueEvent, data);
    }
}
