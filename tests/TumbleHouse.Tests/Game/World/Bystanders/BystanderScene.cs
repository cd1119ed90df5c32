using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.World;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.World.Bystanders;

/// <summary>A floor to stand people on, and a record of the mission counts and cries they cause.</summary>
internal sealed class BystanderScene : IDisposable
{
    private readonly ManualClock clock = new();

    /// <summary>The cries and the mission counts the people caused.</summary>
    public readonly LevelRecorder Recorder = new();

    public BystanderScene()
    {
        Engine = new Engine(clock);
        Recorder.AddWorld(Engine, new FakeLevel());
        var floor = new GameObject(Engine, "Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
    }

    public Engine Engine { get; }

    /// <summary>The mission steps counted and the counters started over, in order ("mission jump", "reset noDying").</summary>
    public List<string> Counts => Recorder.Log.Where(e => e.StartsWith("mission ", StringComparison.Ordinal) || e.StartsWith("reset ", StringComparison.Ordinal)).ToList();

    /// <summary>The cries, with their volumes.</summary>
    public List<(SFXType Sound, float Volume)> Sounds => Recorder.SoundCalls;

    public GameObject Place(GameObject root, Vector3 at)
    {
        root.Transform.Position = at;
        return root;
    }

    /// <summary>An object of a level kind, built as a level file would place it.</summary>
    public GameObject PlaceKind(string kind, Vector3 at)
    {
        var parent = new GameObject(Engine, "Objects");
        var obj = new LevelObject { Kind = kind, Position = at };
        return LevelScene.Object(parent, obj, 0, ThemePalette.For(LevelTheme.Bedroom));
    }

    /// <summary>A piece of the character (layer 8) dropped from above <paramref name="at"/>.</summary>
    public Rigidbody DropBodyPart(Vector3 at)
    {
        var part = new GameObject(Engine, "BodyPart") { Layer = PhysicsLayers.BodyPart };
        part.Transform.Position = at + new Vector3(0, 2.5f, 0);
        part.AddComponent<SphereCollider>().Radius = 0.15f;
        var rb = part.AddComponent<Rigidbody>();
        rb.Mass = 20f;
        return rb;
    }

    public void Seconds(double seconds)
    {
        for (int i = 0, n = (int)Math.Round(seconds * 60); i < n; i++)
        {
            Engine.MakeCurrent();
            clock.Advance(1 / 60.0);
            Engine.Frame();
        }
    }

    public static float HeadHeight(GameObject person) =>
        person.GetComponentInChildren<SphereCollider>()!.Transform.Position.Y;

    public void Dispose() => Engine.Dispose();
}
