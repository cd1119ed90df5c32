using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.World.Player;

/// <summary>
/// A tiny level built by hand: a floor (deadly, layer 11, unless told otherwise), optionally a landing box (layer 9), and the level rig with
/// the character at the origin. Taps go through the UI root as the play area would send them.
/// </summary>
internal sealed class PlayRig : IDisposable
{
    public const int DeadlyLayer = 11, LandingLayer = 9;

    private readonly ManualClock clock = new();

    /// <summary>The events the game reported.</summary>
    public readonly RecordingAnalyticsBackend Analytics = new();

    public PlayRig(float floorTop = 0f, Vector3? landingBox = null, Vector2? window = null, int floorLayer = DeadlyLayer)
    {
        Engine = new Engine(clock, new EngineBackends { Analytics = Analytics });
        // The UI root asks the device before a level starts; the rig is online unless a test says otherwise.
        NetworkReachability.Of(Engine).Simulated = true;
        if (window is { } size) Engine.UI.WindowSize = size;
        var floor = new GameObject(Engine, "Floor") { Layer = floorLayer };
        floor.Transform.Position = new Vector3(0, floorTop - 0.5f, 10);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 40);
        if (landingBox is { } at)
        {
            var box = new GameObject(Engine, "Landing") { Layer = LandingLayer };
            box.Transform.Position = at;
            box.AddComponent<BoxCollider>().Size = new Vector3(2, 0.8f, 1.5f);
        }
        Manager = LevelRig.Build(new Vector3(0, floorTop, 0), 0f, new LevelCamera(), Recorder, Recorder);
        Recorder.Attach(Manager.Events);
        Frame(); // starts: the manager dresses the character, the camera takes its target
    }

    /// <summary>What the level asked of its sound and vibration, and the events it raised.</summary>
    public LevelRecorder Recorder { get; } = new();

    public Engine Engine { get; }
    public GameManager Manager { get; }
    public PlayerController Player => Manager.Player!;
    public Rigidbody Root => Player.RagdollRigidbody!;
    public Transform CameraRig => Engine.FindObjectOfType<FollowCamera>()!.Transform;

    /// <summary>The object the level's world reaches it through.</summary>
    public LevelWorld World => Manager.GetComponent<LevelWorld>()!;

    /// <summary>
    /// The real level-end panel, linked to this level as the level scene links it (the UI root, the world,
    /// <paramref name="hud"/>, the loader) and handed to the manager. Call before the first frame that should see it.
    /// </summary>
    public GameOverPanelControl AddEndPanel(GameplayPanelControl? hud = null, ILevelSequence? sequence = null)
    {
        Engine.MakeCurrent();
        var ui = Engine.FindObjectOfType<GameCanvasControl>()!;
        var panel = GameOverPanelTemplate.Build(false, new LevelEndLinks(ui, World, hud, sequence ?? LevelLoader.Instance));
        Manager.EndPanel = panel;
        return panel;
    }

    /// <summary>
    /// A HUD without its pieces (no buttons, no bars): it takes the HUD's part of a tap, and its progress is the
    /// test's to set. With <paramref name="ofTheLevel"/> it is the manager's HUD and switches the UI root to play.
    /// </summary>
    public GameplayPanelControl AddHud(bool ofTheLevel = true)
    {
        Engine.MakeCurrent();
        var hud = ofTheLevel
            ? new GameplayPanelControl { Ui = Engine.FindObjectOfType<GameCanvasControl>(), World = World }
            : new GameplayPanelControl();
        new GameObject(Engine, "Hud").AddComponent(hud);
        if (ofTheLevel) Manager.Hud = hud;
        return hud;
    }

    /// <summary>One 60 Hz frame.</summary>
    public void Frame()
    {
        Engine.MakeCurrent();
        clock.Advance(1 / 60.0);
        Engine.Frame();
    }

    public void Seconds(double seconds)
    {
        for (int i = 0, n = (int)Math.Round(seconds * 60); i < n; i++) Frame();
    }

    /// <summary>The root's rise and forward travel of the leap that starts now, measured when it falls back to its launch height.</summary>
    public (float Up, float Forward) Leap(Action? eachFrame = null)
    {
        var start = Root.Position;
        Tap();
        float up = 0f;
        for (int i = 0; i < 240; i++)
        {
            Frame();
            eachFrame?.Invoke();
            var p = Root.Position - start;
            up = MathF.Max(up, p.Y);
            if (up > 0.5f && p.Y <= 0f) return (up, p.Z);
        }
        return (up, float.NaN);
    }

    /// <summary>A press on the play area.</summary>
    public void Tap() => GameCanvasControl.Instance!.OnTouched();

    public void Dispose()
    {
        // Tear the objects down so the per-thread instances they registered (the consent gate, ...) go with them.
        Engine.MakeCurrent();
        foreach (var root in Engine.Scenes.Persistent.Roots.ToArray()) Engine.DestroyImmediate(root);
        foreach (var root in Engine.Scenes.Active.Roots.ToArray()) Engine.DestroyImmediate(root);
        Engine.Dispose();
    }
}
