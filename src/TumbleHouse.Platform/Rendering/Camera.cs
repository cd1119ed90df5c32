using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Rendering;

/// <summary>A perspective view from its object's transform, looking along the transform's forward (+Z).</summary>
public sealed class Camera : Component
{
    // Per thread, like the engine itself, so that tests running side by side keep their own cameras.
    [ThreadStatic] private static List<Camera>? enabled;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 200f;

    public Color ClearColor { get; set; } = new(0.53f, 0.72f, 0.86f);

    /// <summary>Among several enabled cameras, the highest depth is the main one.</summary>
    public float Depth { get; set; }

    /// <summary>The camera the game looks through: the enabled camera of the running engine with the highest depth.</summary>
    public static Camera? Main => Engine.HasCurrent ? MainOf(Engine.Current) : null;

    /// <summary>The main camera of one engine (the renderer asks for its own).</summary>
    public static Camera? MainOf(Engine engine)
    {
        if (enabled == null) return null;
        Camera? best = null;
        for (int i = 0; i < enabled.Count; i++)
        {
            var c = enabled[i];
            if (c.GameObject.Engine != engine || c.IsDestroyed) continue;
            if (best == null || c.Depth > best.Depth) best = c;
        }
        return best;
    }

    protected internal override void OnEnable() => (enabled ??= new List<Camera>(4)).Add(this);

    protected internal override void OnDisable() => enabled?.Remove(this);
}
