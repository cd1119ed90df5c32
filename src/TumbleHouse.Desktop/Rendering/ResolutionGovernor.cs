namespace TumbleHouse.Desktop.Rendering;

/// <summary>
/// Picks the scale the 3D view is drawn at, from how long frames take: when more than a few frames in a second
/// miss the budget it steps down, and it steps back up once frames have had room to spare for a while. Lower
/// steps are drawn smaller and scaled up (the interface is always drawn at full size), so a busy machine keeps
/// its frame rate instead of stuttering.
/// </summary>
internal sealed class ResolutionGovernor
{
    public static readonly float[] Steps = [1f, 0.85f, 0.72f, 0.6f];

    /// <summary>A 60th of a second, less a little for the rest of the loop.</summary>
    public const double BudgetMs = 15.5;

    private const int Window = 30;
    /// <summary>Frames of a window allowed over budget before stepping down (about the 99th percentile over a second).</summary>
    private const int AllowedMisses = 1;
    /// <summary>Windows in a row with room to spare before stepping back up.</summary>
    private const int CalmWindows = 8;

    private int _step, _frames, _misses, _calm;
    private double _worst;

    public float Scale => Steps[_step];

    /// <summary>Takes one frame's time, in milliseconds from its start to the picture finished.</summary>
    public void FrameTook(double ms)
    {
        if (double.IsNaN(ms) || ms < 0) return;
        _frames++;
        if (ms > BudgetMs) _misses++;
        _worst = Math.Max(_worst, ms);
        if (_frames < Window) return;

        if (_misses > AllowedMisses && _step < Steps.Length - 1)
        {
            _step++;
            _calm = 0;
        }
        else if (_step > 0)
        {
            // Room to spare means the worst frame would still fit at the step above, which fills (s1/s0)^2 more.
            float up = Steps[_step - 1] / Steps[_step];
            if (_worst * up * up < BudgetMs * 0.85) { if (++_calm >= CalmWindows) { _step--; _calm = 0; } }
            else _calm = 0;
        }
        _frames = _misses = 0;
        _worst = 0;
    }
}
