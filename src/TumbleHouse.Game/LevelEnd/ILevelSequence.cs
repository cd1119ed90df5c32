namespace TumbleHouse.Game.LevelEnd;

/// <summary>Where the level end leaves to: the level is recorded as won, and the scene to play next is loaded.</summary>
public interface ILevelSequence
{
    /// <summary>Records a completed level in the current mode; loads nothing.</summary>
    void LevelCompleted();

    /// <summary>Loads the scene of the level to play now (the same one again after a fail).</summary>
    void LoadLevel();
}
