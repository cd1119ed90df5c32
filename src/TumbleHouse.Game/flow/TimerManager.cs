using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Game.Flow;

/// <summary>How long the player has been playing the current level, in real seconds (the time scale does not count).</summary>
public sealed class TimerManager : Singleton<TimerManager>
{
    /// <summary>Play time of the current level.</summary>
    public float LevelPlayTime;

    private float recordedLevelStartTime;
    private float RecordedLevelEndTime;

    /// <summary>The real-time clock when counting last (re)started.</summary>
    public float RecordedLevelStartTime => recordedLevelStartTime;

    /// <summary>The real-time clock at the last addition.</summary>
    public float LastRecordedLevelEndTime => RecordedLevelEndTime;

    public void ResetLevelPlayTime() => LevelPlayTime = 0f;

    public void RecordLevelStartTime() => recordedLevelStartTime = (float)Time.RealtimeSinceStartup;

    public void IncreaseLevelPlayTime()
    {
        RecordedLevelEndTime = (float)Time.RealtimeSinceStartup;
        LevelPlayTime += RecordedLevelEndTime - recordedLevelStartTime;
    }
}
