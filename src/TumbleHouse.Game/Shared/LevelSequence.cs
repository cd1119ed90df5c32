using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;

namespace TumbleHouse.Game.Shared;

/// <summary>
/// Which scene a level number plays. After the last scene, play goes round the scenes after the first
/// <see cref="InitialLevels"/> for ever while the number keeps counting. The level loader and the services that
/// name the level being played (the analytics, the ambience) all read it from here.
/// </summary>
public static class LevelSequence
{
    /// <summary>The levels played once before the loop starts.</summary>
    public const int InitialLevels = 10;

    /// <summary>
    /// The scene of the level to play now, from the stored level number of the current mode, in the running build.
    /// A level number of 0 (a fresh install) plays scene 1 and is stored as level 1; a number below 0 (only a damaged
    /// preference file holds one) reads as level 1 and is stored so in its mode, so every later reader agrees.
    /// </summary>
    public static int CurrentScene() => CurrentScene(Engine.Current.Scenes.SceneCount);

    /// <summary><see cref="CurrentScene()"/> in a build of <paramref name="sceneCount"/> scenes.</summary>
    public static int CurrentScene(int sceneCount, int initialLevels = InitialLevels)
    {
        int n = GameModes.LevelNumber();
        if (n == 0)
        {
            Prefs.SetInt(Constants.CurrentLevel, 1);
            return 1;
        }
        if (n < 0)
        {
            Prefs.SetInt(GameModes.IsTimer ? Constants.CurrentTimerLevel : Constants.CurrentLevel, 1);
            return 1;
        }
        return SceneForLevel(n, sceneCount, initialLevels);
    }

    /// <summary>The scene of level <paramref name="n"/> (n ≥ 1) in a build of <paramref name="count"/> scenes.</summary>
    public static int SceneForLevel(int n, int count, int initialLevels = InitialLevels)
    {
        if (count == 2) return 1;
        if (n <= count - 1) return n;
        int loop = count - 1 - initialLevels;
        // A build too small to have a loop would divide by zero or name a scene that does not exist: stay on the last level.
        if (loop <= 0) return count - 1;
        int r = n - n / loop * loop;
        return r > initialLevels ? r : r + loop;
    }

    /// <summary>Which round of the loop the stored regular level number is in, in the running build.</summary>
    public static int CurrentLoopIndex() => LoopIndex(Prefs.GetInt(Constants.CurrentLevel), Engine.Current.Scenes.SceneCount);

    /// <summary>Which round of the loop regular level <paramref name="currentLevel"/> is in, in a build of <paramref name="count"/> scenes.</summary>
    public static int LoopIndex(int currentLevel, int count, int initialLevels = InitialLevels)
    {
        int loop = count - initialLevels - 1;
        if (loop <= 0) return 1; // no loop in so small a build
        return (currentLevel - 1) / loop + 1;
    }
}
