using System.Numerics;

namespace TumbleHouse.Platform.Input;

/// <summary>A source with nothing pressed, for runs whose scripted taps are the only input (replays, autoplay).</summary>
public sealed class NoInput : IInputSource
{
    public static readonly NoInput Instance = new();

    private NoInput() { }

    public Vector2 PointerPosition => default;
    public bool PointerDown => false;
    public bool SpaceDown => false;
}
