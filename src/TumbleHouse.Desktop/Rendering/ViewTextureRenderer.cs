using System.Numerics;
using Raylib_cs;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using Camera = TumbleHouse.Platform.Rendering.Camera;
using Material = TumbleHouse.Platform.Rendering.Material;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>
/// Draws each camera that has a target texture into a raylib render texture of that size, before the UI, so a
/// panel can show a small lit scene of its own. Only the objects under the camera's view root are drawn, lit only
/// by the lights under it; the main view skips those objects. Lists and render textures are kept between frames.
/// </summary>
internal sealed unsafe class ViewTextureRenderer : IDisposable
{
    private readonly LitShader _shader;
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly List<Camera> _cameras = new(8);
    private readonly List<MeshRenderer> _renderers = new(256);
    private readonly List<Light> _lights = new(4);
    // Keyed by the target's id and holding it weakly: a target drawn once (an icon) keeps its image for as long as
    // the game holds the target, and its GPU memory goes once the game lets go of it.
    private readonly Dictionary<int, (WeakReference<RenderTarget> Target, RenderTexture2D Gpu)> _targets = new();
    private readonly List<int> _stale = new(8);
    private Raylib_cs.Material _material;
    private readonly Texture2D _white;
    private RenderSettings? _settings;
    private readonly RenderSettings _defaults = new();
    private int _frame;

    public ViewTextureRenderer(LitShader shader, GpuMeshCache meshes, GpuTextureCache textures)
    {
        _shader = shader;
        _meshes = meshes;
        _textures = textures;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>The GPU texture holding what was last drawn into <paramref name="target"/>, if it was drawn.</summary>
    public bool TryGetTexture(RenderTarget target, out Texture2D texture)
    {
        if (_targets.TryGetValue(target.Id, out var held)) { texture = held.Gpu.Texture; return true; }
        texture = default;
        return false;
    }

    /// <summary>Draws every target camera of the engine; call before the main view and the UI of a frame.</summary>
    public void Draw(Engine engine, int screenWidth, int screenHeight)
    {
        _cameras.Clear();
        Camera.TargetCamerasOf(engine, _cameras);
        _frame++;
        for (int i = 0; i < _cameras.Count; i++) DrawView(_cameras[i]);
        if (_cameras.Count > 0) Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        if (_frame % 300 == 0) FreeUnused();
    }

    private void DrawView(Camera cam)
    {
        var target = cam.TargetTexture!;
        RenderTexture2D rt;
        if (_targets.TryGetValue(target.Id, out var held)) rt = held.Gpu;
        else
        {
            rt = Raylib.LoadRenderTexture(target.Width, target.Height);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            _targets[target.Id] = (new WeakReference<RenderTarget>(target), rt);
        }

        _renderers.Clear(); _lights.Clear(); _settings = null;
        Collect(cam.ViewScene);
        var rs = _settings ?? _defaults;

        var rot = cam.Transform.Rotation;
        var pos = cam.Transform.Position;
        float fov = Math.Clamp(cam.FieldOfView, 1f, 179f);
        float near = MathF.Max(cam.NearClip, 0.001f);
        float far = MathF.Max(cam.FarClip, near * 1.01f);
        var camWorld = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
        Matrix4x4.Invert(camWorld, out var view);
        view *= Matrix4x4.CreateScale(1, 1, -1);
        var proj = SceneRenderer.Perspective(fov, target.Aspect, near, far);

        Raylib.BeginTextureMode(rt);
        // A clear colour with alpha 0 lets the panel behind show around the figure.
        Raylib.ClearBackground(cam.ClearColor.ToRaylib());
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, fov, CameraProjection.Perspective));
        Rlgl.Viewport(0, 0, target.Width, target.Height);
        Rlgl.SetMatrixModelView(view.ToRaylib());
        Rlgl.SetMatrixProjection(proj.ToRaylib());
        SetLights(rs, pos);
        DrawMeshes(opaque: true);
        DrawMeshes(opaque: false);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        target.MarkRendered();
    }

    private void Collect(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject);
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case MeshRenderer r when r.IsDrawn: _renderers.Add(r); break;
                case Light l when l.IsActiveAndEnabled: _lights.Add(l); break;
                case RenderSettings s when s.IsActiveAndEnabled: _settings ??= s; break;
            }
        }
    }

    private void SetLights(RenderSettings rs, Vector3 eye)
    {
        // With no light of its own a view is lit from above the viewer's shoulder, not left dark.
        var (dir, color) = _shader.SetLights(_lights, Vector3.Normalize(new Vector3(0.3f, -0.6f, 1f)), new Vector3(0.9f, 0.9f, 0.9f));
        _shader.SetScene(dir, color, rs.AmbientColor.ToVector3(), eye, false, Vector3.Zero, 0, 1);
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

    /// <summary>Frees the render textures of targets the game no longer holds (a gone scene's panels).</summary>
    private void FreeUnused()
    {
        foreach (var (id, held) in _targets)
            if (!held.Target.TryGetTarget(out _)) _stale.Add(id);
        foreach (var id in _stale) { Raylib.UnloadRenderTexture(_targets[id].Gpu); _targets.Remove(id); }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var held in _targets.Values) Raylib.UnloadRenderTexture(held.Gpu);
        _targets.Clear();
        Raylib.MemFree(_material.Maps);
    }
}
