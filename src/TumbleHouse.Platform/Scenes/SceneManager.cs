namespace TumbleHouse.Platform.Scenes;

/// <summary>Scenes by build index. A load replaces the active scene as a whole at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private IReadOnlyList<SceneDefinition> build = Array.Empty<SceneDefinition>();
    private Scene? building;
    private int pendingLoad = -1;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        Persistent = new Scene(-1, "DontDestroyOnLoad");
        Active = new Scene(-2, "(empty)");
    }

    /// <summary>Raised after each load, once the new scene's objects are awake and enabled (before their Start).</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    public int SceneCount => build.Count;
    public int ActiveSceneIndex => Active.BuildIndex;
    public IReadOnlyList<SceneDefinition> Build => build;
    public bool IsLoadPending => pendingLoad >= 0;

    internal Scene SceneForNewObjects => building ?? Active;

    /// <summary>Sets the scenes of the build in order; index 0 is the start-up scene.</summary>
    public void SetBuild(IReadOnlyList<SceneDefinition> scenes) => build = scenes;

    /// <summary>Asks for scene <paramref name="buildIndex"/>; the swap happens at the end of the frame. The last request wins.</summary>
    public void LoadScene(int buildIndex)
    {
        if ((uint)buildIndex >= (uint)build.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"the build has {build.Count} scenes");
        pendingLoad = buildIndex;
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
        if (pendingLoad < 0) return;
        int index = pendingLoad;
        pendingLoad = -1;

        var old = Active;
        var snapshot = old.Roots.ToArray();
        foreach (var root in snapshot) engine.DestroyImmediate(root);
        old.IsLoaded = false;
        engine.OnSceneUnloaded(old);

        var scene = new Scene(index, build[index].Name);
        Active = scene;
        building = scene;
        engine.OnSceneCreated(scene);
        try
        {
            engine.BeginConstruction();
            try { build[index].Build(scene); }
            finally { engine.EndConstruction(); }
        }
        finally { building = null; }
        engine.Time.ResetFixedStepPhase();
        SceneLoaded?.Invoke(scene);
    }
}
