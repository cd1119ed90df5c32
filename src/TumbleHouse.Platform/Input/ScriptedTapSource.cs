using System.Numerics;

namespace TumbleHouse.Platform.Input;

/// <summary>
/// Passes another source's input through and adds taps (as the Space key, which always reaches the play area) at
/// given game times: each tap is held for the frame after the first frame that reaches its time, then released
/// for at least a frame, so taps close together still arrive one by one.
/// </summary>
public sealed class ScriptedTapSource : IInputSource
{
    private readonly Engine _engine;
    private readonly IInputSource _inner;
    private readonly float[] _times;
    private int _next;
    private bool _holding;

    /// <summary>Adds taps at <paramref name="times"/> (game seconds, rising) to what <paramref name="inner"/> reads.</summary>
    public ScriptedTapSource(Engine engine, IInputSource inner, IReadOnlyList<float> times)
    {
        _engine = engine;
        _inner = inner;
        _times = times.ToArray();
        engine.FrameEnded += OnFrameEnded;
    }

    /// <summary>Taps delivered so far.</summary>
    public int TapsDone => _next;

    public Vector2 PointerPosition => _inner.PointerPosition;
    public bool PointerDown => _inner.PointerDown;
    public bool SpaceDown => _inner.SpaceDown || _holding;
    public ReadOnlySpan<char> TypedChars => _inner.TypedChars;
    public bool BackspacePressed => _inner.BackspacePressed;
    public bool EnterPressed => _inner.EnterPressed;

    private void OnFrameEnded()
    {
        if (_holding)
        {
            _holding = false;
            return;
        }
        if (_next < _times.Length && _engine.Time.GameTime >= _times[_next])
        {
            _holding = true;
            _next++;
        }
    }
}
