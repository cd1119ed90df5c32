namespace TumbleHouse.Platform.UI;

/// <summary>How a scroll view treats content dragged past its ends.</summary>
public enum ScrollMovementType
{
    /// <summary>The content can go past an end while dragged and springs back when let go.</summary>
    Elastic,

    /// <summary>The content stops at the ends.</summary>
    Clamped,
}
