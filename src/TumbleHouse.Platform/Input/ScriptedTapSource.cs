using System.Numerics;

namespace TumbleHouse.Platform.Input;

/// <summary>
/// Passes another source's input through and adds taps (as the Space key, which always reaches the play area) at
/// given game times: each tap is held for the frame after the first frame that reaches its time, then released
/// for at least a frame, so taps close together still arrive one by one.
/// </summary>
public sealed class ScriptedTapSource : IInputSource
{
    private readonly Engine engine;
    private readonly IInputSource inner;
    private readonly float[] times;
    private int next;
    private bool holding;

    /// <summary>Adds taps at <paramref name="times"/> (game seconds, rising) to what <paramref name="inner"/> reads.</summary>
    public ScriptedTapSource(Engine engine, IInputSource inner, IReadOnlyList<float> times)
    {
        this.engine = engine;
        this.inner = inner;
        this.times = times.ToArray();
        engine.FrameEnded += OnFrameEnded;
    }

    /// <summary>Taps delivered so far.</summary>
    public int TapsDone => next;

    public Vector2 PointerPosition => inner.PointerPosition;
    public bool PointerDown => inner.PointerDown;
    public bool SpaceDown => inner.SpaceDown || holding;
    public ReadOnlySpan<char> TypedChars => inner.TypedChars;
    public bool BackspacePressed => inner.BackspacePressed;
    public bool EnterPressed => inner.EnterPressed;

    private void OnFrameEnded()
    {
        if (holding)
        {
            holding = false;
            return;
        }
        if (next < times.Length && engine.Time.GameTime >= times[next])
        {
            holding = true;
            next++;
        }
    }
}
