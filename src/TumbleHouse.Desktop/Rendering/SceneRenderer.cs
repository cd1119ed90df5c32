using System.Numerics;
using Raylib_cs;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;
using Camera = TumbleHouse.Platform.Rendering.Camera;
using Color = TumbleHouse.Platform.Color;
using Rectangle = Raylib_cs.Rectangle;
using Material = TumbleHouse.Platform.Rendering.Material;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>
/// Draws the loaded scenes through the main camera: the sun's shadow map, then every visible mesh renderer with
/// the lit shader (culled, opaque front to back, see-through back to front), particles and trails, and on a
/// software rasterizer an edge-smoothing pass. Lists are kept between frames so drawing allocates nothing.
/// Drawing one camera's meshes (<see cref="DrawMeshes"/>) stands alone for views of their own.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader _shader = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuMeshCache _shadowMeshes = new(ShadowMeshes.For);
    private readonly StaticBatcher _batcher = new(UploadMerged, Raylib.UnloadMesh);
    private readonly GpuTextureCache _textures;
    private readonly List<MeshRenderer> _renderers = new(512);
    private readonly List<Light> _lights = new(8);
    private readonly List<ParticleBurst> _bursts = new(16);
    private readonly List<TrailRenderer> _trails = new(16);
    private readonly RenderSettings _defaults;
    private readonly ShadowMap? _shadow;
    private readonly SmoothEdgesPass? _edges;
    private readonly RenderQuality _quality;
    private readonly Vector3[] _slice = new Vector3[8];
    private DrawItem[] _items = new DrawItem[512];
    private SortKey[] _opaque = new SortKey[512], _seeThrough = new SortKey[128];
    private int[] _casters = new int[512];
    private int _itemCount, _opaqueCount, _seeThroughCount, _casterCount;
    private RenderSettings? _settings;
    private Raylib_cs.Material _material;
    private readonly Texture2D _white;
    private Vector3 _eye, _camRight, _camUp;

    public SceneRenderer(GpuTextureCache textures, RenderQuality quality)
    {
        _textures = textures;
        _quality = quality;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _defaults = new RenderSettings();
        if (quality.Shadows)
        {
            _shadow = new ShadowMap();
            if (!_shadow.Valid) { _shadow.Dispose(); _shadow = null; }
        }
        if (quality.AntiAliasing == AntiAliasing.SmoothEdges)
        {
            _edges = new SmoothEdgesPass();
            if (!_edges.Valid) { _edges.Dispose(); _edges = null; }
        }
        // Slot 1 always holds a depth texture, so the shader's shadow sampler is never left on a colour one.
        if (_shadow != null) _material.Maps[(int)MaterialMapIndex.Metalness].Texture = _shadow.Texture;
        _shader.SetShadowStrength(0);
    }

    public int CachedMeshes => _meshes.Count;

    /// <summary>Renderers drawn inside merged batches now.</summary>
    public int BatchedMeshes => _batcher.Merged;

    /// <summary>Draws the target cameras' views with the same shader and meshes.</summary>
    public ViewTextureRenderer CreateViewRenderer() => new(_shader, _meshes, _textures);

    /// <summary>Scales the view's resolution down when frames run over budget (off for screenshots: full size always).</summary>
    public bool AdaptiveResolution { get; set; } = true;

    private readonly ResolutionGovernor _governor = new();
    private LastFrameSetup _last;

    /// <summary>How the last frame was drawn: view, settings, target, shadow strength, scale.</summary>
    internal readonly record struct LastFrameSetup(ViewSetup View, RenderSettings Settings, Color Clear, Rectangle Box, int ScreenWidth, int ScreenHeight)
    {
        public float ShadowStrength { get; init; }
        public float Scale { get; init; } = 1;
    }

    internal LitShader Lit => _shader;
    internal ShadowMap? Shadow => _shadow;
    internal SmoothEdgesPass? Edges => _edges;

    /// <summary>
    /// A copy of what the last frame drew, for the bench's bare loop: its setup and lights, every mesh the view
    /// drew (in order) and every caster the shadow map took, with materials and world transforms.
    /// </summary>
    internal LastFrameSetup CopyLastFrame(List<SnapshotItem> drawn, List<SnapshotItem> casters, List<Light> lights)
    {
        drawn.Clear(); casters.Clear(); lights.Clear();
        lights.AddRange(_lights);
        for (int k = 0; k < _opaqueCount; k++) drawn.Add(Snapshot(_items[_opaque[k].Index]));
        for (int k = 0; k < _seeThroughCount; k++) drawn.Add(Snapshot(_items[_seeThrough[k].Index]));
        // The casters as the map drew them: batches where the game drew batches.
        if (_shadow != null && _last.ShadowStrength > 0)
            for (int k = 0; k < _casterCount; k++)
            {
                ref var item = ref _items[_casters[k]];
                if (_shadow.Touches(item.Center, item.Radius)) casters.Add(Snapshot(item) with { Gpu = item.ShadowGpu });
            }
        return _last;
    }

    private static SnapshotItem Snapshot(in DrawItem item) =>
        new(item.Gpu, item.World, item.Color, item.Texture, item.Emission, item.Gloss, item.TextureScale, item.Receives);

    /// <summary>The material the lit shader draws with (its albedo map is set per mesh).</summary>
    internal ref Raylib_cs.Material LitMaterial => ref _material;

    /// <summary>Whether every pixel of the view's rectangle is written when it is put on screen (no clear needed under it).</summary>
    public bool PresentsWholeView => _edges != null;

    /// <summary>The fraction of the window's resolution the 3D view is drawn at.</summary>
    public float RenderScale => AdaptiveResolution && _edges != null ? _governor.Scale : 1f;

    /// <summary>Takes the last frame's time, from its start to the picture done, for the resolution to follow.</summary>
    public void FrameTook(double ms) => _governor.FrameTook(ms);

    /// <summary>Meshes drawn in the last frame, and how many went into the shadow map.</summary>
    public (int Drawn, int Casters) LastFrame => (_opaqueCount + _seeThroughCount, _casterCount);

    /// <summary>The choices made for this driver, for logs and the bench.</summary>
    public string Describe() =>
        $"GL {_quality.Renderer}; {(_quality.Software ? "software" : "hardware")}; anti-aliasing {_quality.AntiAliasing switch { AntiAliasing.Multisample => "4x multisampling", AntiAliasing.SmoothEdges when _edges != null => "edge-smoothing pass", _ => "off" }}; shadows {(_shadow != null ? $"{ShadowMap.Size}x{ShadowMap.Size} map" : "off")}";

    /// <summary>Draws into <paramref name="box"/> of a window <paramref name="screenHeight"/> pixels high.</summary>
    public void Draw(Engine engine, in CanvasFit box, int screenWidth, int screenHeight)
    {
        _renderers.Clear(); _lights.Clear(); _bursts.Clear(); _trails.Clear();
        _settings = null;
        // Walked by index: enumerating the scenes' lists through their interfaces would allocate every frame.
        CollectScene(engine.Scenes.Active);
        CollectScene(engine.Scenes.Persistent);
        var rs = _settings ?? _defaults;

        var cam = Camera.MainOf(engine);
        Vector3 pos;
        Quaternion rot;
        float fov = 60, near = 0.1f, far = 200;
        if (cam != null)
        {
            pos = cam.Transform.Position;
            rot = cam.Transform.Rotation;
            // Out-of-range clip planes would make the projection degenerate and blank the world.
            fov = Math.Clamp(cam.FieldOfView, 1f, 179f);
            near = MathF.Max(cam.NearClip, 0.001f);
            far = MathF.Max(cam.FarClip, near * 1.01f);
        }
        else
        {
            pos = new Vector3(0, 2, -8);
            rot = Quaternion.Identity;
        }
        pos += ScreenShake.Of(engine).Offset;
        var view = ViewSetup.Looking(pos, rot, fov, box.Width / MathF.Max(box.Height, 1), near, far);

        var clear = cam?.ClearColor ?? new Color(0.53f, 0.72f, 0.86f);
        int vx = (int)MathF.Round(box.X), vy = (int)MathF.Round(box.Y), vw = (int)MathF.Round(box.Width), vh = (int)MathF.Round(box.Height);

        // Pixels per world unit at a distance of one, across the height of the texture the view is drawn into.
        float pixels = MathF.Round(vh * (_edges != null ? RenderScale : 1f)) * 0.5f / MathF.Tan(fov * MathF.PI / 360f);
        Prepare(view, _renderers, batch: true, pixels);
        _last = new LastFrameSetup(view, rs, clear, new Rectangle(vx, vy, vw, vh), screenWidth, screenHeight);
        var sun = FindSun(_lights);
        float strength = 0;
        if (_shadow != null && sun.HasValue && rs.ShadowStrength > 0 && _casterCount > 0)
        {
            RenderShadow(view, ShadowDirection(sun.Value.Dir), screenWidth, screenHeight);
            strength = Math.Clamp(rs.ShadowStrength, 0f, 1f);
        }
        _last = _last with { ShadowStrength = strength, Scale = RenderScale };

        if (_edges != null)
        {
            // One clear: the view's own texture; the window's bars are cleared by the host.
            float scale = RenderScale;
            int tw = Math.Max(1, (int)MathF.Round(vw * scale)), th = Math.Max(1, (int)MathF.Round(vh * scale));
            _edges.Begin(tw, th);
            Raylib.ClearBackground(clear.ToRaylib());
            DrawPrepared(view, _lights, rs, strength, 0, 0, tw, th);
            _edges.EndTarget();
            Rlgl.Viewport(0, 0, screenWidth, screenHeight);
            _edges.Present(new Rectangle(vx, vy, vw, vh), smooth: true);
        }
        else
        {
            // Clear only the canvas rectangle; the bars keep the window's background.
            Raylib.BeginScissorMode(vx, vy, vw, vh);
            Raylib.ClearBackground(clear.ToRaylib());
            Raylib.EndScissorMode();
            DrawPrepared(view, _lights, rs, strength, vx, screenHeight - vy - vh, vw, vh);
            Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        }
        _meshes.EndFrame();
        _shadowMeshes.EndFrame();
    }

    /// <summary>
    /// Draws <paramref name="renderers"/> as <paramref name="view"/> sees them, lit by <paramref name="lights"/> and
    /// <paramref name="settings"/>, into the target bound now at viewport (x, y, w, h), without shadows. For views
    /// of their own (a preview in a panel) drawn into their own render texture.
    /// </summary>
    public void DrawMeshes(in ViewSetup view, List<MeshRenderer> renderers, List<Light> lights, RenderSettings? settings, int x, int y, int w, int h)
    {
        Prepare(view, renderers, batch: false, float.PositiveInfinity);
        DrawPrepared(view, lights, settings ?? _defaults, 0, x, y, w, h, effects: false);
    }

    private void DrawPrepared(in ViewSetup view, List<Light> lights, RenderSettings rs, float shadowStrength, int x, int y, int w, int h, bool effects = true)
    {
        _eye = view.Eye;
        _camRight = view.Right;
        _camUp = view.Up;
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, view.FieldOfView, CameraProjection.Perspective));
        Rlgl.Viewport(x, y, w, h);
        Rlgl.SetMatrixModelView(view.View.ToRaylib());
        Rlgl.SetMatrixProjection(view.Projection.ToRaylib());

        SetLights(lights, rs, view.Eye);
        if (shadowStrength > 0) _shader.SetShadow(_shadow!.LightViewProjection, _shadow.TexelWorld, _shadow.DepthRange);
        DrawList(_opaque, _opaqueCount, shadowStrength);
        DrawList(_seeThrough, _seeThroughCount, shadowStrength);
        _shader.SetShadowStrength(0);
        // Particles and trails belong to the main scene's view only.
        if (effects) DrawEffects();
        Raylib.EndMode3D();
    }

    private void CollectScene(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i]);
    }

    private void Collect(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        if (go.GetComponent<ViewRoot>() != null) return; // a panel's own scene, drawn by its view camera
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject);
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case MeshRenderer r when r.IsDrawn: _renderers.Add(r); break;
                case Light l when l.IsActiveAndEnabled: _lights.Add(l); break;
                case ParticleBurst p when p.IsActiveAndEnabled && p.Count > 0: _bursts.Add(p); break;
                case TrailRenderer t when t.IsActiveAndEnabled && t.PointCount > 1: _trails.Add(t); break;
                case RenderSettings s when s.IsActiveAndEnabled: _settings ??= s; break;
            }
        }
    }

    /// <summary>
    /// Uploads what is new, culls what the view cannot see, and orders the rest: opaque nearest first (hidden
    /// pixels then fail the depth test before they are shaded), see-through farthest first so they blend right.
    /// Shadow casters are kept whether or not the view sees them: a caster off screen can still shade the floor.
    /// </summary>
    /// <summary>Round shapes no bigger than this many pixels across their radius are drawn with their coarse stand-in:
    /// its outline lies within a third of a pixel of the true one.</summary>
    public const float CoarseBelowPixels = 10f;

    private void Prepare(in ViewSetup view, List<MeshRenderer> renderers, bool batch, float pixelsAtOne)
    {
        _itemCount = _opaqueCount = _seeThroughCount = _casterCount = 0;
        if (_items.Length < renderers.Count) _items = new DrawItem[renderers.Count * 2];
        if (batch) _batcher.BeginFrame();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!_meshes.TryGet(r, out var gpu, out var local)) continue;
            var world = r.Transform.LocalToWorldMatrix;
            bool batched = batch && _batcher.Visit(r, world, gpu);
            var center = Vector3.Transform(new Vector3(local.X, local.Y, local.Z), world);
            float radius = local.W * MaxScale(world);
            var m = r.Material;
            bool opaque = m.Color.A >= 0.999f;
            bool casts = opaque && r.CastShadows;
            bool seen = view.Sees(center, radius);
            if (!seen && !casts) continue;
            int n = _itemCount++;
            ref var item = ref _items[n];
            item = new DrawItem
            {
                Renderer = r, Gpu = gpu, World = world, Center = center, Radius = radius, Seen = seen,
                Opaque = opaque, Casts = casts, Receives = r.ReceiveShadows, Batched = batched,
            };
            if (batched) continue;
            bool round = r.Shape is PrimitiveShape.Sphere or PrimitiveShape.Capsule or PrimitiveShape.Cylinder;
            var coarse = gpu;
            if (round && (casts || seen) && !_shadowMeshes.TryGet(r, out coarse)) coarse = gpu;
            if (casts)
            {
                item.ShadowGpu = coarse;
                Push(ref _casters, ref _casterCount, n);
            }
            if (!seen) continue;
            float depth = Vector3.Dot(center - view.Eye, view.Forward);
            // The size that matters is the smallest across: a capsule's radius, not its length.
            if (round && ShapeRadius(r, world) * pixelsAtOne < CoarseBelowPixels * MathF.Max(depth - radius, view.Near)) item.Gpu = coarse;
            item.Color = m.Color.ToRaylib();
            item.Texture = m.Texture != null ? _textures.Get(m.Texture) : _white;
            item.Emission = m.EmissionColor.ToVector3() * m.EmissionStrength;
            item.Gloss = m.Glossiness;
            item.TextureScale = m.TextureScale;
            item.CullFront = m.CullFront;
            if (opaque) Push(ref _opaque, ref _opaqueCount, new SortKey(depth, n));
            else Push(ref _seeThrough, ref _seeThroughCount, new SortKey(-depth, n));
        }
        if (batch)
        {
            _batcher.EndFrame();
            AddBatches(view);
        }
        _opaque.AsSpan(0, _opaqueCount).Sort();
        _seeThrough.AsSpan(0, _seeThroughCount).Sort();
    }

    /// <summary>The merged batches as draw items: view batches culled and ordered like any mesh, caster batches for the map.</summary>
    private void AddBatches(in ViewSetup view)
    {
        var groups = _batcher.Groups;
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            var key = group.Key;
            var center = new Vector3(group.Bounds.X, group.Bounds.Y, group.Bounds.Z);
            float radius = group.Bounds.W;
            bool seen = !key.Caster && view.Sees(center, radius);
            if (!key.Caster && !seen) continue;
            var parts = group.Parts;
            for (int p = 0; p < parts.Count; p++)
            {
                if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
                int n = _itemCount++;
                _items[n] = new DrawItem
                {
                    Gpu = parts[p], ShadowGpu = parts[p], World = Matrix4x4.Identity, Center = center, Radius = radius, Seen = seen, IsBatch = true,
                    Opaque = true, Casts = key.Caster, Receives = key.Receives,
                    Color = new Raylib_cs.Color(255, 255, 255, 255), Texture = key.Texture != null ? _textures.Get(key.Texture) : _white,
                    Emission = key.Emission, Gloss = key.Gloss, TextureScale = key.TextureScale,
                };
                if (key.Caster) Push(ref _casters, ref _casterCount, n);
                else Push(ref _opaque, ref _opaqueCount, new SortKey(Vector3.Dot(center - view.Eye, view.Forward), n));
            }
        }
    }

    private static Raylib_cs.Mesh UploadMerged(MergedMesh m)
    {
        var gpu = new Raylib_cs.Mesh { VertexCount = m.Vertices.Length, TriangleCount = m.Indices.Length / 3 };
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        m.Vertices.AsSpan().CopyTo(gpu.VerticesAs<Vector3>());
        m.Normals.AsSpan().CopyTo(gpu.NormalsAs<Vector3>());
        m.Uvs.AsSpan().CopyTo(gpu.TexCoordsAs<Vector2>());
        m.Colors.AsSpan().CopyTo(gpu.ColorsAs<byte>());
        m.Indices.AsSpan().CopyTo(gpu.IndicesAs<ushort>());
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static float ShapeRadius(MeshRenderer r, in Matrix4x4 world) => r.Radius * MaxScale(world);

    private static void Push<T>(ref T[] array, ref int count, T value)
    {
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
        array[count++] = value;
    }

    private static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13, m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
        m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));

    /// <summary>Shadows fall no flatter than this many degrees below the horizon.</summary>
    public const float MinShadowPitch = 70f;

    /// <summary>
    /// The direction shadows are cast in: the sun's, steepened to at least <see cref="MinShadowPitch"/> so a shadow
    /// lies close under what casts it and a figure in the air marks the spot it is coming down on. The sun's
    /// side is kept, so shadows still fall away from the light.
    /// </summary>
    internal static Vector3 ShadowDirection(Vector3 sun)
    {
        if (sun.LengthSquared() < 1e-12f) return -Vector3.UnitY;
        var d = Vector3.Normalize(sun);
        float minSin = MathF.Sin(MinShadowPitch * MathF.PI / 180f);
        if (-d.Y >= minSin) return d;
        var flat = new Vector2(d.X, d.Z);
        if (flat.LengthSquared() < 1e-12f) return -Vector3.UnitY;
        flat = Vector2.Normalize(flat) * MathF.Cos(MinShadowPitch * MathF.PI / 180f);
        return new Vector3(flat.X, -minSin, flat.Y);
    }

    private static (Vector3 Dir, Vector3 Color)? FindSun(List<Light> lights)
    {
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].Type == LightType.Directional) return (lights[i].Transform.Forward, lights[i].Color.ToVector3() * lights[i].Intensity);
        return null;
    }

    /// <summary>
    /// Fits the map to the stretch of the view that has receivers in it (out to the farthest one, and no farther
    /// than <see cref="ShadowMap.MaxDistance"/>), then draws the casters that fall inside it.
    /// </summary>
    private void RenderShadow(in ViewSetup view, Vector3 sunDir, int screenWidth, int screenHeight)
    {
        var shadow = _shadow!;
        var (r, u, f) = ShadowMap.Axes(sunDir);
        var receivers = LightBox.Empty;
        float reach = view.Near * 2;
        // Receivers and casters are the renderers themselves, batched or not: the box is the same either way.
        for (int k = 0; k < _itemCount; k++)
        {
            ref var item = ref _items[k];
            if (item.IsBatch || !item.Seen || !item.Opaque || !item.Receives) continue;
            receivers.Add(new Vector3(Vector3.Dot(item.Center, r), Vector3.Dot(item.Center, u), Vector3.Dot(item.Center, f)), item.Radius);
            reach = MathF.Max(reach, Vector3.Dot(item.Center - view.Eye, view.Forward) + item.Radius);
        }
        if (receivers.IsEmpty) { _casterCount = 0; return; }
        view.Corners(view.Near, MathF.Min(MathF.Min(reach, view.Far), ShadowMap.MaxDistance), _slice);
        float casterNear = float.MaxValue;
        for (int k = 0; k < _itemCount; k++)
        {
            ref var item = ref _items[k];
            if (item.IsBatch || !item.Casts) continue;
            casterNear = MathF.Min(casterNear, Vector3.Dot(item.Center, f) - item.Radius);
        }
        shadow.Fit(sunDir, _slice, receivers, casterNear);

        shadow.Begin();
        int drawn = 0;
        for (int k = 0; k < _casterCount; k++)
        {
            ref var item = ref _items[_casters[k]];
            if (!shadow.Touches(item.Center, item.Radius)) continue;
            shadow.DrawCaster(item.ShadowGpu, item.World);
            drawn++;
        }
        shadow.End(screenWidth, screenHeight);
        _casterCount = drawn;
    }

    private void SetLights(List<Light> lights, RenderSettings rs, Vector3 eye)
    {
        var (dir, color) = _shader.SetLights(lights, Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)), Vector3.Zero);
        _shader.SetScene(dir, color, rs.AmbientColor.ToVector3(), eye, rs.Fog, rs.FogColor.ToVector3(), rs.FogStart, rs.FogEnd);
    }

    private void DrawList(SortKey[] order, int count, float shadowStrength)
    {
        for (int k = 0; k < count; k++)
        {
            ref var item = ref _items[order[k].Index];
            ref var map = ref _material.Maps[(int)MaterialMapIndex.Albedo];
            map.Color = item.Color;
            map.Texture = item.Texture;
            _shader.SetSurface(item.Emission, item.Gloss, item.TextureScale);
            _shader.SetShadowStrength(item.Receives ? shadowStrength : 0);
            if (item.CullFront) Rlgl.SetCullFace(0);
            Raylib.DrawMesh(item.Gpu, _material, item.World.ToRaylib());
            if (item.CullFront) Rlgl.SetCullFace(1);
        }
    }

    private void DrawEffects()
    {
        if (_bursts.Count == 0 && _trails.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (int b = 0; b < _bursts.Count; b++)
        {
            var burst = _bursts[b];
            var ps = burst.Particles;
            for (int i = 0; i < ps.Length; i++)
            {
                float s = burst.SizeAt(ps[i]) * 0.5f;
                Quad(ps[i].Position, _camRight * s, _camUp * s, burst.ColorAt(ps[i]));
            }
        }
        for (int t = 0; t < _trails.Count; t++) Ribbon(_trails[t]);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Quad(Vector3 c, Vector3 r, Vector3 u, Color color)
    {
        Rlgl.Color4ub(RaylibConvert.ToByte(color.R), RaylibConvert.ToByte(color.G), RaylibConvert.ToByte(color.B), RaylibConvert.ToByte(color.A));
        Vertex(c - r + u, 0, 0);
        Vertex(c - r - u, 0, 1);
        Vertex(c + r - u, 1, 1);
        Vertex(c + r + u, 1, 0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A strip of quads along the trail, turned to face the camera, narrowing and fading toward the tail.</summary>
    private void Ribbon(TrailRenderer trail)
    {
        int n = trail.PointCount;
        Vector3 prevL = default, prevR = default;
        Color prevC = default;
        for (int i = 0; i < n; i++)
        {
            var p = trail.GetPoint(i);
            var along = trail.GetPoint(Math.Min(i + 1, n - 1)) - trail.GetPoint(Math.Max(i - 1, 0));
            var side = Vector3.Cross(along, _eye - p);
            float len = side.Length();
            side = len > 1e-6f ? side / len : _camRight;
            float age = trail.GetAge01(i);
            float w = (trail.EndWidth + (trail.Width - trail.EndWidth) * (1 - age)) * 0.5f;
            var c = Color.Lerp(trail.Color, trail.EndColor, age);
            var l = p - side * w;
            var r = p + side * w;
            if (i > 0)
            {
                Color4(prevC); Vertex(prevL, 0, 0); Vertex(prevR, 1, 0);
                Color4(c); Vertex(r, 1, 1); Vertex(l, 0, 1);
            }
            prevL = l; prevR = r; prevC = c;
        }
    }

    private static void Color4(Color c) =>
        Rlgl.Color4ub(RaylibConvert.ToByte(c.R), RaylibConvert.ToByte(c.G), RaylibConvert.ToByte(c.B), RaylibConvert.ToByte(c.A));

    /// <summary>OpenGL's perspective projection (depth -1..1), in System.Numerics' row-vector layout.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shadowMeshes.Dispose();
        _batcher.Dispose();
        _shader.Dispose();
        _shadow?.Dispose();
        _edges?.Dispose();
        // The material's maps belong to raylib's defaults; only free the map array, not the shader or textures.
        Raylib.MemFree(_material.Maps);
    }
}
