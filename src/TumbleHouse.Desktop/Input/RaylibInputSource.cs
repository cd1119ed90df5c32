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

    /// <summary>Samples the input for the coming frame; call once per frame before the engine steps.</summary>
    public void Poll()
    {
        PointerPosition = Raylib.GetMousePosition();
        PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        SpaceDown = Raylib.IsKeyDown(KeyboardKey.Space);
        ReadKeyboard();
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
