using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Rendering;

/// <summary>
/// A light. Directional lights shine along their transform's forward; point lights shine from their position
/// and fade to nothing at <see cref="Range"/>.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;
}
