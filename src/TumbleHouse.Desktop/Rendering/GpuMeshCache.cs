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

    private readonly Dictionary<PrimitiveKey, Entry> primitives = new();
    private readonly Dictionary<EngineMesh, Entry> custom = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> evict = new();
    private readonly List<PrimitiveKey> evictKeys = new();
    private int frame;

    private sealed class Entry
    {
        public RMesh Gpu;
        public int Version;
        public int LastUsed;
        public bool HasColors, HasUvs;
    }

    private readonly record struct PrimitiveKey(PrimitiveShape Shape, Vector3 Size, float Radius, float Height);

    public int Count => primitives.Count + custom.Count;

    /// <summary>The GPU mesh for a renderer this frame; false when it has nothing drawable.</summary>
    public bool TryGet(MeshRenderer r, out RMesh gpu)
    {
        Entry? e;
        if (r.Shape == PrimitiveShape.Custom)
        {
            var m = r.Mesh;
            if (m == null || m.TriangleCount == 0) { gpu = default; return false; }
            if (!custom.TryGetValue(m, out e))
            {
                e = Upload(m, dynamic: true);
                custom[m] = e;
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
            if (!primitives.TryGetValue(key, out e))
            {
                e = Upload(PrimitiveMeshes.For(r)!, dynamic: false);
                primitives[key] = e;
            }
        }
        e.LastUsed = frame;
        gpu = e.Gpu;
        return true;
    }

    /// <summary>Called once a frame; frees what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (m, e) in custom)
            if (frame - e.LastUsed > FramesBeforeEviction) evict.Add(m);
        foreach (var m in evict) { Raylib.UnloadMesh(custom[m].Gpu); custom.Remove(m); }
        evict.Clear();
        foreach (var (k, e) in primitives)
            if (frame - e.LastUsed > FramesBeforeEviction) evictKeys.Add(k);
        foreach (var k in evictKeys) { Raylib.UnloadMesh(primitives[k].Gpu); primitives.Remove(k); }
        evictKeys.Clear();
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
        var e = new Entry { HasColors = m.Colors != null, HasUvs = m.Uvs != null, Version = m.Version };
        CopyVertexData(ref gpu, m);
        Raylib.UploadMesh(ref gpu, dynamic);
        e.Gpu = gpu;
        return e;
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
            e.Version = m.Version;
            return;
        }
        CopyVertexData(ref e.Gpu, m);
        int n = m.VertexCount;
        Raylib.UpdateMeshBuffer(e.Gpu, 0, e.Gpu.Vertices, n * 12, 0);
        Raylib.UpdateMeshBuffer(e.Gpu, 2, e.Gpu.Normals, n * 12, 0);
        if (e.HasUvs) Raylib.UpdateMeshBuffer(e.Gpu, 1, e.Gpu.TexCoords, n * 8, 0);
        if (e.HasColors) Raylib.UpdateMeshBuffer(e.Gpu, 3, e.Gpu.Colors, n * 4, 0);
        e.Version = m.Version;
    }

    public void Dispose()
    {
        foreach (var e in primitives.Values) Raylib.UnloadMesh(e.Gpu);
        foreach (var e in custom.Values) Raylib.UnloadMesh(e.Gpu);
        primitives.Clear();
        custom.Clear();
    }
}
