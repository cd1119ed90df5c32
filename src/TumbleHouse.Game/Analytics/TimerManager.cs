using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Game.Analytics;

/// <summary>How long the player has been playing the current level, in real seconds (the time scale does not count).</summary>
public sealed class TimerManager : Singleton<TimerManager>
{
    /// <summary>Play time of the current level.</summary>
    public float LevelPlayTime;

    private float recordedLevelStartTime;
    private float RecordedLevelEndTime;
    // Whether the time since the last start is already in LevelPlayTime, so a second addition does not count it twice.
    private bool banked;

    /// <summary>The real-time clock when counting last (re)started.</summary>
    public float RecordedLevelStartTime => recordedLevelStartTime;

    /// <summary>The real-time clock at the last addition.</summary>
    public float LastRecordedLevelEndTime => RecordedLevelEndTime;

    public void ResetLevelPlayTime() => LevelPlayTime = 0f;

    public void RecordLevelStartTime()
    {
        recordedLevelStartTime = (float)Time.RealtimeSinceStartup;
        banked = false;
    }

    /// <summary>
    /// Banks the play time from the last start up to <paramref name="until"/> (the real-time moment play stopped,
    /// such as a rewarded video starting), unless the level end already added it; the clock is then restarted with
    /// <see cref="RecordLevelStartTime"/>, so the time in between never counts.
    /// </summary>
    public void RecordTime(float until)
    {
        if (banked) return;
        banked = true;
        RecordedLevelEndTime = until;
        if (until > recordedLevelStartTime) LevelPlayTime += until - recordedLevelStartTime;
    }

    public void IncreaseLevelPlayTime()
    {
        RecordedLevelEndTime = (float)Time.RealtimeSinceStartup;
        LevelPlayTime += RecordedLevelEndTime - recordedLevelStartTime;
        banked = true;
    }
}
