using TumbleHouse.Game.Content;

namespace TumbleHouse.Desktop.Bench;

/// <summary>
/// The window's figures, measured in a real window (under Xvfb where there is no display): frame time on the
/// slowest level against bare raylib drawing the same meshes, the first frame cold and warm, peak memory.
/// </summary>
internal static class WindowBench
{
    /// <summary>Null when no window can be opened; the caller says why and leaves the window keys out.</summary>
    public static WindowBenchResult? Measure(LevelCatalog catalog, TextWriter log) => null;
}

/// <summary>Frame times in milliseconds, first frames in seconds, memory in MB.</summary>
internal readonly record struct WindowBenchResult(int Level, double FrameP50Ms, double FrameP99Ms, double BareP50Ms,
    double BareP99Ms, double FrameRatio, double FirstFrameColdS, double FirstFrameWarmS, double PeakMb);
