using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Rendering;

/// <summary>
/// Ambient light and fog of a scene. Put one on any object of the scene; it goes with the scene when the
/// next one loads. Without one the renderer uses these defaults.
/// </summary>
public sealed class RenderSettings : Component
{
    public Color AmbientColor { get; set; } = new(0.35f, 0.35f, 0.4f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.8f, 0.85f, 0.9f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 20f;

    /// <summary>Distance where fog hides everything.</summary>
    public float FogEnd { get; set; } = 60f;

    /// <summary>How much of the sun a shadow takes away (0 none, 1 all of it): soft by default, for a cartoon look.</summary>
    public float ShadowStrength { get; set; } = 0.6f;
}
