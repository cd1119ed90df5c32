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

    /// <summary>Cash paid into the wallet by <see cref="adPlacements.cash_reward_100"/> and <see cref="adPlacements.cash_reward_900"/>.</summary>
    public const int SmallCashReward = 100, LargeCashReward = 900;

    private const string RewardedType = AdNames.Rewarded;

    private string MediationSdkKey = "";
    private bool subscribed;
    private float retryLeft = -1f;
    private float videoShownAt;
    private bool previewPending;

    /// <summary>The rewarded ad unit in use, copied from the settings when the service starts.</summary>
    public string rewardedAdUnitId = "";

    /// <summary>Developer switch: open the service's debugger once it is initialised.</summary>
    public bool ShowMediationDebugger;

    /// <summary>Developer switch: panels act as if a video were always ready (no video is shown, nothing is paid).</summary>
    public bool DisableAds;

    public adPlacements currentAdPlacement;
    public adStatus currentAdStatus;
    public bool rewardCollected;
    public bool rewardedAdLoadCalled;

    /// <summary>The ad service's settings; read from the profile when left empty at creation.</summary>
    public AdSettings? Settings;

    /// <summary>The ad service; the local sponsored-clip service unless one is given at creation.</summary>
    public IRewardedAdService? Service;

    /// <summary>Raised when a rewarded video has loaded; panels with a video button refresh on it.</summary>
    public event Action? RewardedVideoLoaded;

    /// <summary>Raised once the ad service is initialised (the attribution service starts on it).</summary>
    public event Action? ServiceInitialized;

    /// <summary>Raised for every paid impression, for the measurement services.</summary>
    public event Action<AdRevenue>? RevenuePaid;

    // Who asked for the video of the current placement; null for a request without one, or once its video closed.
    private IRewardedVideoReceiver? receiver;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        Settings ??= AdSettings.Load(ProfileDir(), Console.Error.WriteLine);
        MediationSdkKey = Settings.MediationSdkKey;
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
        if (subscribed || Service == null) return;
        subscribed = true;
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
        if (!subscribed || Service == null) return;
        subscribed = false;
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
        rewardedAdUnitId = Settings.RewardedAdUnitId;
        Service.SetHasUserConsent(GDPRControl.ConsentForAds);
        Service.Initialize(MediationSdkKey, ageRestrictedUser: false);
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
        if (rewardedAdLoadCalled) return;
        rewardedAdLoadCalled = true;
        LoadRewardedVideo();
    }

    /// <summary>Asks the service for the next rewarded video.</summary>
    public void LoadRewardedVideo()
    {
        retryLeft = -1f;
        Service?.LoadRewardedAd(rewardedAdUnitId);
    }

    /// <summary>True if <see cref="DisableAds"/> is set, else whether a video is loaded.</summary>
    public bool isRewardedAvailable() => DisableAds || IsVideoReady;

    private bool IsVideoReady => Service != null && rewardedAdUnitId.Length > 0 && Service.IsRewardedAdReady(rewardedAdUnitId);

    /// <summary>
    /// Shows a video for the placement, if one is ready; <paramref name="videoReceiver"/> hears of its reward and its
    /// close (and of nothing once another request is made).
    /// </summary>
    public void ShowRewardedVideo(adPlacements adPlacement, IRewardedVideoReceiver? videoReceiver = null)
    {
        currentAdPlacement = adPlacement;
        receiver = videoReceiver;
        currentAdStatus = adStatus.start;
        rewardCollected = false;
        SendAvailable(adPlacement);
        // The developer switch only fakes the answer: without a loaded video nothing is shown.
        if (!IsVideoReady) return;
        AnalyticsManager.Instance.SendVideoAdsStarted(RewardedType, AdNames.Of(adPlacement), "start");
        videoShownAt = (float)Time.RealtimeSinceStartup;
        Service!.ShowRewardedAd(rewardedAdUnitId);
    }

    /// <summary>The press found no video: report it, nothing else happens.</summary>
    public void rewardedVideoNotAvailable(adPlacements adPlacement)
    {
        currentAdPlacement = adPlacement;
        receiver = null;
        SendAvailable(adPlacement);
    }

    protected override void Update()
    {
        if (retryLeft < 0f) return;
        retryLeft -= Time.UnscaledDeltaTime;
        if (retryLeft <= 0f) LoadRewardedVideo();
    }

    private void OnLoaded(string adUnitId)
    {
        RewardedVideoLoaded?.Invoke();
        if (!previewPending) return;
        previewPending = false;
        ShowRewardedVideo(adPlacements.ad_on_level_end);
    }

    /// <summary>Developer preview: starts the service if consent has not, and plays a clip (with no reward) once one loads.</summary>
    public void PlayClipWhenLoaded()
    {
        previewPending = true;
        if (!rewardedAdLoadCalled) InitMediation();
        else if (IsVideoReady) OnLoaded(rewardedAdUnitId);
    }

    // A fixed pause before the next try, for as long as loads fail.
    private void OnLoadFailed(string adUnitId, string reason) => retryLeft = LoadRetrySeconds;

    private void OnDisplayed(string adUnitId) { }

    private void OnFailedToDisplay(string adUnitId, string reason) => LoadRewardedVideo();

    private void OnClicked(string adUnitId)
    {
        if (currentAdStatus != adStatus.start) return;
        currentAdStatus = adStatus.clicked;
        SendWatch();
    }

    private void OnRewardReceived(string adUnitId)
    {
        rewardCollected = true;
        var placement = currentAdPlacement;
        switch (placement)
        {
            case adPlacements.continue_play:
                AnalyticsManager.Instance.continueGiven = 1;
                break;
            case adPlacements.cash_reward_100:
                CashHandler.AddCash(SmallCashReward);
                break;
            case adPlacements.cash_reward_900:
                CashHandler.AddCash(LargeCashReward);
                break;
        }
        receiver?.OnRewardGranted(placement);
        if (placement is adPlacements.continue_play or adPlacements.cash_multiplier or adPlacements.claim_skin or adPlacements.claim_keys)
            RestartLevelClock();
    }

    private void OnHidden(string adUnitId)
    {
        if (currentAdStatus == adStatus.start)
        {
            currentAdStatus = adStatus.watched;
            SendWatch();
        }
        // The request ends with its video: a later reward or close is not this receiver's.
        var asked = receiver;
        receiver = null;
        if (rewardCollected) asked?.OnClosedAfterReward(currentAdPlacement);
        else asked?.OnClosedWithoutReward(currentAdPlacement);
        LoadRewardedVideo();
    }

    private void OnRevenuePaid(string adUnitId, AdImpression impression) =>
        RevenuePaid?.Invoke(new AdRevenue(adUnitId, impression, Service?.MediationNetwork ?? ""));

    // The video's own time is left out of the level's play time: what was played before it is banked, and the clock starts again now.
    private void RestartLevelClock()
    {
        var timer = TimerManager.Instance;
        timer.RecordTime(videoShownAt);
        timer.RecordLevelStartTime();
    }

    private void SendAvailable(adPlacements placement)
    {
        AnalyticsManager.Instance.SendVideoAdsAvailable(RewardedType, AdNames.Of(placement), isRewardedAvailable());
    }

    private void SendWatch()
    {
        string result = AdNames.Of(currentAdStatus);
        AnalyticsManager.Instance.SendVideoAdsWatch(RewardedType, AdNames.Of(currentAdPlacement), result);
    }


    private string? ProfileDir()
    {
        var file = GameObject.Engine.Prefs.FilePath;
        return file == null ? null : Path.GetDirectoryName(file);
    }
}
