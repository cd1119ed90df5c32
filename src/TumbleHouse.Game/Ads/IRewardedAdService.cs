using TumbleHouse.Game.Analytics;

namespace TumbleHouse.Game.Ads;

/// <summary>
/// What the game needs of a rewarded-video service. Notifications arrive on the main thread, from the service's
/// own frame step; each carries the ad unit id it is about.
/// </summary>
public interface IRewardedAdService
{
    /// <summary>The player's consent answer, given before <see cref="Initialize"/>.</summary>
    void SetHasUserConsent(bool granted);

    /// <summary>Starts the service; <see cref="Initialized"/> follows.</summary>
    void Initialize(string sdkKey, bool ageRestrictedUser);

    bool IsInitialized { get; }

    /// <summary>Asks for one rewarded video for the unit; <see cref="RewardedAdLoaded"/> or <see cref="RewardedAdLoadFailed"/> follows.</summary>
    void LoadRewardedAd(string adUnitId);

    /// <summary>Whether a loaded video for the unit is waiting to be shown.</summary>
    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Shows the loaded video; <see cref="RewardedAdDisplayed"/> or <see cref="RewardedAdFailedToDisplay"/> follows.</summary>
    void ShowRewardedAd(string adUnitId);

    /// <summary>Opens the service's diagnostics.</summary>
    void ShowMediationDebugger();

    /// <summary>The player's country as the service's configuration reports it.</summary>
    string CountryCode { get; }

    /// <summary>The kind of mediation this service is, for revenue logs.</summary>
    string MediationNetwork { get; }

    event Action? Initialized;
    event Action<string>? RewardedAdLoaded;
    /// <summary>The unit and a short reason (no fill, a failure).</summary>
    event Action<string, string>? RewardedAdLoadFailed;
    event Action<string>? RewardedAdDisplayed;
    event Action<string, string>? RewardedAdFailedToDisplay;
    event Action<string>? RewardedAdClicked;
    /// <summary>The clip was watched to its end; always before <see cref="RewardedAdHidden"/> of the same clip.</summary>
    event Action<string>? RewardedAdReceivedReward;
    event Action<string>? RewardedAdHidden;
    event Action<string, AdImpression>? RewardedAdRevenuePaid;
}
