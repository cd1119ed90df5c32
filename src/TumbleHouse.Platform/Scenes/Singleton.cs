namespace TumbleHouse.Platform.Scenes;

/// <summary>
/// Base of the long-lived services: one instance for the whole run, kept across scene loads. The first instance wins;
/// a copy placed in a later scene removes itself. Subclasses that override Awake call base.Awake() first and return
/// when <see cref="Component.IsDestroyed"/> is set.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    // Per thread, because each test runs its own engine on its own thread.
    [ThreadStatic] private static T? _instance;

    /// <summary>The service: the stored one, else a live one found in the loaded scenes, else a new object named after the type.</summary>
    public static T Instance
    {
        get
        {
            var current = Live(_instance);
            if (current == null)
            {
                current = Engine.Current.FindObjectOfType<T>();
                if (current != null && current.IsDestroyed) current = null;
            }
            if (current == null)
            {
                var go = new GameObject(typeof(T).Name);
                current = go.AddComponent<T>();
            }
            _instance = current;
            return current;
        }
    }

    /// <summary>Whether a live instance is already stored (without creating one).</summary>
    public static bool HasInstance => Live(_instance) != null;

    protected internal override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        var stored = Live(_instance);
        if (stored == null) _instance = (T)this;
        else if (stored != this) Destroy(GameObject);
    }

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    // An instance from an engine that has gone (an earlier test on this thread) counts as empty.
    private static T? Live(T? candidate) =>
        candidate != null && candidate.IsLiveInCurrentEngine ? candidate : null;
}
