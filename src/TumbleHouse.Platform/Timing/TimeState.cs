namespace TumbleHouse.Platform.Timing;

/// <summary>The engine's clocks for the current frame. Reach it through <see cref="Time"/> from game code.</summary>
public sealed class TimeState
{
    /// <summary>Frames longer than this (a stall, a debugger) are clipped so the game does not leap.</summary>
    public const double MaxFrameDelta = 0.25;

    private const double Epsilon = 1e-9;
    private readonly IClock clock;
    private readonly double startReal;
    private double lastReal;
    private double accumulator;
    private float timeScale = 1f;
    private float deltaTime, unscaledDeltaTime;

    internal TimeState(IClock clock)
    {
        this.clock = clock;
        startReal = lastReal = clock.RealSeconds;
    }

    public IClock Clock => clock;

    /// <summary>Multiplies game time; 0 pauses tweens, waits and physics but not unscaled delayed calls.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : deltaTime;
    public float UnscaledDeltaTime => unscaledDeltaTime;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>Scaled game seconds since start; inside a fixed step, the time of that step.</summary>
    public double GameTime => InFixedStep ? FixedTime : frameTime;
    public double FixedTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public double RealtimeSinceStartup => clock.RealSeconds - startReal;
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Frames per second the host should aim for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public long LocalNowTicks => clock.LocalTicks;
    public DateTime LocalNow => new(clock.LocalTicks, DateTimeKind.Local);

    private double frameTime;

    /// <summary>Reads the clock and returns how many fixed steps this frame runs.</summary>
    internal int BeginFrame()
    {
        FrameCount++;
        double now = clock.RealSeconds;
        double dt = Math.Clamp(now - lastReal, 0, MaxFrameDelta);
        lastReal = now;
        unscaledDeltaTime = (float)dt;
        deltaTime = (float)(dt * timeScale);
        UnscaledTime += dt;
        frameTime += dt * timeScale;

        accumulator += dt * timeScale;
        int steps = 0;
        while (accumulator + Epsilon >= FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            accumulator -= FixedDeltaTime;
            steps++;
        }
        // Past the cap the backlog is dropped: the game slows down instead of spiralling.
        if (accumulator + Epsilon >= FixedDeltaTime) accumulator %= FixedDeltaTime;
        if (accumulator < 0) accumulator = 0;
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
        accumulator = 0;
        FixedTime = frameTime;
    }
}
