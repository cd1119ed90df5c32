using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.World.Pickups;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Game.World.Pickups;

/// <summary>
/// A bare level for pickups: a game manager, pickups built by their kinds, and loaded dice that always land on
/// the lowest or the highest face. Records the sounds and haptics asked for.
/// </summary>
internal sealed class PickupScene : IDisposable
{
    private readonly ManualClock clock = new();
    public readonly List<string> Sounds = new();
    public readonly List<string> Haptics = new();
    public readonly List<bool> KeyDisplay = new();

    public PickupScene(bool highDice = false, Func<bool>? lockedSkin = null)
    {
        LevelHooks.Reset();
        var h = LevelHooks.Current;
        h.PlaySFX = (s, _) => Sounds.Add(s);
        h.PlayHaptic = Haptics.Add;
        h.KeyGrabbed = KeyDisplay.Add;
        h.LockedSkinAvailable = lockedSkin;
        PickupRandom.Source = highDice ? static (_, max) => max - 1 : static (min, _) => min;
        Engine = new Engine(clock, new EngineBackends { Prefs = PreferenceStore.InMemory() });
        Manager = new GameObject(Engine, "GameManager").AddComponent<GameManager>();
        Objects = new GameObject(Engine, "Objects");
    }

    public Engine Engine { get; }
    public GameManager Manager { get; }
    public GameObject Objects { get; }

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
        LevelHooks.Reset();
    }
}
