namespace TumbleHouse.Platform.Scenes;

/// <summary>A loaded scene: the root objects built from one <see cref="SceneDefinition"/>.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    /// <summary>Index in the build; -1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }
    public string Name { get; }
    public IReadOnlyList<GameObject> Roots => _roots;
    public bool IsLoaded { get; internal set; } = true;

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    public override string ToString() => $"Scene({BuildIndex}, {Name})";
}

/// <summary>One entry of the build: a name and the code that fills an empty scene.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
