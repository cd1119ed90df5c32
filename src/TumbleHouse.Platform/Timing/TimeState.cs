namespace TumbleHouse.Platform.Timing;

/// <summary>The engine's clocks for the current frame. Reach it through <see cref="Time"/> from game code.</summary>
public sealed class TimeState
{
    /// <summary>Frames longer than this (a stall, a debugger) are clipped so the game does not leap.</summary>
    public const double MaxFrameDelta = 0.25;

    private const double Epsilon = 1e-9;
    private readonly IClock _clock;
    private readonly double _startReal;
    private double _lastReal;
    private double _accumulator;
    private float _timeScale = 1f;
    private float _deltaTime, _unscaledDeltaTime;

    internal TimeState(IClock clock)
    {
        _clock = clock;
        _startReal = _lastReal = clock.RealSeconds;
    }

    public IClock Clock => _clock;

    /// <summary>Multiplies game time; 0 pauses tweens, waits and physics but not unscaled delayed calls.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;
    public float UnscaledDeltaTime => _unscaledDeltaTime;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>Scaled game seconds since start; inside a fixed step, the time of that step.</summary>
    public double GameTime => InFixedStep ? FixedTime : _frameTime;
    public double FixedTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public double RealtimeSinceStartup => _clock.RealSeconds - _startReal;
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Frames per second the host should aim for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public long LocalNowTicks => _clock.LocalTicks;
    public DateTime LocalNow => new(_clock.LocalTicks, DateTimeKind.Local);

    private double _frameTime;

    /// <summary>Reads the clock and returns how many fixed steps this frame runs.</summary>
    internal int BeginFrame()
    {
        FrameCount++;
        double now = _clock.RealSeconds;
        double dt = Math.Clamp(now - _lastReal, 0, MaxFrameDelta);
        _lastReal = now;
        _unscaledDeltaTime = (float)dt;
        _deltaTime = (float)(dt * _timeScale);
        UnscaledTime += dt;
        _frameTime += dt * _timeScale;

        _accumulator += dt * _timeScale;
        int steps = 0;
        while (_accumulator + Epsilon >= FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            _accumulator -= FixedDeltaTime;
            steps++;
        }
        // Past the cap the backlog is dropped: the game slows down instead of spiralling.
        if (_accumulator + Epsilon >= FixedDeltaTime) _accumulator %= FixedDeltaTime;
        if (_accumulator < 0) _accumulator = 0;
        return steps;
    }

    internal void EndFixedStep() => FixedTime += FixedDeltaTime;

    /// <summary>
    /// Starts the fixed-step cadence afresh, so a scene's physics runs on the same steps relative to its first frame
    /// however the game arrived at it (a level played after others replays exactly like the level played alone).
    /// The step clock starts at the frame clock too: the remainder dropped here would otherwise stay between them,
    /// and a step's time, counted from a time read outside the steps, would carry how the game arrived.
    /// </summary>
    internal void ResetFixedStepPhase()
    {
        _accumulator = 0;
        FixedTime = _frameTime;
    }
}
