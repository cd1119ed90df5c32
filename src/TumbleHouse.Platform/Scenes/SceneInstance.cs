namespace TumbleHouse.Platform.Scenes;

/// <summary>
/// Base of the components a scene has one of (the level's game manager, its panels): <see cref="Instance"/> is the
/// one in the running engine. Several engines may live on one thread (a replay played beside the game), each
/// with its own.
/// </summary>
public abstract class SceneInstance<T> : Component where T : SceneInstance<T>
{
    // Per thread, like the engine: each test runs its own engine on its own thread.
    [ThreadStatic] private static T? _instance;
    [ThreadStatic] private static List<T>? _live;

    /// <summary>The one in the running scene, or null.</summary>
    public static T? Instance
    {
        get
        {
            if (_instance != null && _instance.IsLiveInCurrentEngine) return _instance;
            // Another engine on this thread ran last: find the running engine's own, if it has one.
            var live = _live;
            if (live == null) return null;
            for (int i = live.Count - 1; i >= 0; i--)
                if (live[i].IsLiveInCurrentEngine) return _instance = live[i];
            return null;
        }
    }

    protected internal override void Awake()
    {
        _instance = (T)this;
        (_live ??= new List<T>(2)).Add((T)this);
    }

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        _live?.Remove((T)this);
    }
}
