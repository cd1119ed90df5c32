using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>
/// The sun's shadow: a depth map rendered from the light with an orthographic box fitted to what the camera sees,
/// sampled with hardware-filtered comparisons so edges come out soft. The box is snapped to whole texels and its
/// size changes only in steps, so shadows stay still while the camera glides.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Texels per side: enough for a limb's shadow across a room, small enough to fill in well under a millisecond.</summary>
    public const int Size = 1024;

    /// <summary>Size of the fitted box is kept in steps of this many world units, so it does not breathe every frame.</summary>
    private const float ExtentStep = 1f;

    /// <summary>Farthest a shadow is drawn from the eye; past it the course is small on screen.</summary>
    public const float MaxDistance = 60f;

    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // Nothing to colour: the pass keeps depth only.
    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly uint _fbo;
    private readonly uint _depth;
    private readonly Shader _shader;
    private Raylib_cs.Material _material;
    private float _extent;

    public ShadowMap()
    {
        _depth = Rlgl.LoadTextureDepth(Size, Size, false);
        _fbo = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = _depth != 0 && _fbo != 0 && Rlgl.FramebufferComplete(_fbo);
        // Comparison in the sampler with linear filtering: one fetch gives a 2x2 filtered answer.
        glBindTexture(GlTexture2D, _depth);
        glTexParameteri(GlTexture2D, GlTextureMinFilter, GlLinear);
        glTexParameteri(GlTexture2D, GlTextureMagFilter, GlLinear);
        glTexParameteri(GlTexture2D, GlTextureCompareMode, GlCompareRefToTexture);
        glTexParameteri(GlTexture2D, GlTextureCompareFunc, GlLequal);
        glBindTexture(GlTexture2D, 0);
        _shader = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        Valid &= Raylib.IsShaderValid(_shader);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>False when the driver would not make the map; the world is then drawn without shadows.</summary>
    public bool Valid { get; }

    /// <summary>The depth texture, for the lit shader to sample.</summary>
    public Texture2D Texture => new() { Id = _depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

    /// <summary>World to the map's clip space (System.Numerics layout), as fitted by the last <see cref="Fit"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>World units per texel, for the receivers' bias.</summary>
    public float TexelWorld { get; private set; }

    /// <summary>The box's corner axes and depth range, for culling casters.</summary>
    public Vector3 Right { get; private set; }
    public Vector3 Up { get; private set; }
    public Vector3 Forward { get; private set; }
    public Vector2 Center { get; private set; }
    public float HalfExtent => _extent * 0.5f;
    public float NearDepth { get; private set; }

    /// <summary>World units from the box's near side to its far side.</summary>
    public float DepthRange { get; private set; } = 1;

    /// <summary>Light axes for a sun shining along <paramref name="lightDir"/>.</summary>
    public static (Vector3 Right, Vector3 Up, Vector3 Forward) Axes(Vector3 lightDir)
    {
        var f = Vector3.Normalize(lightDir);
        var up = MathF.Abs(f.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        return (r, Vector3.Cross(f, r), f);
    }

    /// <summary>
    /// Fits the box: across the light, to the part of <paramref name="slice"/> (corners of the view out to the
    /// farthest receiver) that lies over <paramref name="receivers"/>; along it, from the nearest caster to the
    /// farthest receiver. Both boxes are in light space (x, y across, z along the light).
    /// </summary>
    public void Fit(Vector3 lightDir, ReadOnlySpan<Vector3> slice, in LightBox receivers, float casterNear)
    {
        var b = FitBox(_extent, lightDir, slice, receivers, casterNear);
        _extent = b.Extent;
        Right = b.Right; Up = b.Up; Forward = b.Forward;
        Center = b.Center;
        NearDepth = b.Near;
        DepthRange = b.Far - b.Near;
        TexelWorld = b.Texel;
        LightViewProjection = b.ViewProjection;
    }

    /// <summary>The fitted box (see <see cref="Fit"/>), from the size the last fit chose.</summary>
    internal static FittedBox FitBox(float currentExtent, Vector3 lightDir, ReadOnlySpan<Vector3> slice, in LightBox receivers, float casterNear)
    {
        var (r, u, f) = Axes(lightDir);
        var box = LightBox.Empty;
        foreach (var p in slice) box.Add(new Vector3(Vector3.Dot(p, r), Vector3.Dot(p, u), Vector3.Dot(p, f)), 0);
        // The view's box clipped to where there is something to receive a shadow.
        var lo = Vector2.Max(new Vector2(box.Min.X, box.Min.Y), new Vector2(receivers.Min.X, receivers.Min.Y));
        var hi = Vector2.Min(new Vector2(box.Max.X, box.Max.Y), new Vector2(receivers.Max.X, receivers.Max.Y));
        if (hi.X <= lo.X || hi.Y <= lo.Y) { lo = new Vector2(box.Min.X, box.Min.Y); hi = new Vector2(box.Max.X, box.Max.Y); }
        float extent = StepExtent(currentExtent, MathF.Max(hi.X - lo.X, hi.Y - lo.Y));
        float texel = extent / Size;
        var c = (lo + hi) * 0.5f;
        c = new Vector2(MathF.Floor(c.X / texel) * texel, MathF.Floor(c.Y / texel) * texel);
        float near = MathF.Min(casterNear, receivers.Min.Z) - 0.5f, far = receivers.Max.Z + 0.5f;
        if (far <= near + 0.1f) far = near + 0.1f;

        float a = 2f / extent, bz = 2f / (far - near);
        var vp = new Matrix4x4(
            r.X * a, u.X * a, f.X * bz, 0,
            r.Y * a, u.Y * a, f.Y * bz, 0,
            r.Z * a, u.Z * a, f.Z * bz, 0,
            -c.X * a, -c.Y * a, -near * bz - 1, 1);
        return new FittedBox(c, extent, texel, near, far, r, u, f, vp);
    }

    /// <summary>A fitted box: centre across the light, side, texel, depth range, axes and the world-to-map matrix.</summary>
    internal readonly record struct FittedBox(Vector2 Center, float Extent, float Texel, float Near, float Far,
        Vector3 Right, Vector3 Up, Vector3 Forward, Matrix4x4 ViewProjection);

    /// <summary>
    /// The box's size in steps: it grows at once to what is needed and shrinks only when a smaller step would still
    /// leave a fifth to spare, so a view that changes a little keeps one size and its shadows do not crawl.
    /// </summary>
    internal static float StepExtent(float current, float need)
    {
        float stepped = MathF.Ceiling(MathF.Max(need, ExtentStep) / ExtentStep) * ExtentStep;
        if (current >= stepped && current <= stepped * 1.2f + ExtentStep) return current;
        return stepped;
    }

    /// <summary>Whether a sphere (world centre, radius) falls inside the box across the light; casters outside are skipped.</summary>
    public bool Touches(Vector3 center, float radius)
    {
        float x = Vector3.Dot(center, Right) - Center.X, y = Vector3.Dot(center, Up) - Center.Y;
        float h = HalfExtent + radius;
        return MathF.Abs(x) <= h && MathF.Abs(y) <= h;
    }

    /// <summary>Starts the depth pass: the map's framebuffer, cleared, with the light's matrices.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(LightViewProjection.ToRaylib());
    }

    public void DrawCaster(Raylib_cs.Mesh mesh, Matrix4x4 world) => Raylib.DrawMesh(mesh, _material, world.ToRaylib());

    /// <summary>Back to the window's framebuffer, matrices restored.</summary>
    public void End(int screenWidth, int screenHeight)
    {
        Raylib.EndMode3D();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    public void Dispose()
    {
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        if (_depth != 0) Rlgl.UnloadTexture(_depth);
        Raylib.UnloadShader(_shader);
        Raylib.MemFree(_material.Maps);
    }

    private const uint GlTexture2D = 0x0DE1, GlTextureMinFilter = 0x2801, GlTextureMagFilter = 0x2800, GlLinear = 0x2601;
    private const uint GlTextureCompareMode = 0x884C, GlTextureCompareFunc = 0x884D, GlCompareRefToTexture = 0x884E, GlLequal = 0x0203;

    [DllImport("libGL.so.1")]
    private static extern void glBindTexture(uint target, uint texture);

    [DllImport("libGL.so.1")]
    private static extern void glTexParameteri(uint target, uint name, uint value);
}

/// <summary>A box in light space (x, y across the light, z along it), grown point by point.</summary>
internal struct LightBox
{
    public Vector3 Min, Max;

    public static LightBox Empty => new() { Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue) };

    public readonly bool IsEmpty => Max.X < Min.X;

    public void Add(Vector3 p, float radius)
    {
        Min = Vector3.Min(Min, p - new Vector3(radius));
        Max = Vector3.Max(Max, p + new Vector3(radius));
    }
}
