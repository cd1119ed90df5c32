using System.Numerics;

namespace TumbleHouse.Platform.UI;

/// <summary>The pointer as drag listeners see it, in canvas units (y up). One instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>How far it moved since the previous event.</summary>
    public Vector2 Delta { get; internal set; }
}
