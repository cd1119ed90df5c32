using System.Numerics;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using Color = TumbleHouse.Platform.Color;
using EngineMesh = TumbleHouse.Platform.Rendering.Mesh;
using Material = TumbleHouse.Platform.Rendering.Material;
using RMesh = Raylib_cs.Mesh;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>
/// Merges the meshes of things that stay put (the room, furniture no physics moves, boards) into a few combined
/// meshes in world space, so the rasterizer takes a handful of draws for them instead of one each. Under a
/// software rasterizer every draw has a fixed cost that dwarfs the few vertices most of ours carry.
/// <para>
/// A renderer joins once it has held still, with the same mesh and material, for <see cref="SettleFrames"/>
/// frames and nothing dynamic carries it; it leaves (and its batch is rebuilt at once, the same frame) as soon
/// as it moves, changes look or is not drawn. Batches share a texture, emission, gloss, tiling and whether they
/// take shadows; the material's colour is baked into the vertices. Shadow casters get batches of their own,
/// keyed by place only. Each batch covers one cell of the floor, so what lies behind the camera is still culled.
/// </para>
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    /// <summary>Frames a renderer must hold still before it is merged: long enough that a tween or a settling
    /// piece does not join and leave again, short enough that a level's start is batched before play begins.</summary>
    public const int SettleFrames = 8;

    /// <summary>Side of the square cells batches are split into, in world units.</summary>
    public const float CellSize = 4f;

    private readonly Func<MergedMesh, RMesh> _upload;
    private readonly Action<RMesh> _unload;
    private readonly Dictionary<MeshRenderer, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<BatchKey, Group> _groups = new();
    private readonly List<Group> _live = new();
    private readonly List<MeshRenderer> _gone = new();
    private int _frame;
    private bool _dirty;

    /// <param name="upload">Puts a merged mesh on the GPU.</param>
    /// <param name="unload">Frees one.</param>
    public StaticBatcher(Func<MergedMesh, RMesh> upload, Action<RMesh> unload)
    {
        _upload = upload;
        _unload = unload;
    }

    /// <summary>Batches with at least one part, for drawing: view batches and caster batches.</summary>
    public IReadOnlyList<Group> Groups => _live;

    /// <summary>How many renderers are merged now.</summary>
    public int Merged { get; private set; }

    /// <summary>Starts a frame's walk.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>
    /// Sees one drawn renderer this frame, with its world transform and the GPU mesh it would be drawn with.
    /// True when it is drawn as part of a batch (and not on its own).
    /// </summary>
    public bool Visit(MeshRenderer r, in Matrix4x4 world, in RMesh gpu)
    {
        if (!_tracks.TryGetValue(r, out var t))
        {
            t = new Track(r);
            _tracks[r] = t;
            t.Capture(world, gpu);
        }
        t.LastFrame = _frame;
        bool same = t.Matches(world, gpu);
        // Outline shells draw their back faces, which a merged batch cannot.
        bool eligible = same && r.Material.Color.A >= 0.999f && !r.Material.CullFront && !CarriedByPhysics(r);
        if (!eligible)
        {
            if (t.InBatch) Leave(t);
            t.Capture(world, gpu);
            t.Stable = 0;
            return false;
        }
        if (t.InBatch) return true;
        if (++t.Stable < SettleFrames) return false;
        Join(t, world);
        return true;
    }

    /// <summary>Ends the walk: renderers not drawn this frame leave, and changed batches are rebuilt.</summary>
    public void EndFrame()
    {
        foreach (var (r, t) in _tracks)
            if (t.LastFrame != _frame) _gone.Add(r);
        foreach (var r in _gone)
        {
            var t = _tracks[r];
            if (t.InBatch) Leave(t);
            _tracks.Remove(r);
        }
        _gone.Clear();
        if (!_dirty) return;
        _dirty = false;
        _live.Clear();
        foreach (var (key, g) in _groups)
        {
            if (g.Dirty) Rebuild(g);
            if (g.Parts.Count > 0) _live.Add(g);
            // A level left behind leaves its cells empty; they go, so the table does not grow level by level.
            else if (g.Members.Count == 0) _groups.Remove(key);
        }
    }

    /// <summary>A dynamic body anywhere up the hierarchy moves this renderer without its transform being touched by us.</summary>
    private static bool CarriedByPhysics(MeshRenderer r)
    {
        for (var tr = r.Transform; tr != null; tr = tr.Parent)
        {
            var rb = tr.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.IsActiveAndEnabled && !rb.IsKinematic) return true;
        }
        return false;
    }

    private void Join(Track t, in Matrix4x4 world)
    {
        var m = t.Renderer.Material;
        var center = Vector3.Transform(Vector3.Zero, world);
        int cx = (int)MathF.Floor(center.X / CellSize), cz = (int)MathF.Floor(center.Z / CellSize);
        t.View = GroupFor(new BatchKey(false, m.Texture, m.EmissionColor.ToVector3() * m.EmissionStrength, m.Glossiness, m.TextureScale, t.Renderer.ReceiveShadows, cx, cz));
        t.View.Add(t);
        if (t.Renderer.CastShadows)
        {
            t.Caster = GroupFor(new BatchKey(true, null, default, 0, default, false, cx, cz));
            t.Caster.Add(t);
        }
        t.InBatch = true;
        Merged++;
        _dirty = true;
    }

    private void Leave(Track t)
    {
        t.View?.Remove(t);
        t.Caster?.Remove(t);
        t.View = t.Caster = null;
        t.InBatch = false;
        t.Stable = 0;
        Merged--;
        // Rebuilt at the end of the walk, before anything is drawn, so its old copy is never drawn beside it.
        _dirty = true;
    }

    private Group GroupFor(BatchKey key)
    {
        if (!_groups.TryGetValue(key, out var g)) { g = new Group(key); _groups[key] = g; }
        return g;
    }

    private void Rebuild(Group g)
    {
        foreach (var p in g.Parts) _unload(p);
        g.Parts.Clear();
        g.Dirty = false;
        if (g.Members.Count == 0) { g.Bounds = default; return; }
        var sources = new List<MergeSource>(g.Members.Count);
        foreach (var t in g.Members)
        {
            // Casters are merged from the coarse stand-ins the shadow map draws round shapes with.
            var mesh = t.Renderer.Shape == PrimitiveShape.Custom ? t.Renderer.Mesh
                : (g.Key.Caster ? ShadowMeshes.For(t.Renderer) : null) ?? PrimitiveMeshes.For(t.Renderer);
            if (mesh == null || mesh.TriangleCount == 0) continue;
            sources.Add(new MergeSource(mesh, t.World, g.Key.Caster ? Color.White : t.Renderer.Material.Color));
        }
        var merged = Merge(sources);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var part in merged)
        {
            g.Parts.Add(_upload(part));
            foreach (var v in part.Vertices) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        }
        g.Bounds = g.Parts.Count > 0 ? new Vector4((lo + hi) * 0.5f, (hi - lo).Length() * 0.5f) : default;
    }

    /// <summary>
    /// The sources in world space, tinted, joined into as few meshes as the 16-bit index limit allows. A source
    /// with no colours or texture coordinates gets white and zero, as the shader would have read for it.
    /// </summary>
    internal static List<MergedMesh> Merge(IReadOnlyList<MergeSource> sources)
    {
        var result = new List<MergedMesh>();
        int start = 0;
        while (start < sources.Count)
        {
            int end = start, verts = 0, indices = 0;
            while (end < sources.Count && (end == start || verts + sources[end].Mesh.VertexCount <= EngineMesh.MaxVertices))
            {
                verts += sources[end].Mesh.VertexCount;
                indices += sources[end].Mesh.Indices.Length;
                end++;
            }
            var part = new MergedMesh(new Vector3[verts], new Vector3[verts], new Vector2[verts], new byte[verts * 4], new ushort[indices]);
            int vo = 0, io = 0;
            for (int s = start; s < end; s++)
            {
                var (mesh, world, tint) = sources[s];
                Matrix4x4.Invert(world, out var inv);
                var normalMatrix = Matrix4x4.Transpose(inv);
                for (int i = 0; i < mesh.VertexCount; i++)
                {
                    part.Vertices[vo + i] = Vector3.Transform(mesh.Vertices[i], world);
                    var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                    float len = n.Length();
                    part.Normals[vo + i] = len > 1e-12f ? n / len : n;
                    if (mesh.Uvs != null) part.Uvs[vo + i] = mesh.Uvs[i];
                    var c = mesh.Colors != null ? mesh.Colors[i] : Color.White;
                    part.Colors[(vo + i) * 4] = RaylibConvert.ToByte(c.R * tint.R);
                    part.Colors[(vo + i) * 4 + 1] = RaylibConvert.ToByte(c.G * tint.G);
                    part.Colors[(vo + i) * 4 + 2] = RaylibConvert.ToByte(c.B * tint.B);
                    part.Colors[(vo + i) * 4 + 3] = RaylibConvert.ToByte(c.A * tint.A);
                }
                // A mirrored transform turns the winding over; swap it back so culling keeps the outside.
                bool flip = world.GetDeterminant() < 0;
                for (int i = 0; i < mesh.Indices.Length; i += 3)
                {
                    part.Indices[io + i] = (ushort)(vo + mesh.Indices[i]);
                    part.Indices[io + i + 1] = (ushort)(vo + mesh.Indices[flip ? i + 2 : i + 1]);
                    part.Indices[io + i + 2] = (ushort)(vo + mesh.Indices[flip ? i + 1 : i + 2]);
                }
                vo += mesh.VertexCount;
                io += mesh.Indices.Length;
            }
            result.Add(part);
            start = end;
        }
        return result;
    }

    public void Dispose()
    {
        foreach (var g in _groups.Values)
        {
            foreach (var p in g.Parts) _unload(p);
            g.Parts.Clear();
        }
        _groups.Clear();
        _live.Clear();
        _tracks.Clear();
        Merged = 0;
    }

    /// <summary>What makes two renderers drawable together.</summary>
    internal readonly record struct BatchKey(bool Caster, Texture? Texture, Vector3 Emission, float Gloss, Vector2 TextureScale, bool Receives, int CellX, int CellZ);

    internal sealed class Group(BatchKey key)
    {
        public BatchKey Key { get; } = key;
        public List<Track> Members { get; } = new();
        public List<RMesh> Parts { get; } = new();
        /// <summary>A sphere around the batch in world space (centre, radius in W).</summary>
        public Vector4 Bounds { get; set; }
        public bool Dirty { get; set; }

        public void Add(Track t) { Members.Add(t); Dirty = true; }
        public void Remove(Track t) { Members.Remove(t); Dirty = true; }
    }

    /// <summary>One renderer as last seen: where it was, what it was drawn with, how long it has held still.</summary>
    internal sealed class Track(MeshRenderer renderer)
    {
        public MeshRenderer Renderer { get; } = renderer;
        public Matrix4x4 World;
        public int LastFrame, Stable;
        public bool InBatch;
        public Group? View, Caster;
        private uint _vao;
        private int _meshVersion;
        private PrimitiveShape _shape;
        private Vector3 _size;
        private float _radius, _height;
        private EngineMesh? _mesh;
        private Texture? _texture;
        private Color _color, _emission;
        private float _emissionStrength, _gloss;
        private Vector2 _tiling;
        private bool _cast, _receive;

        public void Capture(in Matrix4x4 world, in RMesh gpu)
        {
            var m = Renderer.Material;
            World = world;
            _vao = gpu.VaoId;
            _mesh = Renderer.Mesh;
            _meshVersion = _mesh?.Version ?? -1;
            _shape = Renderer.Shape; _size = Renderer.Size; _radius = Renderer.Radius; _height = Renderer.Height;
            _texture = m.Texture; _color = m.Color; _emission = m.EmissionColor; _emissionStrength = m.EmissionStrength;
            _gloss = m.Glossiness; _tiling = m.TextureScale;
            _cast = Renderer.CastShadows; _receive = Renderer.ReceiveShadows;
        }

        public bool Matches(in Matrix4x4 world, in RMesh gpu)
        {
            Material m = Renderer.Material;
            return world == World && gpu.VaoId == _vao
                && Renderer.Shape == _shape && Renderer.Size == _size && Renderer.Radius == _radius && Renderer.Height == _height
                && ReferenceEquals(Renderer.Mesh, _mesh) && (_mesh?.Version ?? -1) == _meshVersion
                && ReferenceEquals(m.Texture, _texture) && m.Color == _color && m.EmissionColor == _emission
                && m.EmissionStrength == _emissionStrength && m.Glossiness == _gloss && m.TextureScale == _tiling
                && Renderer.CastShadows == _cast && Renderer.ReceiveShadows == _receive;
        }
    }
}

/// <summary>One mesh to merge: its own data, where it stands, and the colour its material tints it with.</summary>
internal readonly record struct MergeSource(EngineMesh Mesh, Matrix4x4 World, Color Tint);

/// <summary>A merged mesh in world space, laid out as raylib uploads it (colours as RGBA bytes, 16-bit indices).</summary>
internal sealed record MergedMesh(Vector3[] Vertices, Vector3[] Normals, Vector2[] Uvs, byte[] Colors, ushort[] Indices);
