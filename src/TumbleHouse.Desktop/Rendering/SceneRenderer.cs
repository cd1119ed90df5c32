using System.Numerics;
using Raylib_cs;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;
using Camera = TumbleHouse.Platform.Rendering.Camera;
using Color = TumbleHouse.Platform.Color;
using Material = TumbleHouse.Platform.Rendering.Material;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>
/// Draws the loaded scenes through the main camera: every visible mesh renderer with the lit shader, then
/// particles and trails. Lists are kept between frames so drawing allocates nothing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader _shader = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures;
    private readonly List<MeshRenderer> _renderers = new(512);
    private readonly List<Light> _lights = new(8);
    private readonly List<ParticleBurst> _bursts = new(16);
    private readonly List<TrailRenderer> _trails = new(16);
    private readonly RenderSettings _defaults;
    private RenderSettings? _settings;
    private Raylib_cs.Material _material;
    private readonly Texture2D _white;
    private Vector3 _eye, _camRight, _camUp;

    public SceneRenderer(GpuTextureCache textures)
    {
        _textures = textures;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _defaults = new RenderSettings();
    }

    public int CachedMeshes => _meshes.Count;

    /// <summary>Draws the target cameras' views with the same shader and meshes.</summary>
    public ViewTextureRenderer CreateViewRenderer() => new(_shader, _meshes, _textures);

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
        _eye = pos;
        _camRight = Vector3.Transform(Vector3.UnitX, rot);
        _camUp = Vector3.Transform(Vector3.UnitY, rot);

        // The world is left-handed (+Z forward); flipping Z after the camera inverse gives OpenGL's view space.
        var camWorld = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
        Matrix4x4.Invert(camWorld, out var view);
        view *= Matrix4x4.CreateScale(1, 1, -1);
        var proj = Perspective(fov, box.Width / box.Height, near, far);

        // Clear only the canvas rectangle; the bars keep the window's background.
        var clear = cam?.ClearColor ?? new Color(0.53f, 0.72f, 0.86f);
        int vx = (int)MathF.Round(box.X), vy = (int)MathF.Round(box.Y), vw = (int)MathF.Round(box.Width), vh = (int)MathF.Round(box.Height);
        Raylib.BeginScissorMode(vx, vy, vw, vh);
        Raylib.ClearBackground(clear.ToRaylib());
        Raylib.EndScissorMode();

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, fov, CameraProjection.Perspective));
        Rlgl.Viewport(vx, screenHeight - vy - vh, vw, vh);
        Rlgl.SetMatrixModelView(view.ToRaylib());
        Rlgl.SetMatrixProjection(proj.ToRaylib());

        SetLights(rs);
        DrawMeshes(opaque: true);
        DrawMeshes(opaque: false);
        DrawEffects();

        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        _meshes.EndFrame();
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

    private void SetLights(RenderSettings rs)
    {
        Vector3 dir = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)), color = Vector3.Zero;
        int points = 0;
        bool haveSun = false;
        for (int i = 0; i < _lights.Count; i++)
        {
            var l = _lights[i];
            var c = l.Color.ToVector3() * l.Intensity;
            if (l.Type == LightType.Directional)
            {
                // The first sun lights the scene; more would need more shader work than the game has use for.
                if (haveSun) continue;
                haveSun = true;
                dir = l.Transform.Forward;
                color = c;
            }
            else if (points < LitShader.MaxPointLights)
            {
                _shader.SetPointLight(points++, l.Transform.Position, c, l.Range);
            }
        }
        _shader.SetPointCount(points);
        _shader.SetScene(dir, color, rs.AmbientColor.ToVector3(), _eye, rs.Fog, rs.FogColor.ToVector3(), rs.FogStart, rs.FogEnd);
    }

    private void DrawMeshes(bool opaque)
    {
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            Material m = r.Material;
            if ((m.Color.A >= 0.999f) != opaque) continue;
            if (!_meshes.TryGet(r, out var gpu)) continue;
            ref var map = ref _material.Maps[(int)MaterialMapIndex.Albedo];
            map.Color = m.Color.ToRaylib();
            map.Texture = m.Texture != null ? _textures.Get(m.Texture) : _white;
            _shader.SetSurface(m.EmissionColor.ToVector3() * m.EmissionStrength, m.Glossiness, m.TextureScale);
            Raylib.DrawMesh(gpu, _material, r.Transform.LocalToWorldMatrix.ToRaylib());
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
        _shader.Dispose();
        // The material's maps belong to raylib's defaults; only free the map array, not the shader or textures.
        Raylib.MemFree(_material.Maps);
    }
}
