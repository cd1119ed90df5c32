using System.Numerics;
using TumbleHouse.Platform.Rendering;
using EngineMesh = TumbleHouse.Platform.Rendering.Mesh;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>
/// Coarser stand-ins for the round primitives: a software rasterizer pays for every triangle, and neither a soft
/// shadow nor a shape a few pixels across shows the facets. They go into the shadow map, and into the view for
/// round shapes drawn small. Each is inscribed in the shape it stands for (its vertices lie on the true surface),
/// so in the shadow map it never pokes out in front of it and darkens the lit side of its own round.
/// </summary>
internal static class ShadowMeshes
{
    public const int Segments = 12;
    public const int Rings = 6;

    /// <summary>The tiny stand-in's: a round a few pixels (or shadow texels) across shows no more.</summary>
    public const int TinySegments = 8;
    public const int TinyRings = 4;

    /// <summary>The coarse mesh for a sphere, capsule or cylinder; null for shapes that are already cheap.</summary>
    public static EngineMesh? For(MeshRenderer r) => For(r, Segments, Rings);

    /// <summary>The tiny mesh for a sphere, capsule or cylinder; null for other shapes.</summary>
    public static EngineMesh? Tiny(MeshRenderer r) => For(r, TinySegments, TinyRings);

    private static EngineMesh? For(MeshRenderer r, int segments, int rings) => r.Shape switch
    {
        PrimitiveShape.Sphere => Capsule(r.Radius, 2 * r.Radius, segments, rings),
        PrimitiveShape.Capsule => Capsule(r.Radius, r.Height, segments, rings),
        PrimitiveShape.Cylinder => Cylinder(r.Radius, r.Height, segments),
        _ => null,
    };

    /// <summary>Along Y, height including the caps, as the drawn capsule: the same rings, fewer of them.</summary>
    public static EngineMesh Capsule(float radius, float height, int segments = Segments, int rings = Rings)
    {
        float half = MathF.Max(0, height * 0.5f - radius);
        var m = new Parts(segments);
        int rows = 0;
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            float y = MathF.Cos(phi), rr = MathF.Sin(phi);
            if (half > 0 && i == rings / 2)
            {
                m.Ring(rr, y, radius, half, 0.5f);
                m.Ring(rr, y, radius, -half, 0.5f);
                rows += 2;
                continue;
            }
            m.Ring(rr, y, radius, y >= 0 ? half : -half, (float)i / rings);
            rows++;
        }
        for (int r = 0; r < rows - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, c = a + segments + 1;
                m.Quad(a, c, c + 1, a + 1);
            }
        return m.Build();
    }

    public static EngineMesh Cylinder(float radius, float height, int segments = Segments)
    {
        float h = height * 0.5f;
        var m = new Parts(segments);
        for (int s = 0; s <= segments; s++)
        {
            float t = 2 * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            m.Add(n * radius + new Vector3(0, h, 0), n, new Vector2((float)s / segments, 0));
            m.Add(n * radius - new Vector3(0, h, 0), n, new Vector2((float)s / segments, 1));
        }
        for (int s = 0; s < segments; s++) m.Quad(s * 2, s * 2 + 1, s * 2 + 3, s * 2 + 2);
        m.Cap(radius, h, Vector3.UnitY);
        m.Cap(radius, -h, -Vector3.UnitY);
        return m.Build();
    }

    /// <summary>Vertices with normals and texture coordinates as the drawn shapes have them; triangles wound to face along their normals.</summary>
    private sealed class Parts(int segments)
    {
        private readonly List<Vector3> _pos = new(), _nrm = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _idx = new();

        public int Add(Vector3 p, Vector3 n, Vector2 t) { _pos.Add(p); _nrm.Add(n); _uv.Add(t); return _pos.Count - 1; }

        public void Ring(float rr, float y, float radius, float offset, float v)
        {
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(rr * MathF.Cos(theta), y, rr * MathF.Sin(theta));
                Add(n * radius + new Vector3(0, offset, 0), n, new Vector2((float)s / segments, v));
            }
        }

        public void Cap(float radius, float y, Vector3 n)
        {
            int centre = Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            for (int s = 0; s <= segments; s++)
            {
                float t = 2 * MathF.PI * s / segments;
                Add(new Vector3(MathF.Cos(t) * radius, y, MathF.Sin(t) * radius), n, new Vector2(0.5f + 0.5f * MathF.Cos(t), 0.5f + 0.5f * MathF.Sin(t)));
            }
            for (int s = 0; s < segments; s++) Triangle(centre, centre + 1 + s, centre + 2 + s);
        }

        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(_pos[c] - _pos[a], _pos[b] - _pos[a]);
            if (face.LengthSquared() < 1e-14f) return; // pole slivers
            if (Vector3.Dot(face, _nrm[a] + _nrm[b] + _nrm[c]) < 0) (b, c) = (c, b);
            _idx.Add(a); _idx.Add(b); _idx.Add(c);
        }

        public void Quad(int a, int b, int c, int d) { Triangle(a, b, c); Triangle(a, c, d); }

        public EngineMesh Build() => new EngineMesh(_pos.ToArray(), _nrm.ToArray(), _idx.ToArray(), "coarse").WithUvs(_uv.ToArray());
    }
}
