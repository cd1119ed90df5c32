using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Rendering;

/// <summary>
/// Marks the root of a small scene of its own (a panel's preview, the home): the main view skips everything under
/// it, and a camera under it with a <see cref="Camera.TargetTexture"/> draws only what is under it, lit only by the
/// lights under it.
/// </summary>
public sealed class ViewRoot : Component
{
    /// <summary>The nearest view root at or above <paramref name="go"/>, or null when it belongs to the main view.</summary>
    public static ViewRoot? Of(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var v = t.GameObject.GetComponent<ViewRoot>();
            if (v != null) return v;
        }
        return null;
    }
}
