namespace TumbleHouse.Platform.Scenes;

/// <summary>
/// Base of the objects a scene holds one of (its manager, a panel): <see cref="Instance"/> is the last one that woke,
/// for as long as it lives in the running engine. A copy in a later scene takes over; a destroyed one, or one left by
/// an engine that is no longer current, counts as none. Subclasses that override Awake or OnDestroy call base.
/// </summary>
public abstract class SceneInstance<T> : Component where T : SceneInstance<T>
{
    // Per thread, like the engine: each test runs its own engine on its own thread.
    [ThreadStatic] private static T? _instance;

    /// <summary>The one in the running scene, or null.</summary>
    public static T? Instance => _instance != null && _instance.IsLiveInCurrentEngine ? _instance : null;

    protected internal override void Awake() => _instance = (T)this;

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
