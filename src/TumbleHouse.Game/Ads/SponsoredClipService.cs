using TumbleHouse.Game.Analytics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Game.Ads;

/// <summary>
/// The local rewarded-video service: "loads" a sponsored clip in about a second of real time, fills or fails as
/// its settings roll, and shows the clip in <see cref="SponsoredClipPlayer"/>. Nothing leaves the machine: a click
/// on the clip is only reported. It runs on unscaled time, so a paused or slowed game does not stall a load.
/// </summary>
public sealed class SponsoredClipService : Component, IRewardedAdService
{
    /// <summary>The network name reported with each impression.</summary>
    public const string NetworkName = "House Clips";

    private AdSettings settings = new();
    private Random random = new();
    private bool initPending;
    private bool loading;
    private double loadLeft;
    private string? loadingUnit;
    private string? readyUnit;
    private string? showingUnit;

    /// <summary>Where the mediation debugger writes; the engine's developer log by default.</summary>
    public Action<string> Log { get; set; } = static line => TumbleHouse.Platform.Engine.Current.Log(line);

    /// <summary>The settings in use; set before the first load.</summary>
    public AdSettings Settings
    {
        get => settings;
        set
        {
            settings = value ?? throw new ArgumentNullException(nameof(value));
            random = value.Seed is int seed ? new Random(seed) : new Random();
        }
    }

    /// <summary>The clip on screen, if any.</summary>
    public SponsoredClipPlayer? Player { get; private set; }

    public bool IsInitialized { get; private set; }
    public string CountryCode => settings.CountryCode;
    public string MediationNetwork => "local";

    public event Action? Initialized;
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, string>? RewardedAdLoadFailed;
    public event Action<string>? RewardedAdDisplayed;
    public event Action<string, string>? RewardedAdFailedToDisplay;
    public event Action<string>? RewardedAdClicked;
    public event Action<string>? RewardedAdReceivedReward;
    public event Action<string>? RewardedAdHidden;
    public event Action<string, AdImpression>? RewardedAdRevenuePaid;

    /// <summary>The consent answer handed over at start; house clips are never personalised, so it is only reported.</summary>
    public bool HasUserConsent { get; private set; }

    public void SetHasUserConsent(bool granted) => HasUserConsent = granted;

    public void Initialize(string sdkKey, bool ageRestrictedUser)
    {
        if (IsInitialized || initPending) return;
        // A bad key leaves the service off (no clip ever loads) rather than failing the consent step that starts it.
        if (!AdSettings.IsSdkKey(sdkKey))
        {
            Log("ads: the SDK key is not valid; rewarded videos stay off");
            return;
        }
        initPending = true;
    }

    public void LoadRewardedAd(string adUnitId)
    {
        // One clip at a time: a load while one is loading, waiting or on screen is the same request again.
        if (loading || readyUnit != null || showingUnit != null) return;
        loading = true;
        loadingUnit = adUnitId;
        loadLeft = settings.LoadSeconds;
    }

    public bool IsRewardedAdReady(string adUnitId) => readyUnit != null && readyUnit == adUnitId;

    public void ShowRewardedAd(string adUnitId)
    {
        if (!IsRewardedAdReady(adUnitId))
        {
            RewardedAdFailedToDisplay?.Invoke(adUnitId, "no clip loaded");
            return;
        }
        readyUnit = null;
        if (random.NextDouble() < settings.DisplayFailureRate)
        {
            RewardedAdFailedToDisplay?.Invoke(adUnitId, "simulated display failure");
            return;
        }
        showingUnit = adUnitId;
        Player = SponsoredClipPlayer.Open(this, (float)settings.ClipSeconds);
        RewardedAdDisplayed?.Invoke(adUnitId);
        RewardedAdRevenuePaid?.Invoke(adUnitId, new AdImpression(adUnitId, NetworkName, settings.RevenuePerImpression, settings.CountryCode));
    }

    public void ShowMediationDebugger() =>
        Log($"ads: mediation debugger: {(IsInitialized ? "initialised" : "not initialised")}, consent {(HasUserConsent ? "granted" : "denied")}, {settings.Describe()}, clip {(readyUnit != null ? "ready" : loading ? "loading" : "none")}");

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (initPending)
        {
            initPending = false;
            IsInitialized = true;
            Initialized?.Invoke();
        }
        if (!loading) return;
        loadLeft -= Time.UnscaledDeltaTime;
        if (loadLeft > 0) return;
        loading = false;
        string unit = loadingUnit!;
        loadingUnit = null;
        if (!IsInitialized) RewardedAdLoadFailed?.Invoke(unit, "service not initialised");
        else if (random.NextDouble() < settings.LoadFailureRate) RewardedAdLoadFailed?.Invoke(unit, "simulated load failure");
        else if (random.NextDouble() >= settings.FillRate) RewardedAdLoadFailed?.Invoke(unit, "no fill");
        else
        {
            readyUnit = unit;
            RewardedAdLoaded?.Invoke(unit);
        }
    }

    internal void ClipClicked()
    {
        if (showingUnit != null) RewardedAdClicked?.Invoke(showingUnit);
    }

    internal void ClipCompleted()
    {
        if (showingUnit != null) RewardedAdReceivedReward?.Invoke(showingUnit);
    }

    internal void ClipClosed()
    {
        string? unit = showingUnit;
        showingUnit = null;
        Player = null;
        if (unit != null) RewardedAdHidden?.Invoke(unit);
    }
}
