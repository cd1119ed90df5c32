/*
 * Plays the first five levels through the real build, from an empty in-memory profile to the load
 * of level 6. Each pass waits for a new GameManager, feeds in the level's stored taps, waits for
 * the win, then presses the claim button or declines the skin offer. That press pays the level and
 * leads to the next one, so the balances are read before it and compared after it. The running
 * cash total is checked against the store at the end.
 */
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Level;

public class PlaythroughTests
{
    [Fact]
    public void A_fresh_profile_plays_levels_1_to_5_claiming_each_or_declining_the_skin_offer_and_arrives_at_level_6()
    {
        var catalog = LevelCatalog.Load();
        using var host = new HeadlessHost(inMemoryPrefs: true);
        NetworkReachability.Of(host.Engine).Simulated = true;
        host.Engine.Scenes.SetBuild(GameBuild.Create(catalog, new GameOptions()));
        LevelLoader.Instance.LoadLevel(); // what the start-up scene does once consent is settled
        GameManager? seen = null;
        int totalCash = 0;
        for (int level = 1; level <= 5; level++)
        {
            // The previous level's manager can still be the current instance after its button was
            // pressed, so the wait needs one that differs from the last seen.
            Assert.True(host.RunUntil(() => GameManager.Instance != null && GameManager.Instance != seen, 5), $"level {level} never loaded");
            seen = GameManager.Instance;
            Assert.Equal(level, Prefs.GetInt(Constants.CurrentLevel));
            // The stored taps count from the moment the level was loaded, as in a replay of the level alone.
            Assert.Equal(1f, host.Engine.Time.TimeScale);
            double t0 = host.Engine.Time.GameTime;
            var solution = catalog.Levels[level - 1].Solution;
            var taps = new float[solution.Count];
            // Stored times are relative to the level's load, while the source is given engine game
            // time: a tap stored at 0.5 s in a level loaded at 12 s is due at 12.5 s.
            for (int i = 0; i < taps.Length; i++) taps[i] = (float)(t0 + solution[i]);
            host.Engine.Input.Source = new ScriptedTapSource(host.Engine, host.Input, taps);

            Assert.True(host.RunUntil(() => GameCanvasControl.Instance?.GameState == GameState.LevelCompleted, 40),
                $"level {level}: {seen!.GameState}");
            var panel = GameOverPanelControl.Instance!;
            int cashBefore = Prefs.GetInt(Constants.Cash), earned = seen!.LevelCashCollected;
            int diamondsBefore = Prefs.GetInt(Constants.Diamond), gems = seen.LevelDiamondCollected;
            // Hands input back to the host before the panel's button is pressed.
            host.Engine.Input.Source = host.Input;
            if (level == 4)
            {
                // The fourth win fills the skin bar: its offer takes the claim's place, and declining it pays the level.
                var offer = panel.PercentageSkinOfferPanel!;
                Assert.True(host.RunUntil(() => offer.NoThanksButton!.ActiveInHierarchy, 5));
                Assert.False(panel.ClaimButton!.ActiveInHierarchy);
                host.Press("NoThanksButton");
            }
            else
            {
                // The button scales up as it appears, so the press waits until it is nearly full
                // size.
                Assert.True(host.RunUntil(() => panel.ClaimButton!.ActiveInHierarchy && panel.ClaimButton.Transform.LocalScale.X > 0.9f, 5));
                host.Press("ClaimButton");
            }
            Assert.Equal(cashBefore + earned, Prefs.GetInt(Constants.Cash));
            Assert.Equal(diamondsBefore + gems, Prefs.GetInt(Constants.Diamond));
            totalCash += earned;
        }
        // Level 6 only has to load: its number is stored, and it is not played.
        Assert.True(host.RunUntil(() => GameManager.Instance != null && GameManager.Instance != seen, 5));
        Assert.Equal(6, Prefs.GetInt(Constants.CurrentLevel));
        Assert.True(totalCash > 0, "the stored flights collect some of the cash notes on the way");
        Assert.Equal(totalCash, Prefs.GetInt(Constants.Cash));
    }
}
