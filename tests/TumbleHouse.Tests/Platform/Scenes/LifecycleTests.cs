/*
 * Checks when component callbacks run, by building small object trees under an Engine with a
 * hand-moved clock and comparing the log they leave. Recorder components write to one list per
 * test, so the list shows the order across objects and not just within one. Probe and Listener
 * instead look at outside state from inside a callback. A test creates its engine before its
 * objects, since a GameObject takes no engine argument and joins the one running on the thread.
 * The frame passes run when a test advances the clock and calls Frame.
 */
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Platform.Scenes;

public class LifecycleTests
{
    /// <summary>Writes every lifecycle step it receives into a shared log as "Name.Step".</summary>
    private sealed class Recorder(List<string> log) : Component
    {
        public readonly List<string> Log = log;
        /// <summary>
        /// Runs after "Update" is logged, so a hook that reads the log already finds the current
        /// call in it.
        /// </summary>
        public Action<Recorder>? OnUpdate;
        private void Add(string step) => Log.Add($"{Name}.{step}");
        protected internal override void Awake() => Add("Awake");
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Start() => Add("Start");
        protected internal override void FixedUpdate() => Add("FixedUpdate");
        protected internal override void Update() { Add("Update"); OnUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => Add("LateUpdate");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    /// <summary>
    /// Returns the recorder so that a caller can hook OnUpdate in the same expression. On an active
    /// object outside a scene build, the wake entries may already be in the log by then.
    /// </summary>
    private static Recorder Add(GameObject go, List<string> log)
    {
        return go.AddComponent(new Recorder(log));
    }

    [Fact]
    public void Nested_objects_wake_as_a_whole_and_a_survivor_outlives_the_scene_load()
    {
        var log = new List<string>();
        var clock = new ManualClock();
        using var engine = new Engine(clock);
        Recorder? survivor = null;
        engine.Scenes.SetBuild(new[]
        {
            new SceneDefinition("first", _ =>
            {
                var parent = new GameObject("P");
                Add(parent, log);
                var child = new GameObject("C");
                child.Transform.SetParent(parent.Transform);
                // The log is written before this hook runs, so the count is 1 on C's first update
                // and the load is requested once. The request comes in the middle of the Update
                // pass, with K still to run.
                Add(child, log).OnUpdate = r => { if (r.Log.Count(l => l == "C.Update") == 1) engine.Scenes.LoadScene(1); };
                var hidden = new GameObject("H");
                hidden.Transform.SetParent(parent.Transform);
                // Switched off before its recorder is added, so H has no moment in which it could
                // wake.
                hidden.SetActive(false);
                Add(hidden, log);
                var keep = new GameObject("K");
                survivor = Add(keep, log);
                GameObject.DontDestroyOnLoad(keep);
            }),
            new SceneDefinition("second", _ => Add(new GameObject("N"), log)),
        });
        // Logging the event into the same list pins it after the wake callbacks of the new scene.
        engine.Scenes.SceneLoaded += s => log.Add($"loaded {s.Name}");

        engine.Scenes.LoadSceneNow(0);
        Assert.Equal(new[] { "P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable", "K.Awake", "K.OnEnable", "loaded first" }, log);

        log.Clear();
        // 0.02 s is one fixed step, so each FixedUpdate appears exactly once in the expected
        // frame.
        clock.Advance(0.02);
        engine.Frame();
        // A pass finishes for all objects before the next pass begins. Teardown follows the same
        // pattern: P and C are both disabled before either gets OnDestroy. K is absent from the
        // teardown because it was kept.
        Assert.Equal(new[]
        {
            "P.Start", "C.Start", "K.Start",
            "P.FixedUpdate", "C.FixedUpdate", "K.FixedUpdate",
            "P.Update", "C.Update", "K.Update",
            "P.LateUpdate", "C.LateUpdate", "K.LateUpdate",
            // The load requested in C.Update happens at the end of the frame.
            "P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy",
            "N.Awake", "N.OnEnable", "loaded second",
        }, log.Where(l => !l.StartsWith("H.")).ToArray());
        Assert.DoesNotContain(log, l => l.StartsWith("H.")); // never activated: never woken, never destroyed-with-callbacks

        log.Clear();
        clock.Advance(0.02);
        engine.Frame();
        // K had its Start in the previous frame, so only N starts here. In the shared passes the
        // kept K runs ahead of the newly loaded N.
        Assert.Equal(new[] { "N.Start", "K.FixedUpdate", "N.FixedUpdate", "K.Update", "N.Update", "K.LateUpdate", "N.LateUpdate" }, log);
        Assert.False(survivor!.IsDestroyed);
        Assert.Equal(1, engine.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Deactivation_disables_the_subtree_and_first_activation_wakes_late()
    {
        var log = new List<string>();
        using var engine = new Engine(new ManualClock());
        var root = new GameObject("R");
        var child = new GameObject("C");
        child.Transform.SetParent(root.Transform);
        root.SetActive(false);
        // C itself was never switched off; it is inactive through its parent, and that is enough
        // to hold back Awake.
        Add(child, log);
        Assert.Empty(log); // inactive: no Awake until it first becomes active

        root.SetActive(true);
        Assert.Equal(new[] { "C.Awake", "C.OnEnable" }, log);

        log.Clear();
        // Awake belongs to the first activation alone, so a second round trip gives just the
        // disable and enable pair.
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal(new[] { "C.OnDisable", "C.OnEnable" }, log);
    }

    [Fact]
    public void A_destroyed_object_is_inert_at_once_and_torn_down_at_the_end_of_the_step()
    {
        var log = new List<string>();
        var clock = new ManualClock();
        using var engine = new Engine(clock);
        var a = new GameObject("A");
        var b = new GameObject("B");
        // A is created before B and so updates first. With the order reversed, B.Update would be
        // logged before the destroy and the test would fail.
        Add(a, log).OnUpdate = _ => GameObject.Destroy(b);
        Add(b, log);
        log.Clear();

        clock.Advance(1 / 60.0);
        engine.Frame();

        Assert.DoesNotContain("B.Update", log); // destroyed earlier in the same pass
        Assert.Contains("B.OnDestroy", log);
        Assert.True(b.IsDestroyed);
        Assert.DoesNotContain(b, engine.Scenes.Active.Roots);
    }

    [Fact]
    public void Instantiate_wakes_a_template_after_it_is_whole()
    {
        using var engine = new Engine(new ManualClock());
        string? seen = null;
        GameObject Template()
        {
            var root = new GameObject("Root");
            // The probe is added while Leaf does not exist yet. If Awake ran inside AddComponent,
            // FindDeep would find nothing and seen would stay null.
            root.AddComponent(new Probe(p => seen = p.Transform.FindDeep("Leaf")?.GameObject.Name));
            var leaf = new GameObject("Leaf");
            leaf.Transform.SetParent(root.Transform);
            return root;
        }

        var made = GameObject.Instantiate(Template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal("Leaf", seen); // Awake could already see the child
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), made.Transform.Position);
    }

    private sealed class Probe(Action<Probe> onAwake) : Component
    {
        protected internal override void Awake() => onAwake(this);
    }

    /// <summary>
    /// Outlives any engine, which is what lets a listener from a disposed one still be heard. Being
    /// per thread, it keeps tests on other threads from adding to or raising this list.
    /// </summary>
    [ThreadStatic] private static Action? signal;

    private sealed class Listener : Component
    {
        public int Heard;
        private void OnSignal() => Heard++;
        protected internal override void OnEnable() => signal += OnSignal;
        protected internal override void OnDisable() => signal -= OnSignal;
    }

    [Fact]
    public void Disposing_an_engine_tears_its_objects_down_so_static_listeners_leave()
    {
        Listener old;
        using (new Engine(new ManualClock()))
        {
            old = new GameObject("kept").AddComponent<Listener>();
            // Keeping the object shows that disposal also reaches what a scene load would spare.
            GameObject.DontDestroyOnLoad(old.GameObject);
        }
        using var next = new Engine(new ManualClock());
        // If the teardown skipped OnDisable, the old listener would still be subscribed and Heard
        // would become 1. With no listener left the delegate is null, hence the conditional call.
        signal?.Invoke();
        Assert.Equal(0, old.Heard);
        Assert.True(old.IsDestroyed);
    }
}
