using System.Numerics;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>
/// One camera's view for drawing: its matrices (System.Numerics layout, OpenGL clip space), its axes and the six
/// planes of its frustum for culling.
/// </summary>
internal readonly struct ViewSetup
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    private ViewSetup(Vector3 eye, Quaternion rotation, float fov, float aspect, float near, float far)
    {
        Eye = eye;
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        FieldOfView = fov;
        Aspect = aspect;
        Near = near;
        Far = far;
        // The world is left-handed (+Z forward); flipping Z after the camera inverse gives OpenGL's view space.
        var camWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(eye);
        Matrix4x4.Invert(camWorld, out var view);
        View = view * Matrix4x4.CreateScale(1, 1, -1);
        Projection = SceneRenderer.Perspective(fov, aspect, near, far);
        var m = View * Projection;
        // Planes of the clip volume pulled back into the world (row-vector layout: the columns of the matrix).
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normal(c3 + c0); _right = Normal(c3 - c0);
        _bottom = Normal(c3 + c1); _top = Normal(c3 - c1);
        _near = Normal(c3 + c2); _far = Normal(c3 - c2);
    }

    /// <summary>A view from <paramref name="eye"/> along <paramref name="rotation"/>'s forward (+Z).</summary>
    public static ViewSetup Looking(Vector3 eye, Quaternion rotation, float fovDegrees, float aspect, float near, float far) =>
        new(eye, rotation, fovDegrees, aspect, near, far);

    public Vector3 Eye { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Vector3 Forward { get; }
    public float FieldOfView { get; }
    public float Aspect { get; }
    public float Near { get; }
    public float Far { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }

    /// <summary>Whether any of a sphere can be on screen.</summary>
    public bool Sees(Vector3 center, float radius) =>
        Side(_left, center) >= -radius && Side(_right, center) >= -radius && Side(_bottom, center) >= -radius
        && Side(_top, center) >= -radius && Side(_near, center) >= -radius && Side(_far, center) >= -radius;

    /// <summary>The eight corners of the view between distances <paramref name="from"/> and <paramref name="to"/> along it.</summary>
    public void Corners(float from, float to, Span<Vector3> corners)
    {
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        for (int i = 0; i < 2; i++)
        {
            float d = i == 0 ? from : to;
            var c = Eye + Forward * d;
            var up = Up * (t * d);
            var right = Right * (t * d * Aspect);
            corners[i * 4] = c - right - up;
            corners[i * 4 + 1] = c + right - up;
            corners[i * 4 + 2] = c - right + up;
            corners[i * 4 + 3] = c + right + up;
        }
    }

    private static float Side(in Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D;

    private static Plane Normal(Vector4 v)
    {
        float len = new Vector3(v.X, v.Y, v.Z).Length();
        return len > 0 ? new Plane(v.X / len, v.Y / len, v.Z / len, v.W / len) : new Plane(0, 0, 0, 1);
    }
}

/// <summary>One mesh to draw this frame, with its world transform and bounding sphere.</summary>
internal struct DrawItem
{
    public Raylib_cs.Mesh Gpu;
    /// <summary>What the shadow map draws for it: a coarser stand-in for round shapes, else <see cref="Gpu"/>.</summary>
    public Raylib_cs.Mesh ShadowGpu;
    public Matrix4x4 World;
    public TumbleHouse.Platform.Rendering.MeshRenderer Renderer;
    public Vector3 Center;
    public float Radius;
    public bool Seen;
    /// <summary>Fully opaque, casting and taking shadows (for a batch: as its members do).</summary>
    public bool Opaque, Casts, Receives;
    /// <summary>A renderer drawn inside a batch: it still shapes the shadow map's box, but is not drawn on its own.</summary>
    public bool Batched;
    /// <summary>A merged batch (no renderer of its own); its surface is below.</summary>
    public bool IsBatch;
    /// <summary>Drawn from inside (its back faces): an outline shell around a mesh.</summary>
    public bool CullFront;
    public Raylib_cs.Color Color;
    public Raylib_cs.Texture2D Texture;
    public Vector3 Emission;
    public float Gloss;
    public Vector2 TextureScale;
}

/// <summary>An index into the frame's draw items with the distance it is ordered by.</summary>
internal readonly record struct SortKey(float Key, int Index) : IComparable<SortKey>
{
    // Sorting a span through IComparable: a comparer struct would be boxed into a delegate on every sort, every frame.
    public int CompareTo(SortKey other) => Key.CompareTo(other.Key);
}

/// <summary>One mesh as drawn, copied out of a frame.</summary>
internal readonly record struct SnapshotItem(Raylib_cs.Mesh Gpu, Matrix4x4 World, Raylib_cs.Color Color, Raylib_cs.Texture2D Texture,
    Vector3 Emission, float Gloss, Vector2 TextureScale, bool Receives);
