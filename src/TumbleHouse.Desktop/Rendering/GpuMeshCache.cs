using System.Numerics;
using Raylib_cs;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using EngineMesh = TumbleHouse.Platform.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>
/// Meshes on the GPU: each primitive size is built and uploaded once; custom meshes are uploaded on first use and
/// their buffers refreshed when their version moves on. Entries unused for a while are freed, so levels that make
/// private mesh copies do not pile up GPU memory.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int FramesBeforeEviction = 600;

    private readonly Dictionary<PrimitiveKey, Entry> _primitives = new();
    private readonly Dictionary<EngineMesh, Entry> _custom = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _evict = new();
    private readonly List<PrimitiveKey> _evictKeys = new();
    private readonly Func<MeshRenderer, EngineMesh?> _build;
    private int _frame;

    /// <param name="build">Builds a primitive's mesh; the shapes themselves by default, coarser ones for a shadow pass.</param>
    public GpuMeshCache(Func<MeshRenderer, EngineMesh?>? build = null) => _build = build ?? PrimitiveMeshes.For;

    private sealed class Entry
    {
        public RMesh Gpu;
        public int Version { get; set; }
        public int LastUsed { get; set; }
        public bool HasColors { get; set; }
        public bool HasUvs { get; set; }
        /// <summary>A sphere around the mesh in its own space, for culling.</summary>
        public Vector4 Bounds;
    }

    private readonly record struct PrimitiveKey(PrimitiveShape Shape, Vector3 Size, float Radius, float Height);

    public int Count => _primitives.Count + _custom.Count;

    /// <summary>The GPU mesh for a renderer this frame; false when it has nothing drawable.</summary>
    public bool TryGet(MeshRenderer r, out RMesh gpu) => TryGet(r, out gpu, out _);

    /// <summary>As <see cref="TryGet(MeshRenderer, out RMesh)"/>, with a local bounding sphere (centre, radius in W).</summary>
    public bool TryGet(MeshRenderer r, out RMesh gpu, out Vector4 bounds)
    {
        Entry? e;
        if (r.Shape == PrimitiveShape.Custom)
        {
            var m = r.Mesh;
            if (m == null || m.TriangleCount == 0) { gpu = default; bounds = default; return false; }
            if (!_custom.TryGetValue(m, out e))
            {
                e = Upload(m, dynamic: true);
                _custom[m] = e;
            }
            else if (e.Version != m.Version) Refresh(e, m);
        }
        else
        {
            var key = r.Shape switch
            {
                PrimitiveShape.Box => new PrimitiveKey(r.Shape, r.Size, 0, 0),
                PrimitiveShape.Plane => new PrimitiveKey(r.Shape, new Vector3(r.Size.X, 0, r.Size.Z), 0, 0),
                PrimitiveShape.Sphere => new PrimitiveKey(r.Shape, Vector3.Zero, r.Radius, 0),
                _ => new PrimitiveKey(r.Shape, Vector3.Zero, r.Radius, r.Height),
            };
            if (!_primitives.TryGetValue(key, out e))
            {
                var mesh = _build(r);
                if (mesh == null) { gpu = default; bounds = default; return false; }
                e = Upload(mesh, dynamic: false);
                _primitives[key] = e;
            }
        }
        e.LastUsed = _frame;
        gpu = e.Gpu;
        bounds = e.Bounds;
        return true;
    }

    /// <summary>Called once a frame; frees what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (m, e) in _custom)
            if (_frame - e.LastUsed > FramesBeforeEviction) _evict.Add(m);
        foreach (var m in _evict) { Raylib.UnloadMesh(_custom[m].Gpu); _custom.Remove(m); }
        _evict.Clear();
        foreach (var (k, e) in _primitives)
            if (_frame - e.LastUsed > FramesBeforeEviction) _evictKeys.Add(k);
        foreach (var k in _evictKeys) { Raylib.UnloadMesh(_primitives[k].Gpu); _primitives.Remove(k); }
        _evictKeys.Clear();
    }

    private static Entry Upload(EngineMesh m, bool dynamic)
    {
        var gpu = new RMesh { VertexCount = m.VertexCount, TriangleCount = m.TriangleCount };
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocIndices();
        if (m.Uvs != null) gpu.AllocTexCoords();
        if (m.Colors != null) gpu.AllocColors();
        var idx = gpu.IndicesAs<ushort>();
        for (int i = 0; i < m.Indices.Length; i++) idx[i] = (ushort)m.Indices[i];
        var e = new Entry { HasColors = m.Colors != null, HasUvs = m.Uvs != null, Version = m.Version, Bounds = SphereOf(m.Vertices) };
        CopyVertexData(ref gpu, m);
        Raylib.UploadMesh(ref gpu, dynamic);
        e.Gpu = gpu;
        return e;
    }

    /// <summary>The box around the vertices, as the sphere through its corners: loose but cheap and never too small.</summary>
    internal static Vector4 SphereOf(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.Length == 0) return default;
        Vector3 lo = vertices[0], hi = vertices[0];
        for (int i = 1; i < vertices.Length; i++) { lo = Vector3.Min(lo, vertices[i]); hi = Vector3.Max(hi, vertices[i]); }
        var c = (lo + hi) * 0.5f;
        return new Vector4(c, (hi - c).Length());
    }

    private static void CopyVertexData(ref RMesh gpu, EngineMesh m)
    {
        m.Vertices.AsSpan().CopyTo(gpu.VerticesAs<Vector3>());
        m.Normals.AsSpan().CopyTo(gpu.NormalsAs<Vector3>());
        if (m.Uvs != null) m.Uvs.AsSpan().CopyTo(gpu.TexCoordsAs<Vector2>());
        if (m.Colors != null)
        {
            var c = gpu.ColorsAs<byte>();
            for (int i = 0; i < m.Colors.Length; i++)
            {
                var col = m.Colors[i];
                c[i * 4] = RaylibConvert.ToByte(col.R);
                c[i * 4 + 1] = RaylibConvert.ToByte(col.G);
                c[i * 4 + 2] = RaylibConvert.ToByte(col.B);
                c[i * 4 + 3] = RaylibConvert.ToByte(col.A);
            }
        }
    }

    private static void Refresh(Entry e, EngineMesh m)
    {
        bool sameLayout = e.Gpu.VertexCount == m.VertexCount && e.Gpu.TriangleCount == m.TriangleCount
            && e.HasColors == (m.Colors != null) && e.HasUvs == (m.Uvs != null);
        if (!sameLayout)
        {
            // Buffers are sized at upload; a mesh that changed shape is uploaded afresh.
            Raylib.UnloadMesh(e.Gpu);
            var fresh = Upload(m, dynamic: true);
            e.Gpu = fresh.Gpu;
            e.HasColors = fresh.HasColors;
            e.HasUvs = fresh.HasUvs;
            e.Bounds = fresh.Bounds;
            e.Version = m.Version;
            return;
        }
        CopyVertexData(ref e.Gpu, m);
        e.Bounds = SphereOf(m.Vertices);
        int n = m.VertexCount;
        Raylib.UpdateMeshBuffer(e.Gpu, 0, e.Gpu.Vertices, n * 12, 0);
        Raylib.UpdateMeshBuffer(e.Gpu, 2, e.Gpu.Normals, n * 12, 0);
        if (e.HasUvs) Raylib.UpdateMeshBuffer(e.Gpu, 1, e.Gpu.TexCoords, n * 8, 0);
        if (e.HasColors) Raylib.UpdateMeshBuffer(e.Gpu, 3, e.Gpu.Colors, n * 4, 0);
        e.Version = m.Version;
    }

    public void Dispose()
    {
        foreach (var e in _primitives.Values) Raylib.UnloadMesh(e.Gpu);
        foreach (var e in _custom.Values) Raylib.UnloadMesh(e.Gpu);
        _primitives.Clear();
        _custom.Clear();
    }
}
