using System.Collections;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Platform.Scenes;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. Override only the steps you need: the engine
/// notes per type which steps are overridden and calls nothing else.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled; // OnEnable ran and OnDisable has not yet
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;
    internal ComponentTraits Traits = null!;

    /// <summary>True once destroyed (or its object destroyed); a destroyed component never runs again.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether this component takes part in the steps; switching fires OnEnable / OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.Engine.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    // What a static Instance may hand out: not destroyed, and on this thread's running engine (not one an earlier test left).
    internal bool IsLiveInCurrentEngine => !IsDestroyed && Engine.HasCurrent && GameObject.Engine == Engine.Current;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool pause) { }

    /// <summary>The application is about to close.</summary>
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed step; it stops when this object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Engine.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) GameObject.Engine.Coroutines.Stop(routine); }
    public void StopAllCoroutines() => GameObject.Engine.Coroutines.StopAll(this);

    // Unity-like shorthands for code that lives in components.
    protected static void Destroy(GameObject? obj) => GameObject.Destroy(obj);
    protected static void Destroy(Component? component) => GameObject.Destroy(component);
    protected static void DontDestroyOnLoad(GameObject obj) => GameObject.DontDestroyOnLoad(obj);
    protected static T? FindObjectOfType<T>() where T : class => GameObject.FindObjectOfType<T>();
}

/// <summary>Which lifecycle steps a component type overrides, found once per type by reflection.</summary>
internal sealed class ComponentTraits
{
    private static readonly Dictionary<Type, ComponentTraits> Cache = new();
    private static readonly object Gate = new();

    public bool HasUpdate { get; set; }
    public bool HasFixedUpdate { get; set; }
    public bool HasLateUpdate { get; set; }

    /// <summary>Overrides a contact or trigger step: contacts of an object with none are kept track of but not reported.</summary>
    public bool HasContactCallbacks { get; set; }

    public static ComponentTraits For(Type type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out var t)) return t;
            t = new ComponentTraits
            {
                HasUpdate = Overrides(type, nameof(Component.Update)),
                HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
                HasLateUpdate = Overrides(type, nameof(Component.LateUpdate)),
                HasContactCallbacks = Overrides(type, nameof(Component.OnCollisionEnter), typeof(Collision))
                    || Overrides(type, nameof(Component.OnCollisionStay), typeof(Collision))
                    || Overrides(type, nameof(Component.OnCollisionExit), typeof(Collision))
                    || Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider))
                    || Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider)),
            };
            Cache[type] = t;
            return t;
        }
    }

    private static bool Overrides(Type type, string method, params Type[] parameters)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, parameters);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
