using System.Diagnostics;
using System.Numerics;
using System.Runtime.ExceptionServices;
using TumbleHouse.Platform.Audio;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Platform;

/// <summary>
/// One running game: scenes, clocks, timed steps, tweens, physics, UI and input, stepped one frame at a time.
/// The same engine runs in the window and headless; only the clock and the backends differ.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic] private static Engine? _current;

    private readonly PhaseList _updates = new(PhaseList.Kind.Update);
    private readonly PhaseList _fixedUpdates = new(PhaseList.Kind.Fixed);
    private readonly PhaseList _lateUpdates = new(PhaseList.Kind.Late);
    private readonly List<Component> _pendingStart = new(256);
    private readonly List<Component> _pendingWake = new(256);
    private readonly List<GameObject> _destroyQueue = new(64);
    private readonly List<Component> _componentDestroyQueue = new(16);
    private int _constructionDepth;
    private bool _disposed;

    public Engine(IClock clock, EngineBackends? backends = null)
    {
        backends ??= new EngineBackends();
        _current = this;
        Time = new TimeState(clock);
        Scenes = new SceneManager(this);
        Coroutines = new CoroutineScheduler(this);
        Prefs = backends.Prefs ?? PreferenceStore.InMemory();
        Input = new InputState();
        Tweens = new TweenEngine(this);
        Physics = new PhysicsSystem(this);
        UI = new UISystem(this);
        Audio = new AudioSystem(backends.Audio ?? new SilentAudioBackend());
        Haptics = new HapticsSystem(backends.Haptics ?? new NullHapticsBackend());
        Analytics = new AnalyticsService(backends.Analytics ?? new NullAnalyticsBackend(), clock);
        _logLine = backends.Log ?? Console.Error.WriteLine;
    }

    /// <summary>The engine of this thread (each test runs its own).</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("no engine is running on this thread");

    public static bool HasCurrent => _current != null;

    public TimeState Time { get; }

    /// <summary>
    /// Wall time spent in fixed steps so far (their fixed updates, the physics step and its callbacks), in
    /// <see cref="Stopwatch"/> ticks: the part of a frame that the bench holds against a bare physics world.
    /// </summary>
    public long FixedStepTicks { get; private set; }
    public SceneManager Scenes { get; }
    public CoroutineScheduler Coroutines { get; }
    public PreferenceStore Prefs { get; }
    public InputState Input { get; }
    public TweenEngine Tweens { get; }
    public PhysicsSystem Physics { get; }
    public UISystem UI { get; }
    public AudioSystem Audio { get; }
    public HapticsSystem Haptics { get; }
    public AnalyticsService Analytics { get; }

    private readonly Action<string> _logLine;

    /// <summary>Writes a developer log line (never shown to the player).</summary>
    public void Log(string line) => _logLine(line);

    /// <summary>Where exceptions thrown by game code go; unset, they propagate (tests want that).</summary>
    public Action<Exception, Component?>? ExceptionHandler { get; set; }

    /// <summary>Raised after the scene swap of a frame, before the next frame; hosts redraw after it.</summary>
    public event Action? FrameEnded;

    public bool IsConstructing => _constructionDepth > 0;

    public void MakeCurrent() => _current = this;

    /// <summary>Runs one frame in the order: input, fixed steps, update, timed steps, tweens, late update, end of frame, scene load.</summary>
    public void Frame()
    {
        _current = this;
        _frameDepth++;
        try { RunFrame(); }
        finally { _frameDepth--; }
    }

    private void RunFrame()
    {
        int steps = Time.BeginFrame();
        // Sounds started in earlier frames have played for exactly the time that just passed.
        Audio.Update(Time.UnscaledDeltaTime);

        Input.BeginFrame();
        UI.ProcessInput(Input);
        ProcessDestroyQueue();

        long fixedStart = steps > 0 ? Stopwatch.GetTimestamp() : 0;
        for (int s = 0; s < steps; s++)
        {
            Time.InFixedStep = true;
            RunPendingStarts();
            RunPhase(_fixedUpdates);
            Physics.Step(Time.FixedDeltaTime);
            ProcessDestroyQueue();
            Coroutines.ResumeFixed();
            ProcessDestroyQueue();
            Time.EndFixedStep();
            Time.InFixedStep = false;
        }
        if (steps > 0) FixedStepTicks += Stopwatch.GetTimestamp() - fixedStart;

        RunPendingStarts();
        RunPhase(_updates);
        UI.Update();
        Coroutines.ResumeFrame();
        ProcessDestroyQueue();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        ProcessDestroyQueue();
        RunPhase(_lateUpdates);
        Coroutines.ResumeEndOfFrame();
        ProcessDestroyQueue();
        Scenes.ProcessPendingLoad();
        FrameEnded?.Invoke();
    }

    // ---- Construction: templates and scenes wake as a whole -----------------------------------

    internal void BeginConstruction() => _constructionDepth++;

    internal void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        // Waking may create more objects (Awake that instantiates); those join the same list.
        for (int i = 0; i < _pendingWake.Count; i++)
        {
            var c = _pendingWake[i];
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) Wake(c);
        }
        _pendingWake.Clear();
    }

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        BeginConstruction();
        try
        {
            var go = template();
            if (parent != null) go.Transform.SetParent(parent, false);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            return go;
        }
        finally { EndConstruction(); }
    }

    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        BeginConstruction();
        try
        {
            var go = template();
            if (parent != null) go.Transform.SetParent(parent, false);
            return go;
        }
        finally { EndConstruction(); }
    }

    // ---- Lifecycle ------------------------------------------------------------------------

    internal void OnObjectCreated(GameObject go) { }

    internal void OnComponentAdded(Component c)
    {
        if (_constructionDepth > 0) { _pendingWake.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) Wake(c);
    }

    private void Wake(Component c)
    {
        if (c.Awoken || c.IsDestroyed) return;
        c.Awoken = true;
        try { c.Awake(); }
        catch (Exception e) { Report(e, c); }
        RefreshEnabled(c);
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            if (!c.Awoken) { if (active && _constructionDepth == 0) Wake(c); }
            else RefreshEnabled(c);
        }
        if (!active) Coroutines.StopAll(go);
    }

    internal void RefreshEnabled(Component c)
    {
        bool should = c.Awoken && c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy;
        if (should && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            try { c.OnEnable(); }
            catch (Exception e) { Report(e, c); }
            if (!c.EnabledCalled) return; // disabled itself in OnEnable
            if (c.Started) Register(c);
            else if (!_pendingStart.Contains(c)) _pendingStart.Add(c);
        }
        else if (!should && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Unregister(c);
            try { c.OnDisable(); }
            catch (Exception e) { Report(e, c); }
        }
    }

    private void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed || !c.EnabledCalled || c.Started) continue;
            c.Started = true;
            try { c.Start(); }
            catch (Exception e) { Report(e, c); }
            if (c.EnabledCalled && !c.IsDestroyed) Register(c);
        }
        _pendingStart.Clear();
    }

    private void Register(Component c)
    {
        if (c.Traits.HasUpdate) _updates.Add(c);
        if (c.Traits.HasFixedUpdate) _fixedUpdates.Add(c);
        if (c.Traits.HasLateUpdate) _lateUpdates.Add(c);
    }

    private void Unregister(Component c)
    {
        _updates.Remove(c);
        _fixedUpdates.Remove(c);
        _lateUpdates.Remove(c);
    }

    private void RunPhase(PhaseList list)
    {
        var items = list.Items;
        for (int i = 0; i < list.Count; i++)
        {
            var c = items[i];
            if (c == null || c.IsDestroyed) continue;
            try
            {
                switch (list.Which)
                {
                    case PhaseList.Kind.Update: c.Update(); break;
                    case PhaseList.Kind.Fixed: c.FixedUpdate(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e) { Report(e, c); }
            items = list.Items; // the array may have grown
        }
        list.Compact();
        ProcessDestroyQueue();
    }

    internal void Report(Exception e, Component? c)
    {
        if (ExceptionHandler == null) ExceptionDispatchInfo.Capture(e).Throw();
        ExceptionHandler(e, c);
    }

    // ---- Destruction ----------------------------------------------------------------------

    internal void Destroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        MarkDestroyed(go);
        _destroyQueue.Add(go);
        if (_constructionDepth == 0 && !Time.InFixedStep && !InFrame) ProcessDestroyQueue();
    }

    internal void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        _componentDestroyQueue.Add(c);
        if (_constructionDepth == 0 && !InFrame) ProcessDestroyQueue();
    }

    /// <summary>True while <see cref="Frame"/> runs; outside it (tests, hosts) a destroy takes effect at once.</summary>
    private bool InFrame => _frameDepth > 0;
    private int _frameDepth;

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.ComponentList) c.IsDestroyed = true;
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i].GameObject);
    }

    /// <summary>Tears an object tree down now: OnDisable, then OnDestroy, for every component.</summary>
    public void DestroyImmediate(GameObject go)
    {
        MarkDestroyed(go);
        Teardown(go);
        go.Transform.DetachFromParentForDestroy();
        go.Scene.RemoveRoot(go);
    }

    // The whole tree is disabled before any of it is destroyed, so OnDestroy never sees a half-enabled tree.
    private void Teardown(GameObject go)
    {
        DisableTree(go);
        DestroyTree(go);
    }

    private void DisableTree(GameObject go)
    {
        Coroutines.StopAll(go);
        foreach (var c in go.ComponentList) DisableForTeardown(c);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) DisableTree(children[i].GameObject);
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var c in go.ComponentList) DestroyForTeardown(c);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
    }

    private void TeardownComponent(Component c)
    {
        DisableForTeardown(c);
        DestroyForTeardown(c);
    }

    private void DisableForTeardown(Component c)
    {
        c.IsDestroyed = true;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Unregister(c);
            try { c.OnDisable(); }
            catch (Exception e) { Report(e, c); }
        }
        Coroutines.StopAll(c);
    }

    private void DestroyForTeardown(Component c)
    {
        if (!c.Awoken) return;
        c.Awoken = false;
        try { c.OnDestroy(); }
        catch (Exception e) { Report(e, c); }
    }

    internal void ProcessDestroyQueue()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var c = _componentDestroyQueue[^1];
                _componentDestroyQueue.RemoveAt(_componentDestroyQueue.Count - 1);
                if (c.Awoken || c.EnabledCalled) TeardownComponent(c);
                if (c.GameObject.ComponentList.Remove(c) && c.Traits.HasContactCallbacks) c.GameObject.ContactListeners--;
                continue;
            }
            var go = _destroyQueue[^1];
            _destroyQueue.RemoveAt(_destroyQueue.Count - 1);
            if (go.Transform.Parent == null && !go.Scene.Roots.Contains(go)) continue; // already gone
            DestroyImmediate(go);
        }
    }

    // ---- Application notifications --------------------------------------------------------

    private readonly List<Component> _notifyList = new(256);

    /// <summary>True between a pause notification and the resume that follows it.</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>
    /// The application went to the background (<paramref name="paused"/> true: the window lost focus) or came back.
    /// Every awake component on an active object hears it; a repeat of the current state is not passed on.
    /// </summary>
    public void ApplicationPause(bool paused)
    {
        _current = this;
        if (paused == ApplicationPaused) return;
        ApplicationPaused = paused;
        Notify(paused ? NotifyKind.Pause : NotifyKind.Resume);
    }

    /// <summary>Share of each particle burst actually thrown (reduced motion turns it down); 1 is all.</summary>
    public float ParticleDensity { get; set; } = 1f;

    /// <summary>The game asked to close (a quit button): the host ends its loop and closes as if the window were shut.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>The application is closing: components hear it, then the analytics service writes what it holds.</summary>
    public void ApplicationQuit()
    {
        _current = this;
        Notify(NotifyKind.Quit);
        Analytics.Flush();
    }

    private enum NotifyKind { Pause, Resume, Quit }

    private void Notify(NotifyKind kind)
    {
        // Collected first: a listener may destroy objects or create new ones while the others are told.
        _notifyList.Clear();
        Collect(Scenes.Active);
        Collect(Scenes.Persistent);
        for (int i = 0; i < _notifyList.Count; i++)
        {
            var c = _notifyList[i];
            if (c.IsDestroyed || !c.Awoken) continue;
            try
            {
                if (kind == NotifyKind.Quit) c.OnApplicationQuit();
                else c.OnApplicationPause(kind == NotifyKind.Pause);
            }
            catch (Exception e) { Report(e, c); }
        }
        _notifyList.Clear();
        ProcessDestroyQueue();
    }

    private void Collect(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) CollectTree(roots[i]);
    }

    private void CollectTree(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++) if (list[i].Awoken && !list[i].IsDestroyed) _notifyList.Add(list[i]);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectTree(children[i].GameObject);
    }

    // ---- Queries --------------------------------------------------------------------------

    public T? FindObjectOfType<T>() where T : class => FindIn<T>(Scenes.Active) ?? FindIn<T>(Scenes.Persistent);

    // Indexed loops: the roots are exposed as an interface, and foreach over it would box an enumerator on every call.
    private static T? FindIn<T>(Scene scene) where T : class
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i].GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        var roots = Scenes.Active.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(results);
        roots = Scenes.Persistent.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(results);
    }

    /// <summary>Visits every live object of the loaded scenes (active and kept-alive), depth first.</summary>
    public void ForEachObject(Action<GameObject> visit)
    {
        var roots = Scenes.Active.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], visit);
        roots = Scenes.Persistent.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], visit);
    }

    private static void Visit(GameObject go, Action<GameObject> visit)
    {
        if (go.IsDestroyed) return;
        visit(go);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, visit);
    }

    // ---- Scene hooks ----------------------------------------------------------------------

    internal void OnSceneUnloaded(Scene scene)
    {
        Physics.OnSceneUnloaded(scene);
        UI.OnSceneUnloaded(scene);
    }

    internal void OnSceneCreated(Scene scene) => Physics.OnSceneCreated(scene);

    /// <summary>
    /// Tears every object down (OnDisable, OnDestroy), so listeners of static events unsubscribe and the next engine on
    /// this thread starts clean, then releases the backends.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _current = this;
        var handler = ExceptionHandler;
        ExceptionHandler ??= static (_, _) => { }; // a faulty OnDestroy must not stop the rest from being torn down
        foreach (var root in Scenes.Active.Roots.ToArray()) DestroyImmediate(root);
        foreach (var root in Scenes.Persistent.Roots.ToArray()) DestroyImmediate(root);
        ExceptionHandler = handler;
        // Whatever the game reported and no flush wrote yet still reaches the log.
        Analytics.Flush();
        Physics.Dispose();
        Audio.Dispose();
        if (_current == this) _current = null;
    }

    /// <summary>Components of one lifecycle step, in registration order; removal leaves a hole until the pass ends.</summary>
    private sealed class PhaseList(PhaseList.Kind which)
    {
        public enum Kind { Update, Fixed, Late }

        public readonly Kind Which = which;
        public Component?[] Items = new Component?[256];
        public int Count { get; set; }
        private bool _holes;

        private ref int Slot(Component c)
        {
            switch (Which)
            {
                case Kind.Update: return ref c.UpdateSlot;
                case Kind.Fixed: return ref c.FixedSlot;
                default: return ref c.LateSlot;
            }
        }

        public void Add(Component c)
        {
            ref int slot = ref Slot(c);
            if (slot >= 0) return;
            if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
            Items[Count] = c;
            slot = Count++;
        }

        public void Remove(Component c)
        {
            ref int slot = ref Slot(c);
            if (slot < 0) return;
            Items[slot] = null;
            slot = -1;
            _holes = true;
        }

        public void Compact()
        {
            if (!_holes) return;
            int w = 0;
            for (int r = 0; r < Count; r++)
            {
                var c = Items[r];
                if (c == null) continue;
                Items[w] = c;
                Slot(c) = w;
                w++;
            }
            Array.Clear(Items, w, Count - w);
            Count = w;
            _holes = false;
        }
    }
}

/// <summary>The outside world an engine talks to; anything left null gets a quiet in-memory stand-in.</summary>
public sealed class EngineBackends
{
    public PreferenceStore? Prefs { get; init; }
    public IAudioBackend? Audio { get; init; }
    public IHapticsBackend? Haptics { get; init; }
    public IAnalyticsBackend? Analytics { get; init; }

    /// <summary>Where developer log lines go; standard error when null, so command output stays clean.</summary>
    public Action<string>? Log { get; init; }
}
