using TumbleHouse.Game.Replays;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Level;

/// <summary>
/// Notes the level time of every accepted tap and keeps the run when the level is won. A tap is noted by the end of
/// the frame before the one that handled it, to the hundredth: played back at 60 frames a second, the tap then lands
/// on the same frame and so on the same physics step.
/// </summary>
public sealed class ReplayRecorder : Component
{
    private readonly List<float> _taps = new(8);
    private readonly Action _frameEnded;
    private double _start, _lastFrameEnded;

    public ReplayRecorder() => _frameEnded = () => _lastFrameEnded = GameObject.Engine.Time.GameTime - _start;

    public ReplayStore? Store { get; set; }
    public int Level { get; set; }

    /// <summary>The level times noted so far.</summary>
    public IReadOnlyList<float> Taps => _taps;

    public static ReplayRecorder Attach(GameManager manager, ReplayStore store, int level)
    {
        var recorder = manager.GameObject.AddComponent(new ReplayRecorder { Store = store, Level = level });
        manager.Events.TapAccepted += recorder.TapAccepted;
        manager.Events.Completed += recorder.Won;
        return recorder;
    }

    private double LevelTime => GameObject.Engine.Time.GameTime - _start;

    protected override void Awake()
    {
        _start = GameObject.Engine.Time.GameTime;
        GameObject.Engine.FrameEnded += _frameEnded;
    }

    protected override void OnDestroy() => GameObject.Engine.FrameEnded -= _frameEnded;

    private void TapAccepted()
    {
        if (_taps.Count >= ShareCode.MaxTaps) return;
        // A little before that frame's end, so the replay's "reached" test cannot miss it by a rounding error, and
        // still after the frame before it (frames are at least a 60th of a second apart).
        float at = MathF.Floor((float)(_lastFrameEnded - 0.005) * 100f) / 100f;
        if (_taps.Count > 0 && at <= _taps[^1]) at = _taps[^1] + 0.01f;
        _taps.Add(at);
    }

    private void Won()
    {
        if (_taps.Count == 0) return;
        Store?.Record(Level, new ReplayRun([.. _taps], Math.Round(LevelTime, 2)));
    }
}
