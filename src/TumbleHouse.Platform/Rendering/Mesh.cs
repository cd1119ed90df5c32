using System.Numerics;

namespace TumbleHouse.Platform.Rendering;

/// <summary>
/// Triangles made in code. Front faces wind clockwise seen from outside (the engine's left-handed world, +Z forward).
/// Whoever changes <see cref="Vertices"/> in place calls <see cref="MarkChanged"/> so the renderer re-uploads them.
/// </summary>
public sealed class Mesh
{
    /// <summary>The renderer indexes vertices with 16 bits.</summary>
    public const int MaxVertices = 65535;

    public Mesh(Vector3[] vertices, Vector3[] normals, int[] indices, string name = "mesh")
    {
        if (normals.Length != vertices.Length)
            throw new ArgumentException($"mesh \"{name}\": {normals.Length} normals for {vertices.Length} vertices", nameof(normals));
        if (vertices.Length > MaxVertices)
            throw new ArgumentException($"mesh \"{name}\": {vertices.Length} vertices, at most {MaxVertices}", nameof(vertices));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh \"{name}\": {indices.Length} indices is not a whole number of triangles", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"mesh \"{name}\": index {i} outside {vertices.Length} vertices", nameof(indices));
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Name = name;
    }

    private Vector3[]? _previousNormals;

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }

    /// <summary>Optional per-vertex colours (multiplied with the material colour); same length as the vertices.</summary>
    public Color[]? Colors { get; private set; }

    /// <summary>Optional texture coordinates; same length as the vertices.</summary>
    public Vector2[]? Uvs { get; private set; }

    /// <summary>Goes up whenever the vertices or normals change.</summary>
    public int Version { get; private set; }

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Indices.Length / 3;

    public Mesh WithColors(Color[] colors)
    {
        if (colors.Length != Vertices.Length) throw new ArgumentException($"mesh \"{Name}\": {colors.Length} colours for {Vertices.Length} vertices", nameof(colors));
        Colors = colors;
        Version++;
        return this;
    }

    public Mesh WithUvs(Vector2[] uvs)
    {
        if (uvs.Length != Vertices.Length) throw new ArgumentException($"mesh \"{Name}\": {uvs.Length} uvs for {Vertices.Length} vertices", nameof(uvs));
        Uvs = uvs;
        Version++;
        return this;
    }

    public void MarkChanged() => Version++;

    /// <summary>A deep copy that can be deformed without touching the original (jelly keeps one each).</summary>
    public Mesh Clone()
    {
        var m = new Mesh((Vector3[])Vertices.Clone(), (Vector3[])Normals.Clone(), (int[])Indices.Clone(), Name);
        if (Colors != null) m.Colors = (Color[])Colors.Clone();
        if (Uvs != null) m.Uvs = (Vector2[])Uvs.Clone();
        return m;
    }

    /// <summary>
    /// Smooth normals from the triangles, for meshes whose vertices moved. A vertex that only touches degenerate
    /// triangles (a sphere's pole seam) keeps the normal it had. Allocates only on the first call.
    /// </summary>
    public void RecalculateNormals()
    {
        _previousNormals ??= new Vector3[Normals.Length];
        Normals.AsSpan().CopyTo(_previousNormals);
        Array.Clear(Normals);
        for (int t = 0; t < Indices.Length; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            // Clockwise front faces: the outward normal is (c - a) x (b - a).
            var n = Vector3.Cross(Vertices[c] - Vertices[a], Vertices[b] - Vertices[a]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }
        for (int i = 0; i < Normals.Length; i++)
        {
            float len = Normals[i].Length();
            Normals[i] = len > 1e-12f ? Normals[i] / len : _previousNormals[i];
        }
        Version++;
    }
}
