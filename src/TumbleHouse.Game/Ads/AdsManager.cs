using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Game.Ads;

/// <summary>
/// The one way to a rewarded video: panels ask whether one is ready and ask for one by placement, handing over the
/// receiver that hears how it went. What a placement pays outside any panel (cash into the wallet, the level clock,
/// the continue flag of the analytics) is paid here. It starts the ad service once consent is settled, keeps one
/// video loaded, reports every step to the analytics, and raises the revenue of each paid impression.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    /// <summary>Real seconds between a failed load and the next try (the same every time).</summary>
    public const float LoadRetrySeconds = 2f;

    /// <summary>Cash paid into the wallet by <see cref="AdPlacement.CashReward100"/> and <see cref="AdPlacement.CashReward900"/>.</summary>
    public const int SmallCashReward = 100, LargeCashReward = 900;

    private const string RewardedType = AdNames.Rewarded;

    private string _mediationSdkKey = "";
    private bool _subscribed;
    private float _retryLeft = -1f;
    private float _videoShownAt;
    private bool _previewPending;

    /// <summary>The rewarded ad unit in use, copied from the settings when the service starts.</summary>
    public string RewardedAdUnitId { get; set; } = "";

    /// <summary>Developer switch: open the service's debugger once it is initialised.</summary>
    public bool ShowMediationDebugger { get; set; }

    /// <summary>Developer switch: panels act as if a video were always ready (no video is shown, nothing is paid).</summary>
    public bool DisableAds { get; set; }

    public AdPlacement CurrentAdPlacement { get; set; }
    public AdStatus CurrentAdStatus { get; set; }
    public bool RewardCollected { get; set; }
    public bool RewardedAdLoadCalled { get; set; }

    /// <summary>The ad service's settings; read from the profile when left empty at creation.</summary>
    public AdSettings? Settings { get; set; }

    /// <summary>The ad service; the local sponsored-clip service unless one is given at creation.</summary>
    public IRewardedAdService? Service { get; set; }

    /// <summary>Raised when a rewarded video has loaded; panels with a video button refresh on it.</summary>
    public event Action? RewardedVideoLoaded;

    /// <summary>Raised once the ad service is initialised (the attribution service starts on it).</summary>
    public event Action? ServiceInitialized;

    /// <summary>Raised for every paid impression, for the measurement services.</summary>
    public event Action<AdRevenue>? RevenuePaid;

    // Who asked for the video of the current placement; null for a request without one, or once its video closed.
    private IRewardedVideoReceiver? _receiver;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        Settings ??= AdSettings.Load(ProfileDir(), Console.Error.WriteLine);
        _mediationSdkKey = Settings.MediationSdkKey;
        ShowMediationDebugger |= Settings.ShowMediationDebugger;
        if (Service == null)
        {
            var local = GameObject.AddComponent<SponsoredClipService>();
            local.Settings = Settings;
            Service = local;
        }
    }

    protected override void OnEnable()
    {
        if (_subscribed || Service == null) return;
        _subscribed = true;
        GDPRControl.OnGDPRVerified += InitMediation;
        Service.RewardedAdLoaded += OnLoaded;
        Service.RewardedAdLoadFailed += OnLoadFailed;
        Service.RewardedAdDisplayed += OnDisplayed;
        Service.RewardedAdFailedToDisplay += OnFailedToDisplay;
        Service.RewardedAdClicked += OnClicked;
        Service.RewardedAdReceivedReward += OnRewardReceived;
        Service.RewardedAdHidden += OnHidden;
        Service.RewardedAdRevenuePaid += OnRevenuePaid;
    }

    protected override void OnDisable()
    {
        if (!_subscribed || Service == null) return;
        _subscribed = false;
        GDPRControl.OnGDPRVerified -= InitMediation;
        Service.Initialized -= OnMediationInitialized;
        Service.RewardedAdLoaded -= OnLoaded;
        Service.RewardedAdLoadFailed -= OnLoadFailed;
        Service.RewardedAdDisplayed -= OnDisplayed;
        Service.RewardedAdFailedToDisplay -= OnFailedToDisplay;
        Service.RewardedAdClicked -= OnClicked;
        Service.RewardedAdReceivedReward -= OnRewardReceived;
        Service.RewardedAdHidden -= OnHidden;
        Service.RewardedAdRevenuePaid -= OnRevenuePaid;
    }

    protected override void Start() => ReadDisableAds();

    /// <summary>Takes the developer overlay's stored ads switch (read at start and whenever the overlay flips it).</summary>
    public void ReadDisableAds() => DisableAds = Prefs.GetInt(Constants.DisableAds) != 0;

    /// <summary>Consent is settled: start the ad service.</summary>
    public void InitMediation()
    {
        if (Service == null || Settings == null) return;
        RewardedAdUnitId = Settings.RewardedAdUnitId;
        Service.SetHasUserConsent(GDPRControl.ConsentForAds);
        Service.Initialize(_mediationSdkKey, ageRestrictedUser: false);
        MediationInitializedActivity();
    }

    private void MediationInitializedActivity()
    {
        Service!.Initialized -= OnMediationInitialized;
        Service.Initialized += OnMediationInitialized;
    }

    private void OnMediationInitialized()
    {
        if (ShowMediationDebugger) Service?.ShowMediationDebugger();
        ServiceInitialized?.Invoke();
        if (RewardedAdLoadCalled) return;
        RewardedAdLoadCalled = true;
        LoadRewardedVideo();
    }

    /// <summary>Asks the service for the next rewarded video.</summary>
    public void LoadRewardedVideo()
    {
        _retryLeft = -1f;
        Service?.LoadRewardedAd(RewardedAdUnitId);
    }

    /// <summary>True if <see cref="DisableAds"/> is set, else whether a video is loaded.</summary>
    public bool IsRewardedAvailable() => DisableAds || IsVideoReady;

    private bool IsVideoReady => Service != null && RewardedAdUnitId.Length > 0 && Service.IsRewardedAdReady(RewardedAdUnitId);

    /// <summary>
    /// Shows a video for the placement, if one is ready; <paramref name="videoReceiver"/> hears of its reward and its
    /// close (and of nothing once another request is made).
    /// </summary>
    public void ShowRewardedVideo(AdPlacement adPlacement, IRewardedVideoReceiver? videoReceiver = null)
    {
        CurrentAdPlacement = adPlacement;
        _receiver = videoReceiver;
        CurrentAdStatus = AdStatus.Start;
        RewardCollected = false;
        SendAvailable(adPlacement);
        // The developer switch only fakes the answer: without a loaded video nothing is shown.
        if (!IsVideoReady) return;
        AnalyticsManager.Instance.SendVideoAdsStarted(RewardedType, AdNames.Of(adPlacement), "start");
        _videoShownAt = (float)Time.RealtimeSinceStartup;
        Service!.ShowRewardedAd(RewardedAdUnitId);
    }

    /// <summary>The press found no video: report it, nothing else happens.</summary>
    public void RewardedVideoNotAvailable(AdPlacement adPlacement)
    {
        CurrentAdPlacement = adPlacement;
        _receiver = null;
        SendAvailable(adPlacement);
    }

    protected override void Update()
    {
        if (_retryLeft < 0f) return;
        _retryLeft -= Time.UnscaledDeltaTime;
        if (_retryLeft <= 0f) LoadRewardedVideo();
    }

    private void OnLoaded(string adUnitId)
    {
        RewardedVideoLoaded?.Invoke();
        if (!_previewPending) return;
        _previewPending = false;
        ShowRewardedVideo(AdPlacement.AdOnLevelEnd);
    }

    /// <summary>Developer preview: starts the service if consent has not, and plays a clip (with no reward) once one loads.</summary>
    public void PlayClipWhenLoaded()
    {
        _previewPending = true;
        if (!RewardedAdLoadCalled) InitMediation();
        else if (IsVideoReady) OnLoaded(RewardedAdUnitId);
    }

    // A fixed pause before the next try, for as long as loads fail.
    private void OnLoadFailed(string adUnitId, string reason) => _retryLeft = LoadRetrySeconds;

    private void OnDisplayed(string adUnitId) { }

    private void OnFailedToDisplay(string adUnitId, string reason) => LoadRewardedVideo();

    private void OnClicked(string adUnitId)
    {
        if (CurrentAdStatus != AdStatus.Start) return;
        CurrentAdStatus = AdStatus.Clicked;
        SendWatch();
    }

    private void OnRewardReceived(string adUnitId)
    {
        RewardCollected = true;
        var placement = CurrentAdPlacement;
        switch (placement)
        {
            case AdPlacement.ContinuePlay:
                AnalyticsManager.Instance.ContinueGiven = 1;
                break;
            case AdPlacement.CashReward100:
                CashHandler.AddCash(SmallCashReward);
                break;
            case AdPlacement.CashReward900:
                CashHandler.AddCash(LargeCashReward);
                break;
        }
        _receiver?.OnRewardGranted(placement);
        if (placement is AdPlacement.ContinuePlay or AdPlacement.CashMultiplier or AdPlacement.ClaimSkin or AdPlacement.ClaimKeys)
            RestartLevelClock();
    }

    private void OnHidden(string adUnitId)
    {
        if (CurrentAdStatus == AdStatus.Start)
        {
            CurrentAdStatus = AdStatus.Watched;
            SendWatch();
        }
        // The request ends with its video: a later reward or close is not this receiver's.
        var asked = _receiver;
        _receiver = null;
        if (RewardCollected) asked?.OnClosedAfterReward(CurrentAdPlacement);
        else asked?.OnClosedWithoutReward(CurrentAdPlacement);
        LoadRewardedVideo();
    }

    private void OnRevenuePaid(string adUnitId, AdImpression impression) =>
        RevenuePaid?.Invoke(new AdRevenue(adUnitId, impression, Service?.MediationNetwork ?? ""));

    // The video's own time is left out of the level's play time: what was played before it is banked, and the clock starts again now.
    private void RestartLevelClock()
    {
        var timer = TimerManager.Instance;
        timer.RecordTime(_videoShownAt);
        timer.RecordLevelStartTime();
    }

    private void SendAvailable(AdPlacement placement)
    {
        AnalyticsManager.Instance.SendVideoAdsAvailable(RewardedType, AdNames.Of(placement), IsRewardedAvailable());
    }

    private void SendWatch()
    {
        string result = AdNames.Of(CurrentAdStatus);
        AnalyticsManager.Instance.SendVideoAdsWatch(RewardedType, AdNames.Of(CurrentAdPlacement), result);
    }


    private string? ProfileDir()
    {
        var file = GameObject.Engine.Prefs.FilePath;
        return file == null ? null : Path.GetDirectoryName(file);
    }
}
