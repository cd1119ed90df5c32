/*
 * Drives the rewarded-video manager from consent to pay-out and checks the analytics events, the
 * wallet and what the asking receiver hears. Most tests use AdsRig: Consent starts the service,
 * RunUntil waits for the first clip, ShowRewardedVideo opens it, and button presses on the
 * headless host end it. The last two tests go through the real start-up build instead, to check
 * that stored consent and the profile's settings reach the service. Prefs, TimerManager and
 * AnalyticsManager are reached through statics, so the rig or host is built before they are read.
 */
using System.Numerics;
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.UI;
using TumbleHouse.Tests.Game.Level;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Ads;

public class AdsManagerTests
{
    [Fact]
    public void The_developer_switch_answers_ready_and_reports_success_but_shows_and_pays_nothing()
    {
        // With a fill of 0 no clip can load, so a ready answer can come only from the developer
        // switch.
        using var rig = new AdsRig(AdsRig.Settings(fill: 0), disableAds: true);
        rig.Consent();
        Assert.True(rig.Ads.IsRewardedAvailable());
        rig.Ads.ShowRewardedVideo(AdPlacement.CashReward100);
        // Eight seconds outlast a default five-second clip, so a late reward or event would show
        // up here.
        rig.Host.StepSeconds(8);
        Assert.Equal(["video_ads_available cash_reward_100 success"], rig.Sent);
        Assert.Null(rig.Clip);
        Assert.Equal(0, Prefs.GetInt(Constants.Cash));
    }

    [Theory]
    [InlineData(0.0, 0.0)] // no fill
    [InlineData(1.0, 1.0)] // every load fails
    public void A_failed_load_is_tried_again_two_seconds_later_for_as_long_as_it_fails(double fill, double failures)
    {
        using var rig = new AdsRig(AdsRig.Settings(fill, failures));
        rig.Consent();
        // Failures fall near 1, 4, 7 and 10 s after consent; the extra 0.2 s lets the fourth
        // arrive, and a fifth would need 13 s.
        rig.Host.StepSeconds(10.2);
        // Each try takes the load's second plus the fixed two-second pause.
        Assert.Equal(4, rig.LoadFailures.Count);
        // The gap is one second of loading plus two of waiting, give or take 0.05 s because time
        // moves in whole frames.
        for (int i = 1; i < rig.LoadFailures.Count; i++)
            Assert.InRange(rig.LoadFailures[i] - rig.LoadFailures[i - 1], 2.95, 3.05);
        Assert.False(rig.Ads.IsRewardedAvailable());
        rig.Ads.RewardedVideoNotAvailable(AdPlacement.CashMultiplier);
        Assert.Equal(["video_ads_available cash_multiplier not_available"], rig.Sent);
        Assert.Equal(0, rig.Loads);
    }

    [Theory]
    [InlineData(0, false, "watched")]
    [InlineData(2, false, "clicked")]
    [InlineData(0, true, "watched")] // skipped: no reward
    [InlineData(1, true, "clicked")]
    public void A_continue_clip_reports_one_watch_pays_only_when_it_ends_and_a_new_clip_loads_after_the_close(int clicks, bool skip, string watch)
    {
        // These settings fill each request without failures, so the outcome depends just on the
        // clicks and the skip.
        using var rig = new AdsRig(AdsRig.Settings());
        int underClicks = 0;
        double rewardAt = 0;
        // The grant time is caught inside the callback, because the clip stays open after paying
        // and the play-time check below counts from the reward, not from the close.
        var offer = new RecordingReceiver { OnGranted = () => rewardAt = rig.Host.Clock.RealSeconds };
        // A button of the level under the clip, which the clip must cover.
        var under = UIBuild.Button("UnderButton", UIBuild.Canvas("Level", 200).Transform, Anchors.Center, new Vector2(0, 300), new Vector2(400, 200),
            TumbleHouse.Platform.Color.White, null, "", 10, TumbleHouse.Platform.Color.Black);
        under.OnClick.AddListener(() => underClicks++);
        rig.Consent();
        // A load takes about a second, so 1.2 s is enough for one try but not for a failed try and
        // its retry.
        Assert.True(rig.Host.RunUntil(rig.Ads.IsRewardedAvailable, 1.2));
        Assert.Equal(1, rig.Loads);

        var timer = TimerManager.Instance;
        timer.RecordLevelStartTime();
        rig.Host.StepSeconds(3);
        rig.Ads.ShowRewardedVideo(AdPlacement.ContinuePlay, offer);
        Assert.NotNull(rig.Clip);
        // The clip being shown is used up, so nothing is ready until the next load finishes.
        Assert.False(rig.Ads.IsRewardedAvailable());
        // Pressed while the clip is open; the count checked after the close must still be 0.
        rig.Host.Press("UnderButton");
        for (int i = 0; i < clicks; i++) rig.Host.Press("LearnMoreButton");
        if (skip)
        {
            // One second is well short of the clip's end, so the skip comes before any reward is
            // due.
            rig.Host.StepSeconds(1);
            rig.Host.Press("SkipButton");
        }
        else
        {
            Assert.True(rig.Host.RunUntil(() => rig.Clip!.Completed, 6));
            Assert.Equal(["granted continue_play"], offer.Calls); // paid before the close
            rig.Host.Press("CloseButton");
        }
        Assert.Null(rig.Clip);
        Assert.Equal(0, underClicks);
        // Two clicks still give a single watch event, and its result says clicked rather than
        // watched even if the clip was skipped.
        Assert.Equal(
            ["video_ads_available continue_play success", "video_ads_started continue_play start", $"video_ads_watch continue_play {watch}"],
            rig.Sent);
        Assert.Equal(skip ? ["closed without reward continue_play"] : ["granted continue_play", "closed after reward continue_play"], offer.Calls);
        Assert.Equal(skip ? 0 : 1, AnalyticsManager.Instance.ContinueGiven);

        // A paid continue leaves the clip's own time out of the level's play time: the 3 s before it and the time since the reward count.
        rig.Host.StepSeconds(2);
        // With a reward the total is the 3 s played before the clip plus what has passed since the
        // grant, here a little over 2 s. The roughly five seconds of clip must not appear in it.
        // The skipped cases are not checked for play time.
        timer.IncreaseLevelPlayTime();
        if (!skip) Assert.Equal(3 + (rig.Host.Clock.RealSeconds - rewardAt), timer.LevelPlayTime, 0.05);

        // The two seconds stepped above also cover the one-second load that the close started.
        Assert.Equal(2, rig.Loads); // the close asked for the next clip
        Assert.True(rig.Ads.IsRewardedAvailable());
    }

    [Fact]
    public void A_failed_display_asks_for_a_new_clip_at_once_and_each_impression_forwards_its_revenue()
    {
        // The rig keeps using this same object, so changing the rate further down alters the next
        // display without building a new rig.
        var settings = AdsRig.Settings();
        settings.DisplayFailureRate = 1;
        settings.RevenuePerImpression = 0.02;
        using var rig = new AdsRig(settings);
        var paid = new List<AdRevenue>();
        rig.Ads.RevenuePaid += paid.Add;
        rig.Consent();
        Assert.True(rig.Host.RunUntil(rig.Ads.IsRewardedAvailable, 1.2));
        rig.Ads.ShowRewardedVideo(AdPlacement.CashReward100);
        Assert.Null(rig.Clip);
        // The limit tells the two paths apart: an immediate reload needs about 1 s, while one that
        // waited out the retry pause would need about 3 s.
        Assert.True(rig.Host.RunUntil(rig.Ads.IsRewardedAvailable, 1.2), "reloaded without the retry pause");

        settings.DisplayFailureRate = 0;
        rig.Ads.ShowRewardedVideo(AdPlacement.CashReward100);
        Assert.True(rig.Host.RunUntil(() => rig.Clip!.Completed, 6));
        rig.Host.Press("CloseButton");
        Assert.Equal(100, Prefs.GetInt(Constants.Cash));
        var impression = new AdImpression(settings.RewardedAdUnitId, SponsoredClipService.NetworkName, 0.02, "US");
        // Two displays were asked for but one revenue entry is expected, so the failed display
        // must not be reported as paid.
        Assert.Equal([new AdRevenue(settings.RewardedAdUnitId, impression, rig.Service.MediationNetwork)], paid);
    }

    /// <summary>
    /// Three requests run in order on one rig: one too early, one with a receiver and one without.
    /// The wallet adds up across them, so the final sum also shows that no reward was paid twice.
    /// </summary>
    [Fact]
    public void A_receiver_hears_only_of_the_video_it_asked_for_and_the_wallet_placements_pay_their_amounts()
    {
        using var rig = new AdsRig(AdsRig.Settings());
        var late = new RecordingReceiver();
        var shop = new RecordingReceiver();
        // Asked before any clip loaded: nothing is shown, and the request is over.
        rig.Ads.ShowRewardedVideo(AdPlacement.ContinuePlay, late);
        rig.Consent();
        Assert.True(rig.Host.RunUntil(rig.Ads.IsRewardedAvailable, 1.2));

        rig.Ads.ShowRewardedVideo(AdPlacement.CashReward100, shop);
        // The reward is paid on completion, so the test waits for that before closing; closing is
        // what brings the second call to the receiver.
        Assert.True(rig.Host.RunUntil(() => rig.Clip!.Completed, 6));
        rig.Host.Press("CloseButton");
        Assert.Equal(AdsManager.SmallCashReward, Prefs.GetInt(Constants.Cash));
        Assert.Equal(0, AnalyticsManager.Instance.ContinueGiven); // the continue flag is the continue placement's alone

        // A request without a receiver: its reward is the service's part only, and the earlier receiver hears nothing of it.
        Assert.True(rig.Host.RunUntil(rig.Ads.IsRewardedAvailable, 1.2));
        // Passing no receiver must also clear the previous one, otherwise shop would hear a second
        // grant and close.
        rig.Ads.ShowRewardedVideo(AdPlacement.CashReward900);
        Assert.True(rig.Host.RunUntil(() => rig.Clip!.Completed, 6));
        rig.Host.Press("CloseButton");

        Assert.Equal(AdsManager.SmallCashReward + AdsManager.LargeCashReward, Prefs.GetInt(Constants.Cash));
        Assert.Empty(late.Calls);
        Assert.Equal(["granted cash_reward_100", "closed after reward cash_reward_100"], shop.Calls);
    }

    /// <summary>
    /// The service starts with either answer; what differs is the consent flag it is given.
    /// </summary>
    [Theory]
    [InlineData("granted", true)]
    [InlineData("denied", false)]
    public void The_player_s_consent_answer_reaches_the_video_service(string answer, bool consent)
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        // The answer is stored before the start-up build runs, so consent is already settled and
        // no window has to be pressed.
        host.Prefs.SetString(UserConsentManager.Key, answer + ";638000000000000000");
        StartupBuild.Start(host);
        host.Frame();
        var service = (SponsoredClipService)AdsManager.Instance.Service!;
        Assert.True(service.IsInitialized);
        Assert.Equal(consent, service.HasUserConsent);
    }

    [Fact]
    public void The_running_game_starts_the_service_with_the_profile_s_settings_once_consent_is_settled()
    {
        // This host has a profile folder on disk, which the settings file needs; it is written
        // before start-up so that the manager finds it when it loads its settings.
        using var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.ProfileDir!, AdSettings.FileName), """{ "ads": { "adUnitId": "0123456789abcdef" } }""");
        host.Prefs.SetString(UserConsentManager.Key, "granted;638000000000000000");
        StartupBuild.Start(host);
        Assert.True(AdsManager.HasInstance);
        Assert.True(host.RunUntil(AdsManager.Instance.IsRewardedAvailable, 2));
        Assert.Equal("0123456789abcdef", AdsManager.Instance.RewardedAdUnitId);
        // The service up starts attribution; a paid clip reaches both measurement services.
        Assert.Single(host.Analytics.Named("attribution_started"));
        // The purchase event goes through this backend, so it has to be up before the clip is
        // shown. The result of the wait is not checked here; the assertions below would fail if it
        // timed out.
        host.RunUntil(() => AnalyticsBackendController.Instance?.BackendInitialized == true, 1);
        AdsManager.Instance.ShowRewardedVideo(AdPlacement.CashReward100);
        // Two frames are far less than a clip, so the revenue is reported when the clip is shown,
        // not when it ends.
        host.StepFrames(2);
        Assert.Single(host.Analytics.Named("attribution_ad_revenue"));
        Assert.Single(host.Analytics.Named(AnalyticsBackendController.PurchaseEvent));
    }
}

/// <summary>A panel's receiver that writes down what it hears, as "what placement".</summary>
internal sealed class RecordingReceiver : IRewardedVideoReceiver
{
    /// <summary>
    /// Kept in the order heard, so a test can compare the whole list and catch a missing, repeated
    /// or swapped call.
    /// </summary>
    public readonly List<string> Calls = new();
    /// <summary>
    /// Optional hook run at the moment of the grant, for tests that need to read the clock or other
    /// state just then.
    /// </summary>
    public Action? OnGranted;

    public void OnRewardGranted(AdPlacement placement)
    {
        // Written down before the hook runs, so the hook already sees the grant in the list.
        Calls.Add("granted " + AdNames.Of(placement));
        OnGranted?.Invoke();
    }

    public void OnClosedWithoutReward(AdPlacement placement) => Calls.Add("closed without reward " + AdNames.Of(placement));

    public void OnClosedAfterReward(AdPlacement placement) => Calls.Add("closed after reward " + AdNames.Of(placement));
}
