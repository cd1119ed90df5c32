using System.Numerics;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Platform.Input;

/// <summary>
/// Scripted input for headless runs. A tap presses in the next frame and releases in the frame after; taps asked
/// for in a row follow one another. Positions are canvas units (y up); the window mapping of the engine's UI turns
/// them into pixels, so letterboxing is exercised too. Creating one makes it the engine's input source.
/// </summary>
public sealed class SimulatedInput : IInputSource
{
    private readonly Engine _engine;
    private readonly Queue<Step> _pending = new();
    // A scripted press is held for one frame, then released and left up for one frame so the release is seen.
    private Phase _phase;
    private Kind _current;

    private enum Phase { Idle, Down, Up }

    private enum Kind { Tap, Space }

    private readonly record struct Step(Kind Kind, Vector2 Position);

    public SimulatedInput(Engine engine)
    {
        _engine = engine;
        engine.Input.Source = this;
        engine.FrameEnded += OnFrameEnded;
        PointerPosition = engine.UI.CanvasToWindow(UISystem.CanvasRect.Center);
    }

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool SpaceDown { get; private set; }

    private char[] _typedBuffer = new char[16];
    private int _typedLength;

    /// <summary>What was asked for with <see cref="Type"/>, delivered in the next frame.</summary>
    public ReadOnlySpan<char> TypedChars => _typedBuffer.AsSpan(0, _typedLength);

    public bool BackspacePressed { get; private set; }
    public bool EnterPressed { get; private set; }

    /// <summary>Types <paramref name="text"/> in the next frame, as a keyboard would between two frames.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (_typedLength + text.Length > _typedBuffer.Length) Array.Resize(ref _typedBuffer, Math.Max(_typedBuffer.Length * 2, _typedLength + text.Length));
        text.CopyTo(0, _typedBuffer, _typedLength, text.Length);
        _typedLength += text.Length;
    }

    /// <summary>Presses Backspace in the next frame.</summary>
    public void PressBackspace() => BackspacePressed = true;

    /// <summary>The navigation keys held in the next frame (released the frame after, so each press is seen once).</summary>
    public NavKey NavHeld { get; private set; }

    /// <summary>Presses navigation keys (or gamepad buttons) in the next frame.</summary>
    public void PressNav(NavKey keys) => NavHeld |= keys;

    /// <summary>Presses Enter in the next frame.</summary>
    public void PressEnter() => EnterPressed = true;

    /// <summary>True while taps or key presses are still waiting to happen.</summary>
    public bool Busy => _pending.Count > 0 || _phase != Phase.Idle;

    /// <summary>Presses at a canvas point (the centre if none) and releases a frame later.</summary>
    public void Tap(Vector2? canvasPosition = null)
    {
        var step = new Step(Kind.Tap, canvasPosition ?? UISystem.CanvasRect.Center);
        if (Busy) _pending.Enqueue(step); else Apply(step);
    }

    /// <summary>Taps the centre of the topmost active button with this object name.</summary>
    public Button TapButton(string name)
    {
        var button = _engine.UI.FindButton(name)
            ?? throw new InvalidOperationException($"no active button named \"{name}\" on any canvas");
        Tap(button.RectTransform.CanvasCenter);
        return button;
    }

    /// <summary>Presses and releases the Space key over two frames.</summary>
    public void PressSpace()
    {
        var step = new Step(Kind.Space, default);
        if (Busy) _pending.Enqueue(step); else Apply(step);
    }

    /// <summary>Holds the pointer down at a canvas point until <see cref="Release"/> (for drags).</summary>
    public void Press(Vector2 canvasPosition)
    {
        PointerPosition = _engine.UI.CanvasToWindow(canvasPosition);
        PointerDown = true;
    }

    /// <summary>Moves the pointer, held or not, to a canvas point.</summary>
    public void MoveTo(Vector2 canvasPosition) => PointerPosition = _engine.UI.CanvasToWindow(canvasPosition);

    public void Release() => PointerDown = false;

    private void Apply(Step step)
    {
        _current = step.Kind;
        _phase = Phase.Down;
        if (step.Kind == Kind.Tap)
        {
            PointerPosition = _engine.UI.CanvasToWindow(step.Position);
            PointerDown = true;
        }
        else SpaceDown = true;
    }

    private void OnFrameEnded()
    {
        // Keys are one-frame events: the frame just ended has seen them.
        _typedLength = 0;
        BackspacePressed = EnterPressed = false;
        NavHeld = NavKey.None;
        switch (_phase)
        {
            case Phase.Down:
                if (_current == Kind.Tap) PointerDown = false; else SpaceDown = false;
                _phase = Phase.Up;
                break;
            case Phase.Up:
                _phase = Phase.Idle;
                if (_pending.Count > 0) Apply(_pending.Dequeue());
                break;
        }
    }
}
