using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.UI;

/// <summary>
/// Settings for a subtree: <see cref="Alpha"/> multiplies down the tree; with <see cref="BlocksRaycasts"/> off nothing
/// below takes taps (they fall through); with <see cref="Interactable"/> off buttons below ignore presses but still
/// catch them.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksRaycasts { get; set; } = true;
    public bool Interactable { get; set; } = true;

    /// <summary>False if any enabled group on or above <paramref name="go"/> has turned off <see cref="BlocksRaycasts"/>.</summary>
    internal static bool ChainBlocksRaycasts(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.BlocksRaycasts) return false;
        }
        return true;
    }

    /// <summary>False if any enabled group on or above <paramref name="go"/> is not interactable.</summary>
    internal static bool ChainInteractable(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }
}
