using System.Collections;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;

namespace TumbleHouse.Game.Analytics;

/// <summary>
/// The cloud analytics backend: checks its dependencies when it starts and, once they are there, logs the revenue of
/// every paid ad impression as the backend's purchase line.
/// </summary>
public sealed class AnalyticsBackendController : SceneInstance<AnalyticsBackendController>
{
    /// <summary>The backend's own names for its purchase event and its predefined parameters.</summary>
    public const string PurchaseEvent = "purchase";
    public const string CurrencyParameter = "currency";
    public const string ValueParameter = "value";
    public const string LocationParameter = "location";

    /// <summary>How long the backend keeps a session open without events.</summary>
    public static readonly TimeSpan SessionTimeoutLength = TimeSpan.FromMinutes(30);

    /// <summary>Set once the dependency check came back available.</summary>
    public bool BackendInitialized { get; set; }

    /// <summary>What the dependency check answers on this machine; the desktop backend needs nothing extra.</summary>
    public bool DependenciesAvailable { get; set; } = true;

    /// <summary>The backend's session timeout, set when it initialises.</summary>
    public TimeSpan SessionTimeout { get; private set; }

    public static AnalyticsBackendController Create() => new GameObject(nameof(AnalyticsBackendController)).AddComponent<AnalyticsBackendController>();

    protected override void Awake()
    {
        var existing = Instance;
        if (existing != null && existing != this)
        {
            Destroy(GameObject);
            return;
        }
        base.Awake();
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => StartCoroutine(CheckAndFixDependencies());

    // The answer comes back on the main thread a frame later, as an asynchronous check would.
    private IEnumerator CheckAndFixDependencies()
    {
        yield return null;
        if (DependenciesAvailable) InitializeBackendAnalytics();
    }

    public void InitializeBackendAnalytics()
    {
        SessionTimeout = SessionTimeoutLength;
        BackendInitialized = true;
    }

    /// <summary>Logs one paid impression; nothing before the backend is initialised or when the revenue is unknown (-1).</summary>
    public void SendRevenueEvent(string adUnitId, AdImpression adInfo)
    {
        if (!BackendInitialized || adInfo.Revenue == -1) return;
        var data = new AnalyticsParameters(5)
            .Set("adUnitIdentifier", adInfo.AdUnitId ?? "")
            .Set(CurrencyParameter, "USD")
            .Set("networkName", adInfo.NetworkName ?? "")
            .Set(ValueParameter, adInfo.Revenue)
            .Set(LocationParameter, adInfo.CountryCode ?? "");
        AnalyticsLog.Send(PurchaseEvent, data);
    }
}
