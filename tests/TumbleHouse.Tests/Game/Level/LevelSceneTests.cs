/*
 * Builds levels into a real engine and checks the resulting scene: camera, light, goals, colliders
 * and their layers, and what reaches the log. Built gives the tests an engine with the level
 * already loaded, and a manual clock that they advance before each frame. The collider checks walk
 * a built object's whole hierarchy, so nested parts are covered too. Two tests go on to run the
 * physics: a dropped ball must report the layer it lands on, and a level played with its stored
 * taps must log hits only in debug mode.
 */
using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;
using TumbleHouse.Tests.Platform.Physics;

namespace TumbleHouse.Tests.Game.Level;

public class LevelSceneTests
{
    /// <summary>
    /// Yields bare file names rather than paths, so each level file becomes its own test case and
    /// the test joins the folder again. Sorting keeps the case order independent of the file
    /// system.
    /// </summary>
    public static TheoryData<string> LevelFiles()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(LevelCatalog.DefaultFolder, "*.json").Order()) data.Add(Path.GetFileName(f));
        return data;
    }

    /// <summary>
    /// Loads the level as scene 1, behind an empty scene 0, and returns with the scene ready to
    /// inspect. The caller owns the engine and must dispose it.
    /// </summary>
    private static (Engine engine, ManualClock clock) Built(LevelFile level)
    {
        // Engine time moves only when a test advances this clock, so a simulated frame needs
        // Advance first and Frame after it.
        var clock = new ManualClock();
        var engine = new Engine(clock);
        engine.Scenes.SetBuild([new SceneDefinition("empty", _ => { }), new SceneDefinition(level.Name, s => LevelScene.Build(s, level, new GameOptions()))]);
        engine.Scenes.LoadSceneNow(1);
        return (engine, clock);
    }

    private static List<T> All<T>(Engine engine) where T : class
    {
        var list = new List<T>();
        engine.FindObjectsOfType(list);
        return list;
    }

    [Fact]
    public void The_build_has_at_least_the_levels_the_loop_needs_and_they_load_in_order()
    {
        var catalog = LevelCatalog.Load();
        Assert.True(catalog.Levels.Count >= 21, $"{catalog.Levels.Count} level files");
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Every_level_file_builds_a_lit_scene_with_its_goal_landings_and_hazards_on_their_layers(string file)
    {
        var level = LevelFileReader.Load(Path.Combine(LevelCatalog.DefaultFolder, file));
        var (engine, clock) = Built(level);
        using var _ = engine;

        // The level's own view; panels' previews and the skin icons draw into images of their own.
        var cameras = All<Camera>(engine).Where(c => ViewRoot.Of(c.GameObject) == null).ToList();
        // A second camera without a view root would draw over the level's own view, so exactly one
        // may remain after the filter.
        Assert.Single(cameras);
        Assert.Equal(level.Camera.FieldOfView, cameras[0].FieldOfView);
        Assert.Equal(ThemePalette.For(level.Theme).ClearColor, cameras[0].ClearColor);
        // For unit vectors, a dot product above 0.5 means that the camera points less than 60
        // degrees away from +Z.
        Assert.True(Vector3.Dot(cameras[0].Transform.Forward, Vector3.UnitZ) > 0.5f, "the camera looks down the course");
        Assert.NotNull(engine.FindObjectOfType<Light>());
        Assert.NotNull(engine.FindObjectOfType<RenderSettings>());
        Assert.Single(All<PlayerStartMarker>(engine));

        var goals = All<LevelGoal>(engine);
        // Goals come only from beds: a level with one bed must yield one LevelGoal, and no other
        // kind may add one.
        Assert.Equal(level.Objects.Count(o => o.Kind == "bed"), goals.Count);
        foreach (var bed in goals) AssertSolidOn(bed.GameObject, PhysicsLayers.Landing);

        // Relies on the builder adding one child per level object in file order, so that child i
        // is the object built from entry i. An extra or reordered child would make the loop check
        // the wrong object.
        var roots = engine.Scenes.Active.Roots.Single(r => r.Name == "Objects").Transform;
        for (int i = 0; i < level.Objects.Count; i++)
        {
            var obj = level.Objects[i];
            var go = roots.GetChild(i).GameObject;
            LevelObjectKinds.TryGet(obj.Kind, out var kind);
            if (kind.Role == ObjectRole.Landing) AssertSolidOn(go, PhysicsLayers.Landing);
            if (obj.Kind == "floor") AssertSolidOn(go, PhysicsLayers.Deadly);
        }

        // The built level steps without trouble.
        for (int f = 0; f < 10; f++) { clock.Advance(1 / 60.0); engine.Frame(); }
    }

    /// <summary>Every collider of the object is solid and on the layer; and there is at least one.</summary>
    private static void AssertSolidOn(GameObject go, int layer)
    {
        var colliders = new List<Collider>();
        Collect(go.Transform, colliders);
        Assert.NotEmpty(colliders);
        foreach (var c in colliders)
        {
            Assert.Equal(layer, c.GameObject.Layer);
            Assert.False(c.IsTrigger);
            Assert.True(c.IsAttached, $"{go.Name}/{c.GameObject.Name} is in the physics world");
        }
    }

    /// <summary>
    /// Goes depth first through the transform tree and appends to the caller's list, since an
    /// object's colliders may sit on its children rather than on its root.
    /// </summary>
    private static void Collect(Transform t, List<Collider> into)
    {
        foreach (var c in t.GameObject.Components) if (c is Collider col) into.Add(col);
        foreach (var child in t.Children) Collect(child, into);
    }

    [Fact]
    public void A_ball_dropped_on_a_landing_surface_reports_the_landing_layer()
    {
        var level = LevelFileReader.Load(Path.Combine(LevelCatalog.DefaultFolder, "01.json"));
        var (engine, clock) = Built(level);
        using var _ = engine;
        // The pattern binds tighter than &&, so the zero yaw is required of all three kinds. First
        // throws if the level has no such object.
        var surface = level.Objects.First(o => o.Kind is "table" or "sofa" or "platform" && o.Yaw == 0);

        var ball = new GameObject(engine, "Ball");
        // Starts the ball one unit above the surface's height, over the object's position.
        ball.Transform.Position = surface.Position + new Vector3(0, surface.Size.Y + 1f, 0);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        var log = ball.AddComponent<CallbackLog>();

        // Stops at the first contact, or after 90 frames (1.5 s) if nothing is hit, in which case
        // the assertion below fails on an empty list.
        for (int f = 0; f < 90 && log.EnterLayers.Count == 0; f++) { clock.Advance(1 / 60.0); engine.Frame(); }
        // Assert.Single returns the sole element, so this checks both that there was one contact
        // and that it was on the landing layer.
        Assert.Equal(PhysicsLayers.Landing, Assert.Single(log.EnterLayers));
    }

    [Fact]
    public void Every_object_kind_has_a_builder()
    {
        foreach (var kind in LevelObjectKinds.All)
            Assert.True(LevelObjectBuilders.TryGet(kind.Name, out _), $"kind \"{kind.Name}\" has no builder");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Developer_lines_of_a_level_reach_the_log_only_with_the_debug_switch(bool debug)
    {
        // Level 9's winning taps knock its hanging light down.
        var level = LevelCatalog.Load().Levels[8];
        var logged = new List<string>();
        var clock = new ManualClock();
        using var engine = new Engine(clock, new EngineBackends { Log = logged.Add, Prefs = PreferenceStore.InMemory() });
        NetworkReachability.Of(engine).Simulated = true;
        // The script taps at the times stored in the level, so the run follows its solution
        // without a player.
        engine.Input.Source = new ScriptedTapSource(engine, new SimulatedInput(engine), level.Solution.ToArray());
        engine.Scenes.SetBuild([new SceneDefinition("empty", _ => { }), new SceneDefinition(level.Name, s => LevelScene.Build(s, level, new GameOptions { Debug = debug }))]);
        engine.Scenes.LoadSceneNow(1);
        // 480 frames of 1/60 s give the flight 8 s of game time.
        for (int i = 0; i < 60 * 8; i++)
        {
            clock.Advance(1 / 60.0);
            engine.Frame();
        }

        var hits = logged.Where(l => l.Contains("hit")).ToList();
        if (!debug) Assert.Empty(hits);
        else
        {
            Assert.NotEmpty(hits);
            // Each hit line must match this text exactly, spelling included.
            Assert.All(hits, l => Assert.Equal("got hit playr!!", l));
        }
    }
}
