using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Level;

/// <summary>
/// Turns the stored level number into the scene to load, loads it, and records completed levels. After the last
/// scene, play goes round the scenes after the first <c>initialLevels</c> for ever while the number keeps counting.
/// </summary>
public sealed class LevelLoader : Singleton<LevelLoader>
{
    /// <summary>True once the player came through the start-up scene, or a level scene took its own index.</summary>
    public bool isInitScene;

    private readonly int initialLevels = 10;

    protected override void OnEnable() => GDPRControl.OnGDPRVerified += OnConsentSettled;

    protected override void OnDisable() => GDPRControl.OnGDPRVerified -= OnConsentSettled;

    private void OnConsentSettled()
    {
        if (isInitScene) LoadLevel();
    }

    /// <summary>The scene index of the level to play now.</summary>
    public int Actual_Level_Index()
    {
        int n = Prefs.GetInt(Constants.GameMode) == 1
            ? Prefs.GetInt(Constants.CurrentTimerLevel, Constants.TimerModeBaseLevel)
            : Prefs.GetInt(Constants.CurrentLevel);
        int count = Engine.Current.Scenes.SceneCount;
        if (n == 0)
        {
            Prefs.SetInt(Constants.CurrentLevel, 1);
            return 1;
        }
        return SceneForLevel(n, count, initialLevels);
    }

    /// <summary>The scene of level <paramref name="n"/> (n ≥ 1) in a build of <paramref name="count"/> scenes.</summary>
    public static int SceneForLevel(int n, int count, int initialLevels = 10)
    {
        if (count == 2) return 1;
        if (n <= count - 1) return n;
        int loop = count - 1 - initialLevels;
        // A build too small to have a loop would divide by zero or name a scene that does not exist: stay on the last level.
        if (loop <= 0) return count - 1;
        int r = n - n / loop * loop;
        return r > initialLevels ? r : r + loop;
    }

    public void LoadLevel() => Engine.Current.Scenes.LoadScene(Actual_Level_Index());

    /// <summary>Records a completed level in the current mode; loads nothing.</summary>
    public void LevelCompleted()
    {
        if (Prefs.GetInt(Constants.GameMode) != 0)
            Prefs.SetInt(Constants.CurrentTimerLevel, Prefs.GetInt(Constants.CurrentTimerLevel, Constants.TimerModeBaseLevel) + 1);
        else
            Prefs.SetInt(Constants.CurrentLevel, Prefs.GetInt(Constants.CurrentLevel) + 1);
        Prefs.SetInt(Constants.GamesWon, Prefs.GetInt(Constants.GamesWon) + 1);
    }

    /// <summary>Which round of the loop the regular level number is in (for the analytics events).</summary>
    public int levelLoopIndex() => LoopIndex(Prefs.GetInt(Constants.CurrentLevel), Engine.Current.Scenes.SceneCount, initialLevels);

    public static int LoopIndex(int currentLevel, int count, int initialLevels = 10)
    {
        int loop = count - initialLevels - 1;
        if (loop <= 0) return 1; // no loop in so small a build
        return (currentLevel - 1) / loop + 1;
    }

    /// <summary>For a level scene opened without the start-up scene: takes the scene's own index as the level.</summary>
    public int SetLevelIndexForDirectPlay()
    {
        isInitScene = true;
        int index = Engine.Current.Scenes.ActiveSceneIndex;
        Prefs.SetInt(Constants.CurrentLevel, index);
        return index;
    }
}
