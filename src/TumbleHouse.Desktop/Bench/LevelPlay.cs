using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Audio;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Desktop.Bench;

/// <summary>
/// One level played headless as the game plays it: the real build, in-memory preferences, silent audio, a network
/// that is there, and taps on the play area at given game times (by default one at <see cref="TapTime"/> s).
/// </summary>
internal sealed class LevelPlay : IDisposable
{
    /// <summary>Game time of the tap that starts a level that has no stored solution.</summary>
    public const float TapTime = 0.3f;

    private readonly ManualClock _clock = new();

    public LevelPlay(LevelCatalog catalog, int level) : this(catalog, level, [TapTime]) { }

    public LevelPlay(LevelCatalog catalog, int level, IReadOnlyList<float> taps)
    {
        Engine = new Engine(_clock, new EngineBackends
        {
            Prefs = PreferenceStore.InMemory(),
            Audio = new SilentAudioBackend(),
            Haptics = new NullHapticsBackend(),
        });
        // The bench measures play, not this machine's network: a missing one would open the no-internet panel.
        NetworkReachability.Of(Engine).Simulated = true;
        var simulated = new SimulatedInput(Engine);
        Engine.Input.Source = new ScriptedTapSource(Engine, simulated, taps);
        Engine.Scenes.SetBuild(GameBuild.Create(catalog, new GameOptions()));
        Engine.Scenes.LoadSceneNow(level);
        Level = level;
    }

    public Engine Engine { get; }
    public int Level { get; }

    /// <summary>Game seconds played so far.</summary>
    public double GameTime => Engine.Time.GameTime;

    /// <summary>The level's state: started, failed or completed.</summary>
    public GameState State => GameManager.Instance?.GameState ?? GameState.None;

    /// <summary>The player character, once the level has started it.</summary>
    public PlayerController? Player => GameManager.Instance?.Player;

    /// <summary>Bodies in the physics world, and the shapes they carry.</summary>
    public (int Bodies, int Shapes) Weight
    {
        get
        {
            var w = EngineInternals.WorldOf(Engine.Physics);
            int bodies = 0, shapes = 0;
            foreach (var b in w.RigidBodies)
            {
                if (b == w.NullBody) continue;
                bodies++;
                shapes += b.Shapes.Count;
            }
            return (bodies, shapes);
        }
    }

    /// <summary>One frame of <paramref name="realSeconds"/>.</summary>
    public void Frame(double realSeconds)
    {
        Engine.MakeCurrent();
        _clock.Advance(realSeconds);
        Engine.Frame();
    }

    /// <summary>One frame just long enough, at the current time scale, for exactly one fixed step.</summary>
    public void FixedStepFrame()
    {
        Engine.MakeCurrent();
        _clock.Advance(Engine.Time.FixedDeltaTime / Engine.Time.TimeScale);
        Engine.Frame();
    }

    public void Dispose()
    {
        Engine.MakeCurrent();
        Engine.Dispose();
    }
}
