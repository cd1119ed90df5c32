/*
 * Tests when the game asks for a rating and what the rating panel does with the answer. WinLevel
 * plays level 1 to its end for the tests that need a real win; the others store a number of wins
 * and call RequestReview directly. The number of prompts shown and the rated mark are kept in the
 * preferences, so tests that span several wins must stay on one host. The last test covers only
 * the setting for the store page.
 */
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Review;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Review;

public class ReviewPromptTests
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load();

    /// <summary>Wins level 1 with its stored tap, <paramref name="winsBefore"/> levels having been won before.</summary>
    private static HeadlessHost WinLevel(int winsBefore, Action<GameOverPanelControl>? beforeEnd = null, HeadlessHost? host = null)
    {
        // A host passed in keeps its preferences, so a second win sees the prompts already
        // counted. The same host is returned, and the caller that made it disposes it.
        host ??= new HeadlessHost(inMemoryPrefs: true);
        NetworkReachability.Of(host.Engine).Simulated = true;
        host.Engine.Scenes.SetBuild(GameBuild.Create(Catalog, new GameOptions()));
        Prefs.SetInt(Constants.CurrentLevel, 1);
        // The win about to be played is added to this: 4 stored here makes it the fifth.
        Prefs.SetInt(Constants.GamesWon, winsBefore);
        LevelLoader.Instance.IsInitScene = true;
        // On a reused host the manager of the last level is still there, so the wait below looks
        // for a different one.
        var before = GameManager.Instance;
        LevelLoader.Instance.LoadLevel();
        Assert.True(host.RunUntil(() => GameManager.Instance != null && GameManager.Instance != before, 5));
        // Runs after the level has loaded, when its panel exists, and before the winning tap.
        beforeEnd?.Invoke(GameOverPanelControl.Instance!);
        double t0 = host.Engine.Time.GameTime;
        // The stored solution counts from the start of the level, so the present game time is
        // added.
        host.Engine.Input.Source = new ScriptedTapSource(host.Engine, host.Input, [(float)(t0 + Catalog.Levels[0].Solution[0])]);
        Assert.True(host.RunUntil(() => GameManager.Instance!.GameState == GameState.LevelCompleted, 10));
        host.StepSeconds(3); // the completed panel, its claim button, then the request
        return host;
    }

    private static AndroidReviewPanelControl Panel => ReviewGameManager.Instance.AndroidReviewPanelControl!;

    [Fact]
    public void The_fifth_win_prompts_with_its_event_and_the_sixth_does_not()
    {
        using var host = WinLevel(4);
        Assert.True(Panel.IsOpen);
        Assert.Equal((1, 1), (Prefs.GetInt(Constants.NumberOfReviewShown), Prefs.GetInt(Constants.FirstReviewShown)));
        // Single also fails on a second event, so the prompt must be reported exactly once.
        var rate = Assert.Single(host.Analytics.Events, e => e.Name == "rate_us");
        Assert.Equal("level_completed_1", rate.Parameters["show_reason"].AsString);
        host.Press(ReviewPanelTemplate.CloseButtonName);
        Assert.False(Panel.IsOpen);

        WinLevel(5, host: host);
        Assert.False(Panel.IsOpen);
        Assert.Equal(1, Prefs.GetInt(Constants.NumberOfReviewShown));
    }

    /// <summary>
    /// A due prompt that gives way to the skin offer is not counted as shown and stays due, so the
    /// very next win brings it up instead of the fifteenth.
    /// </summary>
    [Fact]
    public void A_fifth_win_taken_by_the_skin_offer_moves_the_prompt_to_the_sixth()
    {
        using var host = WinLevel(4, panel => panel.PercentageSkinOffered = true);
        Assert.False(Panel.IsOpen);
        Assert.Equal(0, Prefs.GetInt(Constants.NumberOfReviewShown));
        WinLevel(5, host: host);
        Assert.True(Panel.IsOpen);
    }

    [Fact]
    public void Four_closed_prompts_end_it_and_the_next_due_win_shows_nothing()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        var shown = new List<int>();
        // Stores each win count and asks directly, without playing levels. Running to 50 takes the
        // loop past 45, where a fifth prompt would fall after 5, 15, 25 and 35.
        for (int wins = 1; wins <= 50; wins++)
        {
            Prefs.SetInt(Constants.GamesWon, wins);
            ReviewGameManager.Instance.RequestReview();
            // The panel is closed again after each prompt, so an open one here belongs to this win
            // count.
            if (!Panel.IsOpen) continue;
            host.StepSeconds(0.4); // the card pops in
            shown.Add(wins);
            host.Press(ReviewPanelTemplate.CloseButtonName);
        }
        Assert.Equal([5, 15, 25, 35], shown);
        Assert.Equal(4, Prefs.GetInt(Constants.NumberOfReviewShown));
    }

    // Stars chosen, whether the store page opens, seconds until the thanks show.
    [Theory]
    [InlineData(3, false, 0.0)]
    [InlineData(5, true, 0.2)]
    public void Rating_thanks_the_player_and_only_five_stars_open_the_store_page(int stars, bool opens, double thanksAfter)
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        Prefs.SetInt(Constants.GamesWon, 5);
        ReviewGameManager.Instance.RequestReview();
        host.StepSeconds(0.4);
        // Star buttons are numbered from 0, so three stars means pressing Star2.
        host.Press($"Star{stars - 1}");
        Assert.Equal(stars, Panel.NumberOfStar);
        Assert.Same(ReviewPanelTemplate.HasStar, Panel.StarImages[stars - 1].Sprite);
        // The fifth star tells the cases apart: it stays empty for three stars and is filled for
        // five.
        Assert.Same(stars < 5 ? ReviewPanelTemplate.NoStar : ReviewPanelTemplate.HasStar, Panel.StarImages[4].Sprite);
        host.Press(ReviewPanelTemplate.RateButtonName);
        Assert.Equal(1, Prefs.GetInt(Constants.GameRated));
        Assert.Equal(opens ? [ReviewSettings.DefaultStorePageUrl] : [], host.Urls.Opened);
        // With five stars the thanks come 0.2 seconds later, so they must not show yet; 0.25
        // seconds further on they must in both cases.
        Assert.Equal(thanksAfter == 0, Panel.ThankYouPanel!.ActiveSelf);
        host.StepSeconds(0.25);
        Assert.True(Panel.ThankYouPanel.ActiveSelf);
        Assert.False(Panel.IsOpen);
        host.Press(ReviewPanelTemplate.ThankYouButtonName);
        Assert.False(Panel.BG!.ActiveSelf);

        // Fifteen wins would bring a prompt for a player who had closed the first one, so only the
        // rating can be holding it back.
        Prefs.SetInt(Constants.GamesWon, 15);
        ReviewGameManager.Instance.RequestReview();
        Assert.False(Panel.IsOpen); // rated: never again
    }

    [Fact]
    public void The_rate_button_sleeps_until_a_star_is_touched()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        Prefs.SetInt(Constants.GamesWon, 5);
        ReviewGameManager.Instance.RequestReview();
        host.StepSeconds(0.4);
        Assert.False(Panel.RateButton!.Interactable);
        Assert.Equal(0.25f, Panel.RateButtonText!.Color.A, 2);
        // Pressing the sleeping button must neither close the panel nor mark the game as rated.
        host.Press(ReviewPanelTemplate.RateButtonName);
        Assert.True(Panel.IsOpen);
        Assert.Equal(0, Prefs.GetInt(Constants.GameRated));
        // The second star will do: the button wakes at any rating, not just at five.
        host.Press("Star1");
        Assert.True(Panel.RateButton.Interactable);
        Assert.Equal(1f, Panel.RateButtonText.Color.A, 2);
    }

    // What settings.json or the environment say, and the address five stars open.
    [Theory]
    [InlineData("https://store.example.org/tumble", "https://store.example.org/tumble")]
    [InlineData("http://store.example.org/tumble", ReviewSettings.DefaultStorePageUrl)]
    [InlineData("javascript:alert(1)", ReviewSettings.DefaultStorePageUrl)]
    [InlineData("https://x.example/ a;rm -rf", "https://x.example/%20a;rm%20-rf")]
    public void The_store_page_is_a_setting_that_takes_only_https(string given, string used)
    {
        var notices = new List<string>();
        // The lookup passed in answers only for the setting's own variable, so the real
        // environment of the machine plays no part.
        var settings = ReviewSettings.Load(null, name => name == ReviewSettings.Variable ? given : null, notices.Add);
        // An accepted address comes back escaped: in the last case both spaces turn into %20 while
        // the semicolon stays.
        Assert.Equal(used, settings.StorePageUrl);
        // Falling back to the default is reported with one notice, so a wrong setting does not go
        // unseen.
        Assert.Equal(used == ReviewSettings.DefaultStorePageUrl, notices.Count == 1);
    }
}
