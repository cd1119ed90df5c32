/*
 * Tests recorded runs along their whole path: as text share codes, in the store that keeps a best
 * and a last run per level, replayed or watched, and as the ghost beside a live player. The tests
 * that need a real level start it through LevelHost with the catalogue's own solution as taps, run
 * it until the level is completed, and compare what came out. They hand in a ReplayStore through
 * GameOptions, in memory, while the file test uses a temporary directory. Level numbers count from
 * 1 but the catalogue list from 0, so level 3 is Levels[2].
 */
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Replays;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Replays;

public class ReplayTests
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load();

    [Theory]
    [InlineData(5, new[] { 0.38f, 1.7f, 2.48f })]
    [InlineData(80, new[] { 0.02f })]
    [InlineData(12, new[] { 0f, 0.01f, 9.99f, 599.99f })]
    public void A_share_code_carries_the_level_and_taps_and_reads_back(int level, float[] taps)
    {
        string code = ShareCode.Write(level, taps);
        Assert.StartsWith("TH1-", code);
        Assert.True(ShareCode.TryRead(code, out int l, out var t, out string problem), problem);
        Assert.Equal(level, l);
        // Compared without a tolerance, so reading must give back exactly the same floats; the
        // sample taps have at most two decimals.
        Assert.Equal(taps, t);
        Assert.True(ShareCode.TryRead(" " + code.ToLowerInvariant() + "\n", out _, out _, out _)); // pasted with spaces, any case
    }

    [Theory]
    [InlineData("hello", "not a replay code")]
    [InlineData("TH2-5-ay-0000", "not a replay code")]
    [InlineData("TH1-5-ay", "not a replay code")]
    public void Something_that_is_not_a_code_says_so(string code, string problem)
    {
        Assert.False(ShareCode.TryRead(code, out _, out _, out string why));
        Assert.Contains(problem, why);
    }

    [Fact]
    public void An_altered_code_is_refused_by_its_checksum()
    {
        string code = ShareCode.Write(5, [0.38f, 1.7f, 2.48f]);
        // Gives four parts: prefix, level, taps and checksum. This relies on the taps part holding
        // no dash of its own.
        var parts = code.Split('-');
        // Each entry keeps the four-part form, so the refusal has to come from the checksum and
        // not from the format check. The second differs from the good code only if the taps part
        // contains a '.'. The third flips the checksum's lowest bit (00a4 becomes 00a5), and x4
        // keeps the leading zeros.
        string[] altered =
        [
            $"{parts[0]}-6-{parts[2]}-{parts[3]}",                        // another level
            $"{parts[0]}-{parts[1]}-{parts[2].Replace('.', 'z')}-{parts[3]}", // other taps
            $"{parts[0]}-{parts[1]}-{parts[2]}-{(Convert.ToInt32(parts[3], 16) ^ 1):x4}",
        ];
        foreach (var bad in altered)
        {
            Assert.False(ShareCode.TryRead(bad, out _, out _, out string why), bad);
            Assert.Contains("checksum", why);
        }
    }

    [Fact]
    public void The_store_keeps_the_quickest_and_the_last_run_per_level_in_the_profile_and_survives_a_damaged_file()
    {
        var dir = Directory.CreateTempSubdirectory("th-replays-").FullName;
        try
        {
            var store = ReplayStore.Open(dir);
            // The times 5.5, 4.1, 6.0 put the quickest in the middle, so best and last must be
            // different runs.
            store.Record(4, new ReplayRun([0.3f, 1.2f], 5.5));
            store.Record(4, new ReplayRun([0.31f, 1.25f], 4.1));
            store.Record(4, new ReplayRun([0.4f], 6.0));
            // Nothing is saved or closed first, so each Record must already have reached the disk.
            var again = ReplayStore.Open(dir);
            Assert.Equal(4.1, again.Best(4)!.Seconds);
            Assert.Equal([0.4f], again.Last(4)!.Taps);
            Assert.Null(again.Best(5));

            // Well-formed JSON of the wrong shape: a number stands where a run belongs.
            File.WriteAllText(Path.Combine(dir, ReplayStore.FileName), "{ \"levels\": { \"4\": { \"best\": 3 } } }");
            var notices = new List<string>();
            var fresh = ReplayStore.Open(dir, notices.Add);
            Assert.Null(fresh.Best(4));
            Assert.Contains("moved to replays.corrupt-", Assert.Single(notices));
            Assert.Single(Directory.GetFiles(dir, "replays.corrupt-*.json"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void A_won_level_keeps_its_run_and_the_kept_run_wins_again_when_replayed(int levelNumber)
    {
        var store = ReplayStore.InMemory();
        var level = Catalog.Levels[levelNumber - 1];
        using (var host = LevelHost.Start(levelNumber, new GameOptions { Replays = store }, taps: level.Solution))
        {
            Assert.True(host.RunUntil(() => GameManager.Instance?.GameState == GameState.LevelCompleted, 30));
        }
        var run = store.Best(levelNumber);
        Assert.NotNull(run);
        // Only the number of taps is compared here; their timing is tested by replaying them
        // below.
        Assert.Equal(level.Solution.Count, run.Taps.Length);
        var replayed = LevelReplay.Run(Catalog, levelNumber, run.Taps);
        Assert.Equal(ReplayOutcome.Completed, replayed.Outcome);
        // The range is one-sided: for a run kept at 5.00, a replay ending at 5.04 passes and one
        // at 4.99 fails.
        Assert.InRange(replayed.Time - run.Seconds, 0, 0.05); // the same flight, seen to the end of the same frame
    }
}

public class WatchReplayTests
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load();

    /// <summary>Plays the run in an engine of its own, as the window does, and hands the game back.</summary>
    private sealed class SeparateEngineViewer : IReplayViewer
    {
        public readonly List<ReplayOutcome> Watched = new();
        /// <summary>
        /// Set after the host starts, because the viewer has to be in the options before the host's
        /// engine exists.
        /// </summary>
        public TumbleHouse.Platform.Engine? Game;

        public void Watch(int level, IReadOnlyList<float> taps, Action finished)
        {
            Watched.Add(LevelReplay.Run(Catalog, level, taps).Outcome);
            // Must come before finished(), whose callback carries on in the game's engine and not
            // the one the replay ran in.
            Game!.MakeCurrent();
            finished();
        }
    }

    [Fact]
    public void Watching_the_replay_from_the_completed_panel_pays_nothing_sends_nothing_and_comes_back_to_the_panel()
    {
        var viewer = new SeparateEngineViewer();
        using var host = LevelHost.Start(3, new GameOptions { Replays = ReplayStore.InMemory(), ReplayViewer = viewer }, taps: Catalog.Levels[2].Solution);
        viewer.Game = host.Engine;
        Assert.True(host.RunUntil(() => host.Engine.UI.FindButton(TumbleHouse.Game.LevelEnd.GameOverPanelTemplate.WatchReplayButtonName) != null, 30));
        host.StepSeconds(0.5);

        // Read after the win and before the press, so a later difference cannot come from the
        // win's earlier payments or events.
        int cash = host.Prefs.GetInt(Constants.Cash), won = host.Prefs.GetInt(Constants.GamesWon), events = host.Analytics.Events.Count;
        host.Press(TumbleHouse.Game.LevelEnd.GameOverPanelTemplate.WatchReplayButtonName);
        host.StepSeconds(0.5);

        Assert.Equal([ReplayOutcome.Completed], viewer.Watched);
        Assert.Equal((cash, won, events), (host.Prefs.GetInt(Constants.Cash), host.Prefs.GetInt(Constants.GamesWon), host.Analytics.Events.Count));
        Assert.NotNull(host.Engine.UI.FindButton(TumbleHouse.Game.LevelEnd.GameOverPanelTemplate.WatchReplayButtonName)); // back on the panel
        Assert.Equal(GameState.LevelCompleted, GameManager.Instance!.GameState);
    }
}

public class GhostTests
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load();

    /// <summary>
    /// The position and time are read before the host is disposed on return; the ghost is handed
    /// back as an object and examined afterwards.
    /// </summary>
    private static (System.Numerics.Vector3 Root, double Time, GhostRun? Ghost) Play(int levelNumber, bool ghostOn)
    {
        var level = Catalog.Levels[levelNumber - 1];
        var store = ReplayStore.InMemory();
        // Stored in both plays, so the ghost setting is the only thing that differs between them.
        store.Record(levelNumber, new ReplayRun([.. level.Solution], 5)); // a level already won
        using var host = LevelHost.Start(levelNumber, new GameOptions { Replays = store }, p => p.SetInt(GhostRun.SettingKey, ghostOn ? 1 : 0), level.Solution);
        var ghost = GameManager.Instance!.GetComponent<GhostRun>();
        // Without a ghost component the left side is null and the check passes; a ghost whose
        // track is not ready within 30 seconds fails it.
        Assert.True(ghost?.WaitForTrack(TimeSpan.FromSeconds(30)) ?? true);
        Assert.True(host.RunUntil(() => GameManager.Instance?.GameState == GameState.LevelCompleted, 30));
        return (GameManager.Instance!.Player!.RootPosition, host.Engine.Time.GameTime, ghost);
    }

    [Fact]
    public void The_ghost_flies_beside_the_player_and_the_level_ends_exactly_as_without_it()
    {
        var with = Play(5, ghostOn: true);
        var without = Play(5, ghostOn: false);
        Assert.NotNull(with.Ghost);
        Assert.True(with.Ghost!.Flying);
        Assert.NotEmpty(with.Ghost.Track!.Frames);
        Assert.Null(without.Ghost);
        // Exact equality on purpose: even a tiny push from the ghost on the player's flight would
        // show here.
        Assert.Equal(without.Time, with.Time);
        Assert.Equal(without.Root, with.Root);
    }
}
