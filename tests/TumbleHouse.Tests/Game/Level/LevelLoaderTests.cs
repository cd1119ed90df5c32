/*
 * Checks how a growing level number is turned into a scene to load, how completing a level moves
 * the stored numbers, and how consent leads to the first load. LevelLoader reads the mode and
 * level from preferences, so a test writes those first and then asks the loader. Past the last
 * scene, play loops over scene 11 to the last; LevelSequence holds that arithmetic and takes the
 * scene count directly.
 */
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Level;

public class LevelLoaderTests
{
    /// <summary>
    /// The scenes are empty because the level arithmetic needs just their count. The caller
    /// disposes the host.
    /// </summary>
    private static HeadlessHost Host(int sceneCount)
    {
        var host = new HeadlessHost(inMemoryPrefs: true);
        host.Engine.Scenes.SetBuild(Enumerable.Range(0, sceneCount).Select(i => new SceneDefinition($"scene{i}", _ => { })).ToArray());
        return host;
    }

    [Theory]
    // 22 scenes: levels 1..21, the loop is scenes 11..21.
    [InlineData(22, 1, 1, 1)] [InlineData(22, 11, 11, 1)] [InlineData(22, 12, 12, 2)] [InlineData(22, 21, 21, 2)]
    [InlineData(22, 22, 11, 2)] [InlineData(22, 23, 12, 3)] [InlineData(22, 32, 21, 3)] [InlineData(22, 33, 11, 3)]
    [InlineData(22, 40, 18, 4)] [InlineData(22, 44, 11, 4)]
    // 81 scenes: levels 1..80, the loop is scenes 11..80.
    [InlineData(81, 80, 80, 2)] [InlineData(81, 81, 11, 2)] [InlineData(81, 82, 12, 2)] [InlineData(81, 139, 69, 2)]
    [InlineData(81, 140, 70, 2)] [InlineData(81, 150, 80, 3)] [InlineData(81, 151, 11, 3)] [InlineData(81, 221, 11, 4)]
    public void Level_numbers_map_to_scenes_and_loop_rounds(int count, int level, int scene, int loop)
    {
        // With 22 scenes the loop has 22 - 11 = 11 of them. Level 40 gives scene 11 + (40 - 11) %
        // 11 = 18 and round 1 + (40 - 1) / 11 = 4. The two turn over at different levels: level 22
        // is back on scene 11 but still in round 2.
        using var host = Host(count);
        host.Prefs.SetInt(Constants.CurrentLevel, level);
        Assert.Equal(scene, LevelLoader.Instance.ActualLevelIndex());
        Assert.Equal(loop, LevelLoader.Instance.LevelLoopIndex());
    }

    [Fact]
    public void A_fresh_install_plays_scene_1_and_stores_level_1()
    {
        using var host = Host(22);
        // Read before ActualLevelIndex, which stores level 1 and would hide the level 0 case.
        Assert.Equal(1, LevelLoader.Instance.LevelLoopIndex()); // level 0: the truncating division of -1 gives round 1
        Assert.Equal(1, LevelLoader.Instance.ActualLevelIndex());
        Assert.Equal(1, host.Prefs.GetInt(Constants.CurrentLevel));
    }

    [Fact]
    public void Completing_levels_moves_the_mode_s_own_number_and_always_counts_a_win()
    {
        using var host = Host(22);
        var loader = LevelLoader.Instance;
        host.Prefs.SetInt(Constants.CurrentLevel, 21);
        loader.LevelCompleted();
        Assert.Equal(22, host.Prefs.GetInt(Constants.CurrentLevel));
        // Level 22 is one past the last scene, so it wraps to the start of the loop.
        Assert.Equal(11, loader.ActualLevelIndex());

        host.Prefs.SetInt(Constants.GameMode, 1);
        Assert.Equal(6, loader.ActualLevelIndex()); // a fresh timer mode starts at level 6
        loader.LevelCompleted();
        // In timer mode the other mode's level stays at 22, while the win count, shared by both
        // modes, reaches 2.
        Assert.Equal(7, host.Prefs.GetInt(Constants.CurrentTimerLevel));
        Assert.Equal(22, host.Prefs.GetInt(Constants.CurrentLevel));
        Assert.Equal(2, host.Prefs.GetInt(Constants.GamesWon));
    }

    [Theory]
    [InlineData(0, Constants.CurrentLevel)]
    [InlineData(1, Constants.CurrentTimerLevel)]
    public void Completing_a_level_at_the_largest_number_keeps_it_and_the_wins_there(int mode, string key)
    {
        using var host = Host(22);
        host.Prefs.SetInt(Constants.GameMode, mode);
        // Adding one to int.MaxValue would wrap to a negative number, so both the level and the
        // wins must stop here.
        host.Prefs.SetInt(key, int.MaxValue);
        host.Prefs.SetInt(Constants.GamesWon, int.MaxValue);
        LevelLoader.Instance.LevelCompleted();
        Assert.Equal(int.MaxValue, host.Prefs.GetInt(key));
        Assert.Equal(int.MaxValue, host.Prefs.GetInt(Constants.GamesWon));
    }

    [Fact]
    public void A_level_scene_opened_directly_takes_its_own_index()
    {
        using var host = Host(22);
        host.Engine.Scenes.LoadSceneNow(14);
        Assert.False(LevelLoader.Instance.IsInitScene);
        // The open scene's index becomes the stored level, and the loader is then marked as
        // initialised, so later calls go on from level 14.
        Assert.Equal(14, LevelLoader.Instance.SetLevelIndexForDirectPlay());
        Assert.True(LevelLoader.Instance.IsInitScene);
        Assert.Equal(14, host.Prefs.GetInt(Constants.CurrentLevel));
    }

    [Theory]
    [InlineData(11, 15)] // would divide by zero
    [InlineData(5, 9)]   // would name a scene that does not exist
    public void A_build_too_small_to_loop_stays_on_its_last_level(int count, int level)
    {
        // With 11 scenes this gives scene 10, with 5 scenes scene 4: the highest index the build
        // has, and the round stays at 1.
        Assert.Equal(count - 1, LevelSequence.SceneForLevel(level, count));
        Assert.Equal(1, LevelSequence.LoopIndex(level, count));
    }

    [Fact]
    public void Consent_loads_the_level_only_for_the_start_up_loader()
    {
        using var host = Host(22);
        host.Prefs.SetInt(Constants.CurrentLevel, 3);
        var consent = UserConsentManager.Instance;
        var gate = new GameObject("gate").AddComponent<GDPRControl>();
        // Marks this loader as the start-up one, which the answer to consent needs before it loads
        // a level.
        LevelLoader.Instance.IsInitScene = true;
        host.Frame(); // the gate's start step asks for consent; nothing stored, no window: it waits
        Assert.Equal(-2, host.Engine.Scenes.ActiveSceneIndex);

        // The answer reaches the gate within this call, but the scene is checked after the next
        // frame.
        consent.Answer(granted: true);
        Assert.True(gate.GDPRApplied);
        host.Frame();
        Assert.Equal(3, host.Engine.Scenes.ActiveSceneIndex);
        // The stored text goes on after the semicolon, so just its start is compared.
        Assert.StartsWith("granted;", host.Prefs.GetString(UserConsentManager.Key));
    }
}
