using System.Numerics;

namespace TumbleHouse.Platform.Scenes;

/// <summary>A named node of a scene: a transform, a layer, an active flag and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an object in the scene being built or played (or parentless in the engine's current scene).</summary>
    public GameObject(string name = "GameObject") : this(Engine.Current, name) { }

    public GameObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        Scene = engine.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
        ActiveInHierarchy = true;
        engine.OnObjectCreated(this);
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; internal set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0 to 31");
            _layer = value;
        }
    }

    /// <summary>Sets the layer of this object and every descendant.</summary>
    public void SetLayerRecursively(int value)
    {
        Layer = value;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.SetLayerRecursively(value);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an already-built component (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"\"{Name}\" is destroyed");
        if (component.GameObject != null) throw new InvalidOperationException("component already belongs to an object");
        component.GameObject = this;
        component.Traits = ComponentTraits.For(component.GetType());
        _components.Add(component);
        if (component.Traits.HasContactCallbacks) ContactListeners++;
        Engine.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Indexed: the children are exposed as an interface, and foreach over it would allocate on every search.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent?.GameObject;
        if (parent != null && parent.Scene != Scene)
        {
            // Leave the old scene's roots first: once parented, MoveToScene no longer sees this as a root there.
            Scene.RemoveRoot(this);
            MoveToScene(parent.Scene);
        }
        if (parent == null) Scene.AddRoot(this); else Scene.RemoveRoot(this);
        RefreshActiveInHierarchy();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent == null) Scene.RemoveRoot(this);
        Scene = scene;
        if (Transform.Parent == null) scene.AddRoot(this);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.MoveToScene(scene);
    }

    internal void RefreshActiveInHierarchy()
    {
        bool now = _activeSelf && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy) && !IsDestroyed;
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        Engine.OnActiveChanged(this, now);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActiveInHierarchy();
    }

    internal List<Component> ComponentList => _components;

    /// <summary>Components on this object with a contact or trigger step of their own.</summary>
    internal int ContactListeners { get; set; }

    public override string ToString() => $"GameObject({Name})";

    // ---- Engine-wide shorthands -------------------------------------------------------------

    /// <summary>Destroys an object and its subtree at the end of the current step; it is inert at once.</summary>
    public static void Destroy(GameObject? obj) { if (obj != null) obj.Engine.Destroy(obj); }

    public static void Destroy(Component? component) { component?.GameObject.Engine.Destroy(component); }

    /// <summary>Marks a root object (or the root of this object) to survive scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Engine.Scenes.DontDestroyOnLoad(obj);

    public static T? FindObjectOfType<T>() where T : class => Engine.Current.FindObjectOfType<T>();

    public static void FindObjectsOfType<T>(List<T> results) where T : class => Engine.Current.FindObjectsOfType(results);

    /// <summary>Builds a template's tree and wakes it as a whole, so Awake can see children.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Current.Instantiate(template, position, rotation, parent);

    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        Engine.Current.Instantiate(template, parent);
}

/// <summary>A function that builds an object tree; the engine wakes the tree once it is whole.</summary>
public delegate GameObject Template();
