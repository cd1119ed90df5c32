using System.Numerics;

namespace TumbleHouse.Platform.Input;

/// <summary>
/// This frame's single touch and the Space key, read from <see cref="Source"/> at the start of each frame.
/// Presses and releases are edges: true for exactly the frame in which they happen.
/// </summary>
public sealed class InputState
{
    private const int MaxTypedPerFrame = 64;

    private bool _wasDown, _wasSpace;
    private NavKey _navWas;
    private readonly char[] _typed = new char[MaxTypedPerFrame];
    private int _typedCount;

    /// <summary>Where raw input comes from; with none, nothing is ever pressed.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Pointer position in window pixels (y down).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer position in canvas units (y up), worked out by the UI each frame.</summary>
    public Vector2 CanvasPosition { get; internal set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>The pointer came up this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>The pointer is down (including the frame it went down).</summary>
    public bool Held { get; private set; }

    public bool SpacePressed { get; private set; }
    public bool SpaceReleased { get; private set; }
    public bool SpaceHeld { get; private set; }

    /// <summary>Characters typed this frame (at most 64; a paste longer than that is cut).</summary>
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedCount);

    /// <summary>Backspace went down (or auto-repeated) this frame.</summary>
    public bool BackspacePressed { get; private set; }

    /// <summary>Enter went down this frame.</summary>
    public bool EnterPressed { get; private set; }

    /// <summary>Navigation keys that went down this frame.</summary>
    public NavKey NavPressed { get; private set; }

    /// <summary>Whether <paramref name="key"/> went down this frame.</summary>
    public bool WasPressed(NavKey key) => (NavPressed & key) != 0;

    /// <summary>Marks navigation keys as handled, so what reads input later this frame does not act on them again.</summary>
    public void Consume(NavKey keys) => NavPressed &= ~keys;

    /// <summary>Touches seen this frame: the desktop has one pointer.</summary>
    public int TouchCount => Held || Released ? 1 : 0;

    /// <summary>Whether the game asked for more than one finger; the desktop's single pointer ignores it.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    internal void BeginFrame()
    {
        var s = Source;
        bool down = s?.PointerDown ?? false;
        bool space = s?.SpaceDown ?? false;
        if (s != null) PointerPosition = s.PointerPosition;

        Pressed = down && !_wasDown;
        Released = !down && _wasDown;
        Held = down;
        SpacePressed = space && !_wasSpace;
        SpaceReleased = !space && _wasSpace;
        SpaceHeld = space;
        _wasDown = down;
        _wasSpace = space;

        var chars = s != null ? s.TypedChars : default;
        _typedCount = Math.Min(chars.Length, _typed.Length);
        chars[.._typedCount].CopyTo(_typed);
        var nav = s?.NavHeld ?? NavKey.None;
        NavPressed = nav & ~_navWas;
        _navWas = nav;
        BackspacePressed = s?.BackspacePressed ?? false;
        EnterPressed = s?.EnterPressed ?? false;
    }
}
