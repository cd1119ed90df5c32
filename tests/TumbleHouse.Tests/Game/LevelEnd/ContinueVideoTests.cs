using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.LevelEnd;

/// <summary>The continue offer against the real rewarded-video service and its clip player.</summary>
public class ContinueVideoTests
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load();

    /// <summary>Level 3 with the real video service: one early leap comes down on the cactus a third of the way in and the continue offer opens.</summary>
    private static AdsManager FallOnLevel3(HeadlessHost host, bool disableAds = false)
    {
        NetworkReachability.Of(host.Engine).Simulated = true;
        if (disableAds) host.Prefs.SetInt(Constants.DisableAds, 1);
        var ads = new GameObject("AdsManager").AddComponent(new AdsManager { Settings = new AdSettings { Seed = 3 } });
        GameWiring.InstallAds(ads);
        ads.InitMediation();
        host.Engine.Scenes.SetBuild(GameBuild.Create(Catalog, new GameOptions()));
        Prefs.SetInt(Constants.CurrentLevel, 3);
        LevelLoader.Instance.LoadLevel();
        Assert.True(host.RunUntil(() => GameManager.Instance != null && ads.IsRewardedAvailable(), 5));
        host.Engine.Input.Source = new ScriptedTapSource(host.Engine, host.Input, [(float)host.Engine.Time.GameTime + 0.43f]);
        Assert.True(host.RunUntil(() => ContinuePanelControl.Instance!.Panel!.ActiveSelf, 15), "the fall should open the continue offer");
        return ads;
    }

    [Theory]
    [InlineData("CloseButton", true)] // watched to the end: the revive runs
    [InlineData("SkipButton", false)] // skipped: no reward, the countdown goes on
    public void A_continue_clip_revives_only_when_it_ran_to_the_end(string closeWith, bool revived)
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        var ads = FallOnLevel3(host);
        var manager = GameManager.Instance!;
        var offer = ContinuePanelControl.Instance!;

        host.StepSeconds(1); // the button scales in first
        host.Press("continueRVButton");
        Assert.True(offer.TakingContinue);
        Assert.NotNull(ads.Service is SponsoredClipService s ? s.Player : null);
        if (revived) host.StepSeconds(5.2); // the close button shows once the clip has run
        else host.StepSeconds(1);
        host.Press(closeWith);
        host.StepFrames(2);

        Assert.Equal(revived, ReviveController.Instance!.ReviveTool!.ActiveSelf);
        Assert.Equal(revived ? 1 : 0, AnalyticsManager.Instance.ContinueGiven);
        Assert.Equal(revived, offer.TakingContinue); // only a clip closed unpaid hands the no-thanks button back
        Assert.Equal(!revived, offer.Panel!.ActiveSelf);
        Assert.Single(host.Analytics.Named("video_ads_watch"));
        if (!revived)
        {
            // The bar runs on from where it was held and its end reloads the level.
            float fill = offer.ContinueFillBar!.FillAmount;
            host.StepSeconds(0.5);
            Assert.True(offer.ContinueFillBar.FillAmount < fill);
            Assert.True(host.RunUntil(() => GameManager.Instance != manager, 5));
        }
    }

    [Fact]
    public void A_level_won_after_a_paid_continue_reports_the_continue_and_counts_one_game()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        FallOnLevel3(host);
        host.StepSeconds(1);
        host.Press("continueRVButton");
        host.StepSeconds(5.2);
        host.Press("CloseButton");
        host.StepFrames(2);
        Assert.True(ReviveController.Instance!.ReviveTool!.ActiveSelf);

        host.PressSpace(); // the revived level's first tap starts it again
        host.StepSeconds(0.5);
        GameManager.Instance!.LevelCompleteActions();
        host.StepSeconds(0.1);

        var starts = host.Analytics.Named("level_start").ToList();
        Assert.Equal(2, starts.Count);
        Assert.All(starts, e => Assert.Equal(AnalyticsValue.Of(1), e.Parameters["level_count"]));
        Assert.Equal(1, Prefs.GetInt(Constants.GamesPlayed));
        var finish = Assert.Single(host.Analytics.Named("level_finish"));
        Assert.Equal(AnalyticsValue.Of("win"), finish.Parameters["result"]);
        Assert.Equal(AnalyticsValue.Of(1), finish.Parameters["continue"]);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)] // the developer switch brings the offer back every time, for trying it out
    public void The_continue_offer_comes_once_a_level_unless_the_developer_switch_is_on(bool disableAds, bool offeredAgain)
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        FallOnLevel3(host, disableAds);
        var offer = ContinuePanelControl.Instance!;
        GameOverPanelControl.Instance!.GiveRevive();
        host.StepFrames(2);
        Assert.False(offer.Panel!.ActiveSelf);

        host.PressSpace();
        int progress = GameplayPanelControl.Instance!.LevelProgress;
        Assert.True(host.RunUntil(() => GameplayPanelControl.Instance.LevelProgress > progress, 5));
        Assert.True(GameplayPanelControl.Instance.LevelProgress >= GameOverPanelControl.ContinueMinProgress);
        GameManager.Instance!.LevelFailedActions(DeathTrigger.FailDelay);
        host.StepSeconds(1.5);

        Assert.Equal(offeredAgain, offer.Panel.ActiveSelf);
        Assert.Equal(!offeredAgain, GameOverPanelControl.Instance.NextButton!.ActiveSelf);
    }
}
