namespace TumbleHouse.Platform.UI;

/// <summary>One axis of a rectangle, for the size helpers of <see cref="RectTransform"/>.</summary>
public enum RectAxis { Horizontal, Vertical }
