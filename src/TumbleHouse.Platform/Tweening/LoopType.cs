namespace TumbleHouse.Platform.Tweening;

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play forward again.</summary>
    Restart,

    /// <summary>Play backward, then forward, and so on; each leg counts as one loop.</summary>
    Yoyo,
}
