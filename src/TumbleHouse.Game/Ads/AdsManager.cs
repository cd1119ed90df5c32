using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Game.Ads;

/// <summary>
/// The one way to a rewarded video: panels ask whether one is ready, ask for one by placement, and get their reward
/// through a fixed dispatch. It starts the ad service once consent is settled, keeps one video loaded, reports every
/// step to the analytics, and forwards the revenue of each paid impression.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    /// <summary>Real seconds between a failed load and the next try (the same every time).</summary>
    public const float LoadRetrySeconds = 2f;

    private const string RewardedType = nameof(adType.rewarded);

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

    // Panels and services that come with later parts of the game; each empty one drops its step.
    /// <summary>Starts the attribution service (once the ad service is initialised).</summary>
    public Action? InitAttribution;
    /// <summary>The cloud backend's revenue event for a paid impression.</summary>
    public Action<string, AdImpression>? SendRevenueEvent;
    /// <summary>The attribution service's ad-revenue log: impression and the service's mediation kind.</summary>
    public Action<AdImpression, string>? LogAttributionRevenue;
    /// <summary>The continue video's reward on the level-end panel.</summary>
    public Action? GiveRevive;
    /// <summary>A continue video closed without its reward: the continue countdown runs on.</summary>
    public Action? ResumeContinueOffer;
    /// <summary>The skin shop after a cash reward.</summary>
    public Action? OnCashRewardGiven;
    /// <summary>The skin shop's video skin, and its unlock when the video closes.</summary>
    public Action? GiveVideoWatchSkin, VideoSkinUnlockEvent;
    /// <summary>The percentage-skin offer's skin, and its unlock when the video closes.</summary>
    public Action? GiveSkin, PercentageSkinUnlockEvent;
    public Action? Give3Keys;
    public Action? SpinFortuneWheel;
    public Action? OfferNewMissions;
    public Action? OnDiamondRewardGiven;


    /// <summary>Raised when a rewarded video has loaded; panels with a video button refresh on it.</summary>
    public event Action? RewardedVideoLoaded;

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
        InitAttribution?.Invoke();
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

    /// <summary>Shows a video for the placement, if one is ready.</summary>
    public void ShowRewardedVideo(adPlacements adPlacement)
    {
        currentAdPlacement = adPlacement;
        currentAdStatus = adStatus.start;
        rewardCollected = false;
        SendAvailable(adPlacement);
        // The developer switch only fakes the answer: without a loaded video nothing is shown.
        if (!IsVideoReady) return;
        AnalyticsManager.Instance.SendVideoAdsStarted(RewardedType, adPlacement.ToString(), "start");
        videoShownAt = (float)Time.RealtimeSinceStartup;
        Service!.ShowRewardedAd(rewardedAdUnitId);
    }

    /// <summary>The press found no video: report it, nothing else happens.</summary>
    public void rewardedVideoNotAvailable(adPlacements adPlacement)
    {
        currentAdPlacement = adPlacement;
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
        switch (currentAdPlacement)
        {
            case adPlacements.continue_play:
                AnalyticsManager.Instance.continueGiven = 1;
                GiveRevive?.Invoke();
                RestartLevelClock();
                break;
            case adPlacements.cash_reward_100:
                CashHandler.AddCash(100);
                OnCashRewardGiven?.Invoke();
                break;
            case adPlacements.cash_reward_900:
                CashHandler.AddCash(900);
                OnCashRewardGiven?.Invoke();
                break;
            case adPlacements.cash_multiplier:
                GameOverPanelControl.Instance?.GiveCashReward();
                RestartLevelClock();
                break;
            case adPlacements.video_watch_skin:
                GiveVideoWatchSkin?.Invoke();
                break;
            case adPlacements.claim_skin:
                GiveSkin?.Invoke();
                RestartLevelClock();
                break;
            case adPlacements.claim_keys:
                Give3Keys?.Invoke();
                RestartLevelClock();
                break;
            case adPlacements.spin_again:
                SpinFortuneWheel?.Invoke();
                break;
            case adPlacements.new_missions:
                OfferNewMissions?.Invoke();
                break;
            case adPlacements.diamond_reward:
                OnDiamondRewardGiven?.Invoke();
                break;
        }
    }

    private void OnHidden(string adUnitId)
    {
        if (currentAdStatus == adStatus.start)
        {
            currentAdStatus = adStatus.watched;
            SendWatch();
        }
        switch (currentAdPlacement)
        {
            case adPlacements.continue_play when !rewardCollected:
                ResumeContinueOffer?.Invoke();
                break;
            case adPlacements.claim_skin when rewardCollected:
                PercentageSkinUnlockEvent?.Invoke();
                break;
            case adPlacements.video_watch_skin when rewardCollected:
                VideoSkinUnlockEvent?.Invoke();
                break;
        }
        LoadRewardedVideo();
    }

    private void OnRevenuePaid(string adUnitId, AdImpression impression)
    {
        SendRevenueEvent?.Invoke(adUnitId, impression);
        LogAttributionRevenue?.Invoke(impression, Service?.MediationNetwork ?? "");
    }

    // The video's own time is left out of the level's play time: what was played before it is banked, and the clock starts again now.
    private void RestartLevelClock()
    {
        var timer = TimerManager.Instance;
        timer.RecordTime(videoShownAt);
        timer.RecordLevelStartTime();
    }

    private void SendAvailable(adPlacements placement)
    {
        AnalyticsManager.Instance.SendVideoAdsAvailable(RewardedType, placement.ToString());
    }

    private void SendWatch()
    {
        string result = currentAdStatus.ToString();
        AnalyticsManager.Instance.SendVideoAdsWatch(RewardedType, currentAdPlacement.ToString(), result);
    }


    private string? ProfileDir()
    {
        var file = GameObject.Engine.Prefs.FilePath;
        return file == null ? null : Path.GetDirectoryName(file);
    }
}
