/*
 * Generates positions, normals, texture coordinates and triangles for each primitive shape. For
 * picks the generator from a renderer's shape and passes on its sizes. Each generator fills its
 * own Builder, vertices first because triangles look them up by index, and Build turns the result
 * into a Mesh. A sphere is a capsule without a tube, so both share one generator. Nothing is
 * cached here: every call builds anew.
 */
using System.Numerics;

namespace TumbleHouse.Platform.Rendering;

/// <summary>Builds the primitive shapes as meshes centred on the origin (a plane lies in XZ facing +Y).</summary>
public static class PrimitiveMeshes
{
    private const int Segments = 24;
    /// <summary>
    /// Bands from pole to pole. Keep this even: Capsule splits at ring Rings / 2, which lies on the
    /// equator only then.
    /// </summary>
    private const int Rings = 12;

    /// <summary>The mesh a renderer's shape and size stand for; null for a custom shape.</summary>
    public static Mesh? For(MeshRenderer r) => r.Shape switch
    {
        PrimitiveShape.Box => Box(r.Size),
        PrimitiveShape.Sphere => Sphere(r.Radius),
        PrimitiveShape.Capsule => Capsule(r.Radius, r.Height),
        PrimitiveShape.Cylinder => Cylinder(r.Radius, r.Height),
        PrimitiveShape.Plane => Plane(r.Size.X, r.Size.Z),
        _ => null,
    };

    public static Mesh Box(Vector3 size)
    {
        // Six faces with four vertices each, because a corner shared between faces could not hold
        // three flat normals.
        var b = new Builder(24, 36);
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Any two axes spanning the face; the builder sorts out the winding.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            // Multiplying by h picks the half size along each axis: for size (2, 4, 6) the +X face
            // gets c = (1, 0, 0), hu = (0, 2, 0) and hv = (0, 0, 3).
            var c = n * h;
            var hu = u * h;
            var hv = v * h;
            int i0 = b.Add(c - hu - hv, n, new Vector2(0, 1));
            b.Add(c + hu - hv, n, new Vector2(1, 1));
            b.Add(c + hu + hv, n, new Vector2(1, 0));
            b.Add(c - hu + hv, n, new Vector2(0, 0));
            b.Quad(i0, i0 + 1, i0 + 2, i0 + 3);
        }
        return b.Build("box");
    }

    public static Mesh Plane(float width, float depth)
    {
        var b = new Builder(4, 6);
        float x = width * 0.5f, z = depth * 0.5f;
        int i0 = b.Add(new Vector3(-x, 0, -z), Vector3.UnitY, new Vector2(0, 1));
        b.Add(new Vector3(-x, 0, z), Vector3.UnitY, new Vector2(0, 0));
        b.Add(new Vector3(x, 0, z), Vector3.UnitY, new Vector2(1, 0));
        b.Add(new Vector3(x, 0, -z), Vector3.UnitY, new Vector2(1, 1));
        b.Quad(i0, i0 + 1, i0 + 2, i0 + 3);
        return b.Build("plane");
    }

    public static Mesh Sphere(float radius) => Capsule(radius, 2 * radius, "sphere");

    /// <summary>A capsule along Y: two hemispheres joined by a tube; height includes the caps.</summary>
    public static Mesh Capsule(float radius, float height) => Capsule(radius, height, "capsule");

    private static Mesh Capsule(float radius, float height, string name)
    {
        // Half the tube's length: radius 0.5 and height 2 give 0.5. A height under two radii is
        // clamped to no tube, which yields a full sphere, taller than asked.
        float half = MathF.Max(0, height * 0.5f - radius);
        int rings = Rings + (half > 0 ? 1 : 0);
        var b = new Builder((rings + 2) * (Segments + 1), rings * Segments * 6 + 6 * Segments);
        // Latitude rings from the top pole down; the equator is doubled when there is a tube between the caps.
        int row = 0;
        for (int i = 0; i <= Rings; i++)
        {
            float phi = MathF.PI * i / Rings; // 0 top, pi bottom
            float y = MathF.Cos(phi), rr = MathF.Sin(phi);
            if (half > 0 && i == Rings / 2)
            {
                // Both copies share normals and V 0.5, so shading runs smoothly from cap to tube,
                // and the tube stretches a single line of the texture.
                AddRing(b, rr, y, radius, half, 0.5f);
                AddRing(b, rr, y, radius, -half, 0.5f);
                row += 2;
                continue;
            }
            AddRing(b, rr, y, radius, y >= 0 ? half : -half, (float)i / Rings);
            row++;
        }
        // At a pole the ring's points coincide, so one triangle of each quad there has practically
        // no area and the builder drops it.
        for (int r = 0; r < row - 1; r++)
            for (int s = 0; s < Segments; s++)
            {
                int a = r * (Segments + 1) + s;
                int c = a + Segments + 1;
                b.Quad(a, c, c + 1, a + 1);
            }
        return b.Build(name);
    }

    private static void AddRing(Builder b, float rr, float y, float radius, float offset, float v)
    {
        // Runs to Segments inclusive: the last point repeats the first position with U 1 instead
        // of 0, so the texture does not run backwards across the last strip.
        for (int s = 0; s <= Segments; s++)
        {
            float theta = 2 * MathF.PI * s / Segments;
            var n = new Vector3(rr * MathF.Cos(theta), y, rr * MathF.Sin(theta));
            b.Add(n * radius + new Vector3(0, offset, 0), n, new Vector2((float)s / Segments, v));
        }
    }

    public static Mesh Cylinder(float radius, float height)
    {
        var b = new Builder(4 * (Segments + 1) + 2, Segments * 12);
        float h = height * 0.5f;
        int side = b.Count;
        for (int s = 0; s <= Segments; s++)
        {
            float t = 2 * MathF.PI * s / Segments;
            var n = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            b.Add(n * radius + new Vector3(0, h, 0), n, new Vector2((float)s / Segments, 0));
            b.Add(n * radius - new Vector3(0, h, 0), n, new Vector2((float)s / Segments, 1));
        }
        for (int s = 0; s < Segments; s++)
        {
            // Side vertices alternate top and bottom, so a and a + 1 are one pair and a + 2 and a
            // + 3 the next.
            int a = side + s * 2;
            b.Quad(a, a + 1, a + 3, a + 2);
        }
        Cap(b, radius, h, Vector3.UnitY);
        Cap(b, radius, -h, -Vector3.UnitY);
        return b.Build("cylinder");
    }

    /// <summary>
    /// The rim gets its own vertices because the side's normals point outward while the cap's
    /// follow n, which keeps the edge hard.
    /// </summary>
    private static void Cap(Builder b, float radius, float y, Vector3 n)
    {
        int centre = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= Segments; s++)
        {
            float t = 2 * MathF.PI * s / Segments;
            b.Add(new Vector3(MathF.Cos(t) * radius, y, MathF.Sin(t) * radius), n, new Vector2(0.5f + 0.5f * MathF.Cos(t), 0.5f + 0.5f * MathF.Sin(t)));
        }
        for (int s = 0; s < Segments; s++) b.Triangle(centre, centre + 1 + s, centre + 2 + s);
    }

    /// <summary>
    /// Collects vertices and triangles; whatever order a shape gives, each triangle is wound so that it faces
    /// along its vertices' normals, so generators need not get the winding right by hand.
    /// </summary>
    private sealed class Builder(int vertices, int indices)
    {
        private readonly List<Vector3> _pos = new(vertices);
        private readonly List<Vector3> _nrm = new(vertices);
        private readonly List<Vector2> _uv = new(vertices);
        private readonly List<int> _idx = new(indices);

        public int Count => _pos.Count;

        public int Add(Vector3 p, Vector3 n, Vector2 t)
        {
            _pos.Add(p);
            _nrm.Add(n);
            _uv.Add(t);
            return _pos.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(_pos[c] - _pos[a], _pos[b] - _pos[a]); // outward for clockwise front faces
            // Only the triangle is skipped; its vertices stay, so indices already handed out
            // remain valid.
            if (face.LengthSquared() < 1e-14f) return; // pole slivers
            var n = _nrm[a] + _nrm[b] + _nrm[c];
            // Swapping two corners reverses the winding. Both cylinder caps arrive in the same
            // order: the top one passes and the bottom one is flipped here.
            if (Vector3.Dot(face, n) < 0) (b, c) = (c, b);
            _idx.Add(a);
            _idx.Add(b);
            _idx.Add(c);
        }

        /// <summary>
        /// Corners must go round the outline, since the split runs from a to c.
        /// </summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh Build(string name) => new Mesh(_pos.ToArray(), _nrm.ToArray(), _idx.ToArray(), name).WithUvs(_uv.ToArray());
    }
}
