/*
 * Redraws one captured game frame as often as it is asked, with draw calls issued straight from
 * stored lists. Capture fills the lists, lights and setup once from the renderer, and Frame only
 * reads them, so repeated calls submit the same work. Each frame goes in order: shadow casters,
 * then lit meshes into the edge filter's target or straight into the window, then the filtered
 * picture onto the screen. The shaders, shadow map, filter and material are borrowed from the
 * renderer, which must stay alive as long as this object is drawn.
 */
using Raylib_cs;
using TumbleHouse.Desktop.Rendering;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Desktop.Bench;

/// <summary>
/// The yardstick for the game's frame: what one frame drew, drawn again by a plain raylib loop with the same
/// shaders, shadow map and edge filter, and none of the game (no engine step, no scene walk, no interface).
/// </summary>
internal sealed class BareScene : IDisposable
{
    private readonly SceneRenderer _renderer;
    private readonly List<SnapshotItem> _drawn = new(512), _casters = new(512);
    private readonly List<Light> _lights = new(8);
    private readonly SceneRenderer.LastFrameSetup _setup;

    private BareScene(SceneRenderer renderer)
    {
        _renderer = renderer;
        _setup = renderer.CopyLastFrame(_drawn, _casters, _lights);
    }

    public static BareScene Capture(SceneRenderer renderer) => new(renderer);

    public void Frame()
    {
        var s = _setup;
        var lit = _renderer.Lit;
        var shadow = _renderer.Shadow;
        var edges = _renderer.Edges;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(18, 14, 20, 255));
        if (shadow != null && s.ShadowStrength > 0)
        {
            shadow.Begin();
            foreach (var c in _casters) shadow.DrawCaster(c.Gpu, c.World);
            shadow.End(s.ScreenWidth, s.ScreenHeight);
        }
        int vx = (int)s.Box.X, vy = (int)s.Box.Y, vw = (int)s.Box.Width, vh = (int)s.Box.Height;
        // The target is the view box times the scale, rounded and at least 1 pixel a side: 1280 x
        // 720 at 1.5 gives 1920 x 1080.
        int tw = Math.Max(1, (int)MathF.Round(vw * s.Scale)), th = Math.Max(1, (int)MathF.Round(vh * s.Scale));
        if (edges != null) { edges.Begin(tw, th); Raylib.ClearBackground(s.Clear.ToRaylib()); }
        else
        {
            // With no filter target, the scissor keeps this clear inside the view box, so the rest
            // of the window keeps the first clear's colour.
            Raylib.BeginScissorMode(vx, vy, vw, vh);
            Raylib.ClearBackground(s.Clear.ToRaylib());
            Raylib.EndScissorMode();
        }
        Raylib.BeginMode3D(new Camera3D(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitY, s.View.FieldOfView, CameraProjection.Perspective));
        // OpenGL counts the viewport from the bottom edge: on a 720-high screen, a box at y 100
        // and 500 high starts at 720 - 100 - 500 = 120.
        if (edges != null) Rlgl.Viewport(0, 0, tw, th); else Rlgl.Viewport(vx, s.ScreenHeight - vy - vh, vw, vh);
        // Both matrices must be set after BeginMode3D, which loads its own from the camera passed
        // to it.
        Rlgl.SetMatrixModelView(s.View.View.ToRaylib());
        Rlgl.SetMatrixProjection(s.View.Projection.ToRaylib());
        SetLights(lit, s);
        if (s.ShadowStrength > 0) lit.SetShadow(shadow!.LightViewProjection, shadow.TexelWorld, shadow.DepthRange);
        // Taken by reference, so the loop writes into the renderer's own material instead of a
        // copy.
        ref var material = ref _renderer.LitMaterial;
        foreach (var d in _drawn)
        {
            unsafe
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = d.Texture;
            }
            lit.SetSurface(d.Emission, d.Gloss, d.TextureScale);
            lit.SetShadowStrength(d.Receives ? s.ShadowStrength : 0);
            Raylib.DrawMesh(d.Gpu, material, d.World.ToRaylib());
        }
        lit.SetShadowStrength(0);
        Raylib.EndMode3D();
        if (edges != null)
        {
            edges.EndTarget();
            Rlgl.Viewport(0, 0, s.ScreenWidth, s.ScreenHeight);
            edges.Present(s.Box, smooth: true);
        }
        else Rlgl.Viewport(0, 0, s.ScreenWidth, s.ScreenHeight);
        if (shadow != null || edges != null)
        {
            Rlgl.DrawRenderBatchActive();
            GlDriver.Finish();
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The first directional light becomes the sun and later ones are skipped; other lights fill
    /// point slots until MaxPointLights. With no sun the colour stays zero, so the default
    /// direction adds no light.
    /// </summary>
    private void SetLights(LitShader lit, in SceneRenderer.LastFrameSetup s)
    {
        var dir = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(0.3f, -1f, 0.5f));
        var color = System.Numerics.Vector3.Zero;
        int points = 0;
        bool sun = false;
        foreach (var l in _lights)
        {
            var c = l.Color.ToVector3() * l.Intensity;
            if (l.Type == LightType.Directional) { if (sun) continue; sun = true; dir = l.Transform.Forward; color = c; }
            else if (points < LitShader.MaxPointLights) lit.SetPointLight(points++, l.Transform.Position, c, l.Range);
        }
        lit.SetPointCount(points);
        var rs = s.Settings;
        lit.SetScene(dir, color, rs.AmbientColor.ToVector3(), s.View.Eye, rs.Fog, rs.FogColor.ToVector3(), rs.FogStart, rs.FogEnd);
    }

    /// <summary>
    /// Nothing is released here, since the GPU objects belong to the renderer.
    /// </summary>
    public void Dispose() { }
}
