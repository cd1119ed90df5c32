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
    private readonly Engine engine;
    private readonly IInputSource inner;
    private readonly List<ScriptedGesture> waiting = new();
    private ScriptedGesture? running;
    private Phase phase;
    private double startedAt;
    private Vector2 position;
    private bool down;

    private enum Phase { Idle, Pressing, Dragging, Releasing }

    public ScriptedPointerSource(Engine engine, IInputSource inner)
    {
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        engine.FrameEnded += OnFrameEnded;
    }

    /// <summary>A button press found no active button of its name when its time came; the gesture is dropped.</summary>
    public event Action<ScriptedGesture>? ButtonMissing;

    /// <summary>Gestures not yet started.</summary>
    public IReadOnlyList<ScriptedGesture> Waiting => waiting;

    /// <summary>True while a gesture runs or waits.</summary>
    public bool Busy => running != null || waiting.Count > 0;

    /// <summary>The gesture under way, if any.</summary>
    public ScriptedGesture? Current => running;

    public Vector2 PointerPosition => running != null ? position : inner.PointerPosition;
    public bool PointerDown => running != null ? down : inner.PointerDown;
    public bool SpaceDown => inner.SpaceDown;
    public ReadOnlySpan<char> TypedChars => inner.TypedChars;
    public bool BackspacePressed => inner.BackspacePressed;
    public bool EnterPressed => inner.EnterPressed;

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
    public bool Cancel(ScriptedGesture gesture) => gesture.State == ScriptedGestureState.Waiting && waiting.Remove(gesture);

    private ScriptedGesture Add(ScriptedGesture gesture)
    {
        if (!double.IsFinite(gesture.Time)) throw new ArgumentOutOfRangeException(nameof(gesture), gesture.Time, "a gesture needs a finite time");
        // Stable: gestures of the same time keep the order they were asked for in.
        int i = waiting.Count;
        while (i > 0 && waiting[i - 1].Time > gesture.Time) i--;
        waiting.Insert(i, gesture);
        return gesture;
    }

    private void OnFrameEnded()
    {
        double now = engine.Time.GameTime;
        switch (phase)
        {
            case Phase.Pressing:
                down = false;
                phase = Phase.Releasing;
                return;
            case Phase.Dragging:
                var g = running!;
                float t = g.Duration <= 0 ? 1f : (float)Math.Clamp((now - startedAt) / g.Duration, 0, 1);
                position = engine.UI.CanvasToWindow(Vector2.Lerp(g.From, g.To, t));
                // The frame that sees the pointer at the end point is the last one it is held in.
                if (t >= 1f) phase = Phase.Pressing;
                return;
            case Phase.Releasing:
                // The release frame has been seen at the gesture's last point; the pointer is the inner source's again.
                running!.State = ScriptedGestureState.Done;
                running = null;
                phase = Phase.Idle;
                break;
        }
        while (phase == Phase.Idle && waiting.Count > 0 && now >= waiting[0].Time) Start(waiting[0], now);
    }

    private void Start(ScriptedGesture g, double now)
    {
        waiting.RemoveAt(0);
        if (g.ButtonName != null)
        {
            var button = engine.UI.FindButton(g.ButtonName);
            if (button == null)
            {
                g.State = ScriptedGestureState.Missed;
                ButtonMissing?.Invoke(g);
                return;
            }
            position = engine.UI.CanvasToWindow(button.RectTransform.CanvasCenter);
            phase = Phase.Pressing;
        }
        else
        {
            position = engine.UI.CanvasToWindow(g.From);
            startedAt = now;
            phase = Phase.Dragging;
        }
        down = true;
        running = g;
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
