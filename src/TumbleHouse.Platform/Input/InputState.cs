namespace TumbleHouse.Platform.Input;

/// <summary>This frame's pointer and key state. (Placeholder until input lands.)</summary>
public sealed class InputState
{
    internal void BeginFrame() { }
}
