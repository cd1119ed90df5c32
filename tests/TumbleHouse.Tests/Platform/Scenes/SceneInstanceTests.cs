/*
 * Checks which Panel the static Instance returns as scenes load, objects are destroyed and engines
 * change. Each case is a small script of steps, which the test runs against a Rig holding one
 * clock, one main engine and a fixed list of scenes. Scene builds record their panels by name, so
 * the result is compared by reference with a known object. The panels also count their own
 * callbacks, to show that overriding Awake and OnDestroy works beside the base class.
 */
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Platform.Scenes;

public class SceneInstanceTests
{
    private sealed class Panel : SceneInstance<Panel>
    {
        public int Woken, Destroyed;
        /// <summary>
        /// The base call comes first in both overrides, and the base type does its own work there;
        /// the counters prove that the subclass part ran too.
        /// </summary>
        protected internal override void Awake() { base.Awake(); Woken++; }
        protected internal override void OnDestroy() { base.OnDestroy(); Destroyed++; }
    }

    /// <summary>Scenes: 0 holds panel A, 1 holds none, 2 holds panel B, 3 holds A then B.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly ManualClock Clock = new();
        public readonly Engine Engine;
        public readonly Dictionary<string, Panel> Panels = new();
        /// <summary>
        /// Engines made after the main one, held so that Dispose can release them as well.
        /// </summary>
        private readonly List<Engine> others = new();

        public Rig()
        {
            Engine = NewEngine();
        }

        public Engine NewEngine()
        {
            var engine = new Engine(Clock);
            engine.Scenes.SetBuild(new[]
            {
                new SceneDefinition("a", _ => Place("A")),
                new SceneDefinition("empty", _ => { }),
                new SceneDefinition("b", _ => Place("B")),
                new SceneDefinition("a and b", _ => { Place("A"); Place("B"); }),
            });
            // During the constructor call Engine is still null, so the main engine stays out of
            // the list and is not disposed twice.
            if (Engine != null) others.Add(engine);
            return engine;
        }

        /// <summary>
        /// Loading a scene again replaces the entry of the same name, so Panels holds the latest
        /// panel for a name.
        /// </summary>
        private void Place(string name) => Panels[name] = new GameObject(name).AddComponent<Panel>();

        public void Dispose()
        {
            foreach (var other in others) other.Dispose();
            Engine.Dispose();
        }
    }

    /// <summary>
    /// A script is split at ", " into steps and a step at spaces into words, the first word
    /// choosing the action. A null expectation means that Instance must be null at the end.
    /// </summary>
    [Theory]
    [InlineData("load 0", "A")]                       // set when it wakes
    [InlineData("load 0, destroy A", null)]           // gone with its object
    [InlineData("load 0, load 1", null)]              // the scene that held it was replaced
    [InlineData("load 0, new engine", null)]          // another engine is running on this thread
    [InlineData("load 0, load 2", "B")]               // the next scene's own takes over
    [InlineData("load 3", "B")]                       // the last to wake wins
    [InlineData("load 3, destroy A", "B")]            // an older one going does not clear the newer
    [InlineData("load 0, other thread loads 2", "A")] // each thread keeps its own
    public void Instance_is_the_live_one_of_the_running_scene(string steps, string? expected)
    {
        using var rig = new Rig();
        foreach (var step in steps.Split(", "))
        {
            var words = step.Split(' ');
            switch (words[0])
            {
                case "load":
                    rig.Engine.Scenes.LoadSceneNow(int.Parse(words[1]));
                    break;
                case "destroy":
                    GameObject.Destroy(rig.Panels[words[1]].GameObject);
                    break;
                case "new":
                    rig.NewEngine();
                    break;
                // Only the first word of this step is read. The thread builds its own list with a
                // single scene, so it loads index 0 there, and that scene places a B as scene 2 of
                // the rig does.
                case "other":
                    Panel? seenThere = null, placedThere = null;
                    var thread = new Thread(() =>
                    {
                        using var there = new Engine(new ManualClock());
                        there.Scenes.SetBuild(new[] { new SceneDefinition("b", _ => placedThere = new GameObject("B").AddComponent<Panel>()) });
                        there.Scenes.LoadSceneNow(0);
                        seenThere = Panel.Instance;
                    });
                    thread.Start();
                    // Joining first makes both captured variables ready to read. The asserts stay
                    // on the test thread, because an exception thrown on the other one would end
                    // the process instead of failing the test.
                    thread.Join();
                    // Without this check two nulls would count as the same object and the next
                    // assert would prove nothing.
                    Assert.NotNull(placedThere);
                    Assert.Same(placedThere, seenThere);
                    break;
                default:
                    throw new ArgumentException(step);
            }
        }

        Assert.Same(expected == null ? null : rig.Panels[expected], Panel.Instance);
        // The subclass's own steps still run beside the base's.
        Assert.All(rig.Panels.Values, p => Assert.Equal(1, p.Woken));
        // Ties the count to the flag: a panel marked destroyed must have had OnDestroy exactly
        // once, and a live one not at all.
        Assert.All(rig.Panels.Values, p => Assert.Equal(p.IsDestroyed ? 1 : 0, p.Destroyed));
    }
}
