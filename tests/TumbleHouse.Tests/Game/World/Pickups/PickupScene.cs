using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.World.Pickups;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.World.Pickups;

/// <summary>
/// A bare level for pickups: a game manager, pickups built by their kinds, and loaded dice that always land on
/// the lowest or the highest face. Records the sounds, haptics and key grabs asked for.
/// </summary>
internal sealed class PickupScene : IDisposable
{
    private readonly ManualClock clock = new();

    /// <summary>What the pickups asked of sound and vibration, and the level's events.</summary>
    public readonly LevelRecorder Recorder = new();

    /// <param name="lockedSkin">Whether a skin is left to win; given, the pickups belong to a stand-in level that
    /// says so instead of the manager.</param>
    public PickupScene(bool highDice = false, bool? lockedSkin = null)
    {
        PickupRandom.Source = highDice ? static (_, max) => max - 1 : static (min, _) => min;
        Engine = new Engine(clock, new EngineBackends { Prefs = PreferenceStore.InMemory() });
        Manager = new GameObject(Engine, "GameManager").AddComponent<GameManager>();
        if (lockedSkin is { } skinLeft) Recorder.AddWorld(Engine, new FakeLevel { LockedSkinAvailable = skinLeft });
        else Recorder.AddWorld(Engine, Manager, Manager.Events);
        Objects = new GameObject(Engine, "Objects");
    }

    public Engine Engine { get; }
    public GameManager Manager { get; }
    public GameObject Objects { get; }

    /// <summary>The keys taken as the key strip heard of them ("key False": the icon does not stay).</summary>
    public List<string> KeyGrabs => Recorder.Log.Where(e => e.StartsWith("key ", StringComparison.Ordinal)).ToList();

    public T Add<T>(string kind, Vector3 at) where T : class
    {
        var obj = new LevelObject { Kind = kind, Position = at, Size = new Vector3(0.6f) };
        var root = LevelScene.Object(Objects, obj, Objects.Transform.Children.Count, ThemePalette.For(LevelTheme.Bedroom));
        return root.GetComponent<T>()!;
    }

    /// <summary>The managers, as the level scene makes them once its objects stand.</summary>
    public void Managers() => PickupSetup.Build(Objects);

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            Engine.MakeCurrent();
            clock.Advance(1 / 60.0);
            Engine.Frame();
        }
    }

    public void Dispose()
    {
        PickupRandom.Source = null;
        Engine.Dispose();
    }
}
