using System.Numerics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Platform.Rendering;

/// <summary>A perspective view from its object's transform, looking along the transform's forward (+Z).</summary>
public sealed class Camera : Component
{
    // Per thread, like the engine itself, so that tests running side by side keep their own cameras.
    [ThreadStatic] private static List<Camera>? _enabled;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 200f;

    public Color ClearColor { get; set; } = new(0.53f, 0.72f, 0.86f);

    /// <summary>Among several enabled cameras, the highest depth is the main one.</summary>
    public float Depth { get; set; }

    /// <summary>
    /// Where the camera draws: null for the screen; otherwise an image shown by a <see cref="UI.ViewImage"/>. Such a
    /// camera is never the main one and draws only the objects under its <see cref="ViewRoot"/>.
    /// </summary>
    public RenderTarget? TargetTexture { get; set; }

    /// <summary>The scene a target camera draws: its nearest <see cref="ViewRoot"/>'s object, else its own root object.</summary>
    public GameObject ViewScene => (ViewRoot.Of(GameObject)?.GameObject) ?? Transform.Root.GameObject;

    /// <summary>Adds the enabled cameras of <paramref name="engine"/> that draw into a target, in depth order.</summary>
    public static void TargetCamerasOf(Engine engine, List<Camera> into)
    {
        if (_enabled == null) return;
        for (int i = 0; i < _enabled.Count; i++)
        {
            var c = _enabled[i];
            if (c.GameObject.Engine != engine || c.IsDestroyed || c.TargetTexture == null) continue;
            int at = into.Count;
            while (at > 0 && into[at - 1].Depth > c.Depth) at--;
            into.Insert(at, c);
        }
    }

    /// <summary>The camera the game looks through: the enabled camera of the running engine with the highest depth.</summary>
    public static Camera? Main => Engine.HasCurrent ? MainOf(Engine.Current) : null;

    /// <summary>The main camera of one engine (the renderer asks for its own).</summary>
    public static Camera? MainOf(Engine engine)
    {
        if (_enabled == null) return null;
        Camera? best = null;
        for (int i = 0; i < _enabled.Count; i++)
        {
            var c = _enabled[i];
            if (c.GameObject.Engine != engine || c.IsDestroyed || c.TargetTexture != null) continue;
            if (best == null || c.Depth > best.Depth) best = c;
        }
        return best;
    }

    /// <summary>
    /// Where a world point appears on the UI canvas (1080 × 1920, y up, origin bottom-left), as the renderer draws
    /// the view into the canvas rectangle. False when the point is behind the camera (or on its near plane).
    /// </summary>
    public bool WorldToCanvas(Vector3 world, out Vector2 canvas)
    {
        var rotation = Quaternion.Inverse(Transform.Rotation);
        var local = Vector3.Transform(world - Transform.Position, rotation);
        if (local.Z <= MathF.Max(NearClip, 0.001f))
        {
            canvas = default;
            return false;
        }
        const float aspect = UISystem.ReferenceWidth / UISystem.ReferenceHeight;
        float f = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);
        float x = f / aspect * local.X / local.Z, y = f * local.Y / local.Z;
        canvas = new Vector2((x + 1f) * 0.5f * UISystem.ReferenceWidth, (y + 1f) * 0.5f * UISystem.ReferenceHeight);
        return true;
    }

    protected internal override void OnEnable() => (_enabled ??= new List<Camera>(4)).Add(this);

    protected internal override void OnDisable() => _enabled?.Remove(this);
}
