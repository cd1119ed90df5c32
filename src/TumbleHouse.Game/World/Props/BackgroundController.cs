using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>Dresses the backdrop in the variant the player last had (1 or 2); any other choice keeps the scene's own.</summary>
public sealed class BackgroundController : Component
{
    /// <summary>The preference holding the chosen variant.</summary>
    public const string IndexKey = "_background_index";

    [ThreadStatic] private static BackgroundController? _instance;

    /// <summary>The backdrop of the running level.</summary>
    public static BackgroundController? Instance => _instance;

    /// <summary>The variant read at creation.</summary>
    public int BackgroundIndex { get; set; }

    /// <summary>The backdrop's material.</summary>
    public Material? MainMat { get; set; }

    /// <summary>The two variants' textures.</summary>
    public Texture? Version1 { get; set; }
    public Texture? Version2 { get; set; }

    protected override void Awake()
    {
        _instance = this;
        BackgroundIndex = Prefs.GetInt(IndexKey, 0);
        if (BackgroundIndex is not (1 or 2)) return;
        if (MainMat != null) MainMat.Texture = BackgroundIndex == 1 ? Version1 : Version2;
        Prefs.SetInt(IndexKey, BackgroundIndex);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
