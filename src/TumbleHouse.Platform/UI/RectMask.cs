using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.UI;

/// <summary>Clips the object's children to its rectangle (its bounding box on the canvas), for drawing and for taps.</summary>
public sealed class RectMask : Component
{
}
