using TumbleHouse.Game.Consent;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Level;

/// <summary>
/// Loads the scene of the stored level number (see <see cref="LevelSequence"/>) and records completed levels.
/// </summary>
public sealed class LevelLoader : Singleton<LevelLoader>, ILevelSequence
{
    /// <summary>True once the player came through the start-up scene, or a level scene took its own index.</summary>
    public bool IsInitScene { get; set; }

    protected override void OnEnable() => GDPRControl.OnGDPRVerified += OnConsentSettled;

    protected override void OnDisable() => GDPRControl.OnGDPRVerified -= OnConsentSettled;

    private void OnConsentSettled()
    {
        if (IsInitScene) LoadLevel();
    }

    /// <summary>The scene index of the level to play now (a fresh install's level 0 is stored as level 1).</summary>
    public int ActualLevelIndex() => LevelSequence.CurrentScene();

    public void LoadLevel() => Engine.Current.Scenes.LoadScene(ActualLevelIndex());

    /// <summary>Records a completed level in the current mode; loads nothing.</summary>
    public void LevelCompleted()
    {
        if (GameModes.IsTimer)
            Prefs.SetInt(Constants.CurrentTimerLevel, Saturating.Add(Prefs.GetInt(Constants.CurrentTimerLevel, Constants.TimerModeBaseLevel), 1));
        else
            Prefs.SetInt(Constants.CurrentLevel, Saturating.Add(Prefs.GetInt(Constants.CurrentLevel), 1));
        Prefs.SetInt(Constants.GamesWon, Saturating.Add(Prefs.GetInt(Constants.GamesWon), 1));
    }

    /// <summary>Which round of the loop the regular level number is in (for the analytics events).</summary>
    public int LevelLoopIndex() => LevelSequence.CurrentLoopIndex();

    /// <summary>For a level scene opened without the start-up scene: takes the scene's own index as the level.</summary>
    public int SetLevelIndexForDirectPlay()
    {
        IsInitScene = true;
        int index = Engine.Current.Scenes.ActiveSceneIndex;
        Prefs.SetInt(Constants.CurrentLevel, index);
        return index;
    }
}
