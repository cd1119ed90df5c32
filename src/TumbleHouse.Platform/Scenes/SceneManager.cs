namespace TumbleHouse.Platform.Scenes;

/// <summary>Scenes by build index. A load replaces the active scene as a whole at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private IReadOnlyList<SceneDefinition> _build = Array.Empty<SceneDefinition>();
    private Scene? _building;
    private int _pendingLoad = -1;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Persistent = new Scene(-1, "DontDestroyOnLoad");
        Active = new Scene(-2, "(empty)");
    }

    /// <summary>Raised after each load, once the new scene's objects are awake and enabled (before their Start).</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    public int SceneCount => _build.Count;
    public int ActiveSceneIndex => Active.BuildIndex;
    public IReadOnlyList<SceneDefinition> Build => _build;
    public bool IsLoadPending => _pendingLoad >= 0;

    internal Scene SceneForNewObjects => _building ?? Active;

    /// <summary>Sets the scenes of the build in order; index 0 is the start-up scene.</summary>
    public void SetBuild(IReadOnlyList<SceneDefinition> scenes) => _build = scenes;

    /// <summary>Asks for scene <paramref name="buildIndex"/>; the swap happens at the end of the frame. The last request wins.</summary>
    public void LoadScene(int buildIndex)
    {
        if ((uint)buildIndex >= (uint)_build.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"the build has {_build.Count} scenes");
        _pendingLoad = buildIndex;
    }

    /// <summary>Loads at once; for hosts and tests that start outside the frame loop.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        LoadScene(buildIndex);
        ProcessPendingLoad();
    }

    internal void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (root.Scene != Persistent) root.MoveToScene(Persistent);
    }

    internal void ProcessPendingLoad()
    {
        if (_pendingLoad < 0) return;
        int index = _pendingLoad;
        _pendingLoad = -1;

        var old = Active;
        var snapshot = old.Roots.ToArray();
        foreach (var root in snapshot) _engine.DestroyImmediate(root);
        old.IsLoaded = false;
        _engine.OnSceneUnloaded(old);

        var scene = new Scene(index, _build[index].Name);
        Active = scene;
        _building = scene;
        _engine.OnSceneCreated(scene);
        try
        {
            _engine.BeginConstruction();
            try { _build[index].Build(scene); }
            finally { _engine.EndConstruction(); }
        }
        finally { _building = null; }
        _engine.Time.ResetFixedStepPhase();
        SceneLoaded?.Invoke(scene);
    }
}
