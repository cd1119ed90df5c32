using System.Diagnostics;
using Raylib_cs;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>The parts of a window frame, in the order they run.</summary>
internal enum FrameStage
{
    /// <summary>Input, the engine's step and everything the game does before drawing.</summary>
    Engine,
    /// <summary>Panels' own small views.</summary>
    Views,
    /// <summary>The scene walked, culled, batched and ordered for drawing.</summary>
    Scene,
    /// <summary>The sun's shadow map.</summary>
    Shadow,
    /// <summary>The world through the main camera.</summary>
    World,
    /// <summary>The world's texture put on screen through the edge filter.</summary>
    Edges,
    /// <summary>The interface, laid out and drawn.</summary>
    Interface,
    /// <summary>The picture handed to the window.</summary>
    Present,
}

/// <summary>
/// Where a frame's time goes, for the bench: when on, each stage waits for the rasterizer to finish what it drew
/// before the clock is read, so every stage is charged its own pixels. That wait costs the overlap a normal frame
/// has, so it is off in play; off, every call is a single test.
/// </summary>
internal sealed class FrameStages
{
    public const int Count = (int)FrameStage.Present + 1;

    private readonly double[] _ms = new double[Count], _cpu = new double[Count];
    private long _last;
    private int _frames;

    public bool On { get; set; }

    /// <summary>Frames measured since the last <see cref="Reset"/>.</summary>
    public int Frames => _frames;

    public void Reset()
    {
        Array.Clear(_ms);
        Array.Clear(_cpu);
        _frames = 0;
    }

    /// <summary>Starts a frame's clock.</summary>
    public void Begin()
    {
        if (!On) return;
        _last = Stopwatch.GetTimestamp();
    }

    /// <summary>Charges the time since the last mark to <paramref name="stage"/>, once what it drew is done.</summary>
    public void End(FrameStage stage)
    {
        if (!On) return;
        _cpu[(int)stage] += Stopwatch.GetElapsedTime(_last).TotalMilliseconds;
        if (stage != FrameStage.Engine)
        {
            Rlgl.DrawRenderBatchActive();
            GlDriver.Finish();
        }
        long now = Stopwatch.GetTimestamp();
        _ms[(int)stage] += Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
        if (stage == FrameStage.Present) _frames++;
    }

    /// <summary>Mean milliseconds a frame spent in <paramref name="stage"/>.</summary>
    public double MeanMs(FrameStage stage) => _frames > 0 ? _ms[(int)stage] / _frames : double.NaN;

    /// <summary>Mean milliseconds of that before the wait: this process's own work, handing the drawing over.</summary>
    public double MeanCpuMs(FrameStage stage) => _frames > 0 ? _cpu[(int)stage] / _frames : double.NaN;
}
