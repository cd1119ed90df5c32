using System.Numerics;

namespace TumbleHouse.Platform.Rendering;

/// <summary>How a surface looks: base colour, an optional texture, a glow and a highlight.</summary>
public sealed class Material
{
    public Material() { }

    public Material(Color color) => Color = color;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied with <see cref="Color"/>; null draws the plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>How many times the texture repeats across the surface, per axis (floors tile their boards).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>How strongly <see cref="EmissionColor"/> adds light of its own; 0 is none.</summary>
    public float EmissionStrength { get; set; }

    /// <summary>0 matte to 1 shiny: strength and tightness of the light's highlight.</summary>
    public float Glossiness { get; set; } = 0.2f;

    /// <summary>Draws the back faces only: a slightly larger copy of a mesh with this becomes its outline.</summary>
    public bool CullFront { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
