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
    private readonly Engine engine;
    private readonly Queue<Step> pending = new();
    // A scripted press is held for one frame, then released and left up for one frame so the release is seen.
    private Phase phase;
    private Kind current;

    private enum Phase { Idle, Down, Up }

    private enum Kind { Tap, Space }

    private readonly record struct Step(Kind Kind, Vector2 Position);

    public SimulatedInput(Engine engine)
    {
        this.engine = engine;
        engine.Input.Source = this;
        engine.FrameEnded += OnFrameEnded;
        PointerPosition = engine.UI.CanvasToWindow(UISystem.CanvasRect.Center);
    }

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool SpaceDown { get; private set; }

    private char[] typedBuffer = new char[16];
    private int typedLength;

    /// <summary>What was asked for with <see cref="Type"/>, delivered in the next frame.</summary>
    public ReadOnlySpan<char> TypedChars => typedBuffer.AsSpan(0, typedLength);

    public bool BackspacePressed { get; private set; }
    public bool EnterPressed { get; private set; }

    /// <summary>Types <paramref name="text"/> in the next frame, as a keyboard would between two frames.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (typedLength + text.Length > typedBuffer.Length) Array.Resize(ref typedBuffer, Math.Max(typedBuffer.Length * 2, typedLength + text.Length));
        text.CopyTo(0, typedBuffer, typedLength, text.Length);
        typedLength += text.Length;
    }

    /// <summary>Presses Backspace in the next frame.</summary>
    public void PressBackspace() => BackspacePressed = true;

    /// <summary>Presses Enter in the next frame.</summary>
    public void PressEnter() => EnterPressed = true;

    /// <summary>True while taps or key presses are still waiting to happen.</summary>
    public bool Busy => pending.Count > 0 || phase != Phase.Idle;

    /// <summary>Presses at a canvas point (the centre if none) and releases a frame later.</summary>
    public void Tap(Vector2? canvasPosition = null)
    {
        var step = new Step(Kind.Tap, canvasPosition ?? UISystem.CanvasRect.Center);
        if (Busy) pending.Enqueue(step); else Apply(step);
    }

    /// <summary>Taps the centre of the topmost active button with this object name.</summary>
    public Button TapButton(string name)
    {
        var button = engine.UI.FindButton(name)
            ?? throw new InvalidOperationException($"no active button named \"{name}\" on any canvas");
        Tap(button.RectTransform.CanvasCenter);
        return button;
    }

    /// <summary>Presses and releases the Space key over two frames.</summary>
    public void PressSpace()
    {
        var step = new Step(Kind.Space, default);
        if (Busy) pending.Enqueue(step); else Apply(step);
    }

    /// <summary>Holds the pointer down at a canvas point until <see cref="Release"/> (for drags).</summary>
    public void Press(Vector2 canvasPosition)
    {
        PointerPosition = engine.UI.CanvasToWindow(canvasPosition);
        PointerDown = true;
    }

    /// <summary>Moves the pointer, held or not, to a canvas point.</summary>
    public void MoveTo(Vector2 canvasPosition) => PointerPosition = engine.UI.CanvasToWindow(canvasPosition);

    public void Release() => PointerDown = false;

    private void Apply(Step step)
    {
        current = step.Kind;
        phase = Phase.Down;
        if (step.Kind == Kind.Tap)
        {
            PointerPosition = engine.UI.CanvasToWindow(step.Position);
            PointerDown = true;
        }
        else SpaceDown = true;
    }

    private void OnFrameEnded()
    {
        // Keys are one-frame events: the frame just ended has seen them.
        typedLength = 0;
        BackspacePressed = EnterPressed = false;
        switch (phase)
        {
            case Phase.Down:
                if (current == Kind.Tap) PointerDown = false; else SpaceDown = false;
                phase = Phase.Up;
                break;
            case Phase.Up:
                phase = Phase.Idle;
                if (pending.Count > 0) Apply(pending.Dequeue());
                break;
        }
    }
}
