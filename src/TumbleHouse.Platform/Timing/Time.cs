/*
 * Forwards each member to the TimeState of the current engine, so game code needs no engine
 * reference and no time is stored here.
 */
namespace TumbleHouse.Platform.Timing;

/// <summary>Static access to the running engine's clocks, for game code.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on every access, so a change of current engine shows at once.
    /// </summary>
    private static TimeState S => Engine.Current.Time;

    public static float TimeScale { get => S.TimeScale; set => S.TimeScale = value; }
    public static float DeltaTime => S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float FixedDeltaTime => S.FixedDeltaTime;
    public static double GameTime => S.GameTime;
    public static double UnscaledTime => S.UnscaledTime;
    /// <summary>
    /// Reads the clock live, so it can advance within a frame.
    /// </summary>
    public static double RealtimeSinceStartup => S.RealtimeSinceStartup;
    public static int FrameCount => S.FrameCount;
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }
    public static long LocalNowTicks => S.LocalNowTicks;
    public static DateTime LocalNow => S.LocalNow;
}
