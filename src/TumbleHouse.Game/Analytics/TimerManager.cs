using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Game.Analytics;

/// <summary>How long the player has been playing the current level, in real seconds (the time scale does not count).</summary>
public sealed class TimerManager : Singleton<TimerManager>
{
    /// <summary>Play time of the current level.</summary>
    public float LevelPlayTime { get; set; }

    private float _recordedLevelStartTime;
    private float _recordedLevelEndTime;
    // Whether the time since the last start is already in LevelPlayTime, so a second addition does not count it twice.
    private bool _banked;

    /// <summary>The real-time clock when counting last (re)started.</summary>
    public float RecordedLevelStartTime => _recordedLevelStartTime;

    /// <summary>The real-time clock at the last addition.</summary>
    public float LastRecordedLevelEndTime => _recordedLevelEndTime;

    public void ResetLevelPlayTime() => LevelPlayTime = 0f;

    public void RecordLevelStartTime()
    {
        _recordedLevelStartTime = (float)Time.RealtimeSinceStartup;
        _banked = false;
    }

    /// <summary>
    /// Banks the play time from the last start up to <paramref name="until"/> (the real-time moment play stopped,
    /// such as a rewarded video starting), unless the level end already added it; the clock is then restarted with
    /// <see cref="RecordLevelStartTime"/>, so the time in between never counts.
    /// </summary>
    public void RecordTime(float until)
    {
        if (_banked) return;
        _banked = true;
        _recordedLevelEndTime = until;
        if (until > _recordedLevelStartTime) LevelPlayTime += until - _recordedLevelStartTime;
    }

    public void IncreaseLevelPlayTime()
    {
        _recordedLevelEndTime = (float)Time.RealtimeSinceStartup;
        LevelPlayTime += _recordedLevelEndTime - _recordedLevelStartTime;
        _banked = true;
    }
}
