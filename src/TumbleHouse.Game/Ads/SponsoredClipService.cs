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

    private AdSettings _settings = new();
    private Random _random = new();
    private bool _initPending;
    private bool _loading;
    private double _loadLeft;
    private string? _loadingUnit;
    private string? _readyUnit;
    private string? _showingUnit;

    /// <summary>Where the mediation debugger writes; the engine's developer log by default.</summary>
    public Action<string> Log { get; set; } = static line => TumbleHouse.Platform.Engine.Current.Log(line);

    /// <summary>The settings in use; set before the first load.</summary>
    public AdSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value ?? throw new ArgumentNullException(nameof(value));
            _random = value.Seed is int seed ? new Random(seed) : new Random();
        }
    }

    /// <summary>The clip on screen, if any.</summary>
    public SponsoredClipPlayer? Player { get; private set; }

    public bool IsInitialized { get; private set; }
    public string CountryCode => _settings.CountryCode;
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
        if (IsInitialized || _initPending) return;
        // A bad key leaves the service off (no clip ever loads) rather than failing the consent step that starts it.
        if (!AdSettings.IsSdkKey(sdkKey))
        {
            Log("ads: the SDK key is not valid; rewarded videos stay off");
            return;
        }
        _initPending = true;
    }

    public void LoadRewardedAd(string adUnitId)
    {
        // One clip at a time: a load while one is loading, waiting or on screen is the same request again.
        if (_loading || _readyUnit != null || _showingUnit != null) return;
        _loading = true;
        _loadingUnit = adUnitId;
        _loadLeft = _settings.LoadSeconds;
    }

    public bool IsRewardedAdReady(string adUnitId) => _readyUnit != null && _readyUnit == adUnitId;

    public void ShowRewardedAd(string adUnitId)
    {
        if (!IsRewardedAdReady(adUnitId))
        {
            RewardedAdFailedToDisplay?.Invoke(adUnitId, "no clip loaded");
            return;
        }
        _readyUnit = null;
        if (_random.NextDouble() < _settings.DisplayFailureRate)
        {
            RewardedAdFailedToDisplay?.Invoke(adUnitId, "simulated display failure");
            return;
        }
        _showingUnit = adUnitId;
        Player = SponsoredClipPlayer.Open(this, (float)_settings.ClipSeconds);
        RewardedAdDisplayed?.Invoke(adUnitId);
        RewardedAdRevenuePaid?.Invoke(adUnitId, new AdImpression(adUnitId, NetworkName, _settings.RevenuePerImpression, _settings.CountryCode));
    }

    public void ShowMediationDebugger() =>
        Log($"ads: mediation debugger: {(IsInitialized ? "initialised" : "not initialised")}, consent {(HasUserConsent ? "granted" : "denied")}, {_settings.Describe()}, clip {(_readyUnit != null ? "ready" : _loading ? "loading" : "none")}");

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (_initPending)
        {
            _initPending = false;
            IsInitialized = true;
            Initialized?.Invoke();
        }
        if (!_loading) return;
        _loadLeft -= Time.UnscaledDeltaTime;
        if (_loadLeft > 0) return;
        _loading = false;
        string unit = _loadingUnit!;
        _loadingUnit = null;
        if (!IsInitialized) RewardedAdLoadFailed?.Invoke(unit, "service not initialised");
        else if (_random.NextDouble() < _settings.LoadFailureRate) RewardedAdLoadFailed?.Invoke(unit, "simulated load failure");
        else if (_random.NextDouble() >= _settings.FillRate) RewardedAdLoadFailed?.Invoke(unit, "no fill");
        else
        {
            _readyUnit = unit;
            RewardedAdLoaded?.Invoke(unit);
        }
    }

    internal void ClipClicked()
    {
        if (_showingUnit != null) RewardedAdClicked?.Invoke(_showingUnit);
    }

    internal void ClipCompleted()
    {
        if (_showingUnit != null) RewardedAdReceivedReward?.Invoke(_showingUnit);
    }

    internal void ClipClosed()
    {
        string? unit = _showingUnit;
        _showingUnit = null;
        Player = null;
        if (unit != null) RewardedAdHidden?.Invoke(unit);
    }
}
