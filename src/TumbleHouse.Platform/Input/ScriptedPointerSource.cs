using System.Numerics;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Platform.Input;

/// <summary>
/// Passes another source's input through and adds pointer gestures at given game times, given to the engine as
/// window pixels like the mouse, so they take the mouse's whole path (hit test, press, release, click or drag):
/// a press on a named button (down at its centre for a frame, then up) and a drag (down at one canvas point,
/// moved linearly to another, then up). Gestures run one at a time in the order of their times; a gesture starts
/// in the frame after the first frame that reaches its time, or after the gesture before it has ended.
/// </summary>
public sealed class ScriptedPointerSource : IInputSource
{
    private readonly Engine _engine;
    private readonly IInputSource _inner;
    private readonly List<ScriptedGesture> _waiting = new();
    private ScriptedGesture? _running;
    private Phase _phase;
    private double _startedAt;
    private Vector2 _position;
    private bool _down;

    private enum Phase { Idle, Pressing, Dragging, Releasing }

    public ScriptedPointerSource(Engine engine, IInputSource inner)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
        engine.FrameEnded += OnFrameEnded;
    }

    /// <summary>A button press found no active button of its name when its time came; the gesture is dropped.</summary>
    public event Action<ScriptedGesture>? ButtonMissing;

    /// <summary>Gestures not yet started.</summary>
    public IReadOnlyList<ScriptedGesture> Waiting => _waiting;

    /// <summary>True while a gesture runs or waits.</summary>
    public bool Busy => _running != null || _waiting.Count > 0;

    /// <summary>The gesture under way, if any.</summary>
    public ScriptedGesture? Current => _running;

    public Vector2 PointerPosition => _running != null ? _position : _inner.PointerPosition;
    public bool PointerDown => _running != null ? _down : _inner.PointerDown;
    public bool SpaceDown => _inner.SpaceDown;
    public ReadOnlySpan<char> TypedChars => _inner.TypedChars;
    public bool BackspacePressed => _inner.BackspacePressed;
    public bool EnterPressed => _inner.EnterPressed;
    public NavKey NavHeld => _inner.NavHeld | _keysHeld;

    private readonly List<(NavKey Key, double Time)> _keys = new();
    private NavKey _keysHeld;

    /// <summary>Holds navigation keys for one frame, the frame after the first one that reaches <paramref name="gameTime"/>.</summary>
    public void PressKey(NavKey key, double gameTime)
    {
        _keys.Add((key, gameTime));
        _keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Presses the topmost active button named <paramref name="name"/> at game time <paramref name="gameTime"/>.</summary>
    public ScriptedGesture PressButton(string name, double gameTime)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return Add(new ScriptedGesture(name, gameTime, default, default, 0));
    }

    /// <summary>
    /// Presses at canvas point <paramref name="from"/> (units of the UI, y up) at <paramref name="gameTime"/>, moves
    /// to <paramref name="to"/> over <paramref name="duration"/> game seconds, then releases.
    /// </summary>
    public ScriptedGesture Drag(Vector2 from, Vector2 to, double gameTime, double duration)
    {
        if (!(duration >= 0) || double.IsInfinity(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "a drag lasts 0 seconds or more");
        return Add(new ScriptedGesture(null, gameTime, from, to, duration));
    }

    /// <summary>Drops a gesture that has not started; false if it has.</summary>
    public bool Cancel(ScriptedGesture gesture) => gesture.State == ScriptedGestureState.Waiting && _waiting.Remove(gesture);

    private ScriptedGesture Add(ScriptedGesture gesture)
    {
        if (!double.IsFinite(gesture.Time)) throw new ArgumentOutOfRangeException(nameof(gesture), gesture.Time, "a gesture needs a finite time");
        // Stable: gestures of the same time keep the order they were asked for in.
        int i = _waiting.Count;
        while (i > 0 && _waiting[i - 1].Time > gesture.Time) i--;
        _waiting.Insert(i, gesture);
        return gesture;
    }

    private void OnFrameEnded()
    {
        double now = _engine.Time.GameTime;
        // A held key is let go after one frame; a key due again right away waits a frame so it is a new press.
        if (_keysHeld != NavKey.None) _keysHeld = NavKey.None;
        else
            while (_keys.Count > 0 && now >= _keys[0].Time && (_keysHeld & _keys[0].Key) == 0)
            {
                _keysHeld |= _keys[0].Key;
                _keys.RemoveAt(0);
            }
        switch (_phase)
        {
            case Phase.Pressing:
                _down = false;
                _phase = Phase.Releasing;
                return;
            case Phase.Dragging:
                var g = _running!;
                float t = g.Duration <= 0 ? 1f : (float)Math.Clamp((now - _startedAt) / g.Duration, 0, 1);
                _position = _engine.UI.CanvasToWindow(Vector2.Lerp(g.From, g.To, t));
                // The frame that sees the pointer at the end point is the last one it is held in.
                if (t >= 1f) _phase = Phase.Pressing;
                return;
            case Phase.Releasing:
                // The release frame has been seen at the gesture's last point; the pointer is the inner source's again.
                _running!.State = ScriptedGestureState.Done;
                _running = null;
                _phase = Phase.Idle;
                break;
        }
        while (_phase == Phase.Idle && _waiting.Count > 0 && now >= _waiting[0].Time) Start(_waiting[0], now);
    }

    private void Start(ScriptedGesture g, double now)
    {
        _waiting.RemoveAt(0);
        if (g.ButtonName != null)
        {
            var button = _engine.UI.FindButton(g.ButtonName);
            if (button == null)
            {
                g.State = ScriptedGestureState.Missed;
                ButtonMissing?.Invoke(g);
                return;
            }
            _position = _engine.UI.CanvasToWindow(button.RectTransform.CanvasCenter);
            _phase = Phase.Pressing;
        }
        else
        {
            _position = _engine.UI.CanvasToWindow(g.From);
            _startedAt = now;
            _phase = Phase.Dragging;
        }
        _down = true;
        _running = g;
        g.State = ScriptedGestureState.Running;
    }
}

public enum ScriptedGestureState { Waiting, Running, Done, Missed }

/// <summary>One press or drag of a <see cref="ScriptedPointerSource"/>.</summary>
public sealed class ScriptedGesture
{
    internal ScriptedGesture(string? buttonName, double time, Vector2 from, Vector2 to, double duration)
    {
        ButtonName = buttonName;
        Time = time;
        From = from;
        To = to;
        Duration = duration;
    }

    /// <summary>The button a press is for; null for a drag.</summary>
    public string? ButtonName { get; }

    /// <summary>Game time the gesture is due at.</summary>
    public double Time { get; }

    public Vector2 From { get; }
    public Vector2 To { get; }
    public double Duration { get; }
    public ScriptedGestureState State { get; internal set; }
}
