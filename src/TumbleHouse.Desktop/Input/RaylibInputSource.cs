using System.Numerics;
using System.Text;
using Raylib_cs;
using TumbleHouse.Platform.Input;

namespace TumbleHouse.Desktop.Input;

/// <summary>
/// Reads the window's pointer, the Space key and typed text each frame for the engine. The mouse stands in for a
/// finger; a touch screen reports through the same calls in raylib.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private readonly char[] _typed = new char[64];
    private int _typedCount;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool SpaceDown { get; private set; }
    public ReadOnlySpan<char> TypedChars => _typed.AsSpan(0, _typedCount);
    public bool BackspacePressed { get; private set; }
    public bool EnterPressed { get; private set; }
    public NavKey NavHeld { get; private set; }

    /// <summary>How far the stick must lean to count as a D-pad press.</summary>
    private const float StickThreshold = 0.5f;

    /// <summary>Samples the input for the coming frame; call once per frame before the engine steps.</summary>
    public void Poll()
    {
        PointerPosition = Raylib.GetMousePosition();
        PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        SpaceDown = Raylib.IsKeyDown(KeyboardKey.Space);
        ReadKeyboard();
        NavHeld = ReadNavigation();
    }

    private static NavKey ReadNavigation()
    {
        var keys = NavKey.None;
        if (Raylib.IsKeyDown(KeyboardKey.Up)) keys |= NavKey.Up;
        if (Raylib.IsKeyDown(KeyboardKey.Down)) keys |= NavKey.Down;
        if (Raylib.IsKeyDown(KeyboardKey.Left)) keys |= NavKey.Left;
        if (Raylib.IsKeyDown(KeyboardKey.Right)) keys |= NavKey.Right;
        if (Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter)) keys |= NavKey.Accept;
        if (Raylib.IsKeyDown(KeyboardKey.Escape)) keys |= NavKey.Pause;
        if (Raylib.IsKeyDown(KeyboardKey.Tab))
            keys |= Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? NavKey.Previous : NavKey.Next;
        for (int pad = 0; pad < 4; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp)) keys |= NavKey.Up;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown)) keys |= NavKey.Down;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft)) keys |= NavKey.Left;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight)) keys |= NavKey.Right;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown)) keys |= NavKey.Accept;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight)) keys |= NavKey.Back;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight)) keys |= NavKey.Pause;
            float x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), y = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
            if (y < -StickThreshold) keys |= NavKey.Up;
            if (y > StickThreshold) keys |= NavKey.Down;
            if (x < -StickThreshold) keys |= NavKey.Left;
            if (x > StickThreshold) keys |= NavKey.Right;
        }
        return keys;
    }

    private void ReadKeyboard()
    {
        // raylib queues typed code points; drain the queue every frame so nothing typed is held over.
        _typedCount = 0;
        for (int cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(cp, out var rune) || _typedCount + rune.Utf16SequenceLength > _typed.Length) continue;
            _typedCount += rune.EncodeToUtf16(_typed.AsSpan(_typedCount));
        }
        BackspacePressed = Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);
        EnterPressed = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
    }
}
