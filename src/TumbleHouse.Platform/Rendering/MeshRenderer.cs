using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Rendering;

/// <summary>
/// Draws a primitive or a custom <see cref="Mesh"/> at its object's transform. Primitive sizes are in local units
/// before the transform's scale; the renderer builds each primitive once per size.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? _mesh;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>Box edge lengths; for a plane, X and Z are its sides.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Sphere, capsule and cylinder radius.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Capsule and cylinder height along local Y (a capsule's includes its caps).</summary>
    public float Height { get; set; } = 2f;

    /// <summary>A mesh of the object's own; setting one makes <see cref="Shape"/> <see cref="PrimitiveShape.Custom"/>.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; if (value != null) Shape = PrimitiveShape.Custom; }
    }

    public Material Material { get; set; } = new();

    public bool Visible { get; set; } = true;

    /// <summary>Whether it darkens what lies below it in the sun's light (room shells and floor slabs need not).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether shadows fall on it.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Drawn this frame: visible, enabled and on an active object.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled && (Shape != PrimitiveShape.Custom || _mesh != null);

    public MeshRenderer AsBox(Vector3 size) { Shape = PrimitiveShape.Box; Size = size; return this; }
    public MeshRenderer AsSphere(float radius) { Shape = PrimitiveShape.Sphere; Radius = radius; return this; }
    public MeshRenderer AsCapsule(float radius, float height) { Shape = PrimitiveShape.Capsule; Radius = radius; Height = height; return this; }
    public MeshRenderer AsCylinder(float radius, float height) { Shape = PrimitiveShape.Cylinder; Radius = radius; Height = height; return this; }
    public MeshRenderer AsPlane(float width, float depth) { Shape = PrimitiveShape.Plane; Size = new Vector3(width, 0, depth); return this; }
    public MeshRenderer WithMaterial(Material material) { Material = material; return this; }
}
