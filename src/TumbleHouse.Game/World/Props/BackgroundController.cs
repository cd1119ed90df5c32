using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>Dresses the backdrop in the variant the player last had (1 or 2); any other choice keeps the scene's own.</summary>
public sealed class BackgroundController : Component
{
    /// <summary>The preference holding the chosen variant.</summary>
    public const string IndexKey = "_background_index";

    [ThreadStatic] private static BackgroundController? instance;

    /// <summary>The backdrop of the running level.</summary>
    public static BackgroundController? Instance => instance;

    /// <summary>The variant read at creation.</summary>
    public int _background_index;

    /// <summary>The backdrop's material.</summary>
    public Material? _main_mat;

    /// <summary>The two variants' textures.</summary>
    public Texture? _version_1, _version_2;

    protected override void Awake()
    {
        instance = this;
        _background_index = Prefs.GetInt(IndexKey, 0);
        if (_background_index is not (1 or 2)) return;
        if (_main_mat != null) _main_mat.Texture = _background_index == 1 ? _version_1 : _version_2;
        Prefs.SetInt(IndexKey, _background_index);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
