/*
 * Checks how Singleton picks its object: it reuses a live copy, creates one when there is none,
 * and keeps the first when a later scene brings another. The tests read Service.Instance under a
 * fresh engine and search that engine for Service components, so that a stray duplicate shows up
 * even when Instance itself looks right.
 */
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Platform.Scenes;

public class SingletonTests
{
    private sealed class Service : Singleton<Service> { }

    [Fact]
    public void Instance_creates_one_object_named_after_the_type_and_keeps_it()
    {
        using var engine = new Engine(new ManualClock());
        var first = Service.Instance;
        Assert.Same(first, Service.Instance);
        Assert.Equal("Service", first.Name);
        // Belonging to the persistent scene is what lets the created object outlive scene loads.
        Assert.Same(engine.Scenes.Persistent, first.GameObject.Scene);
        var all = new List<Service>();
        engine.FindObjectsOfType(all);
        // The property was read twice by now, so a second creation would give two entries here.
        Assert.Single(all);
    }

    [Fact]
    public void Instance_finds_a_live_copy_before_creating_one()
    {
        using var engine = new Engine(new ManualClock());
        var placed = new GameObject("Placed").AddComponent<Service>();
        Assert.Same(placed, Service.Instance);
    }

    [Fact]
    public void A_copy_in_a_later_scene_removes_itself_and_the_first_stays()
    {
        var clock = new ManualClock();
        using var engine = new Engine(clock);
        engine.Scenes.SetBuild(new[]
        {
            new SceneDefinition("a", _ => new GameObject("S").AddComponent<Service>()),
            new SceneDefinition("b", _ => new GameObject("S copy").AddComponent<Service>()),
        });
        engine.Scenes.LoadSceneNow(0);
        var first = Service.Instance;
        // Replaces the scene that the first copy came from, so the first survives only if it was
        // moved out of that scene.
        engine.Scenes.LoadSceneNow(1);
        clock.Advance(0.02);
        // Runs a whole frame so that the copy's removal is finished before the search below.
        engine.Frame();

        Assert.Same(first, Service.Instance);
        Assert.False(first.IsDestroyed);
        var all = new List<Service>();
        engine.FindObjectsOfType(all);
        Assert.Equal(new[] { first }, all);
    }

    [Fact]
    public void An_instance_from_an_earlier_engine_on_the_same_thread_is_not_reused()
    {
        Service old;
        // Instance is read while the first engine runs, and the engine is disposed right after,
        // leaving old as a reference to a dead object.
        using (new Engine(new ManualClock())) old = Service.Instance;
        using var engine = new Engine(new ManualClock());
        Assert.NotSame(old, Service.Instance);
    }
}
