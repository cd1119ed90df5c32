using TumbleHouse.Game.Content;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Game.Level;

/// <summary>
/// Plays a level headless with taps at given game times, the way a player's taps arrive (the Space key on the play
/// area), and reports how it ended. Each run owns a fresh engine on the calling thread, so runs on different
/// threads never meet, and the same level and taps always give the same result.
/// </summary>
public static class LevelReplay
{
    /// <summary>Game seconds a replay runs at most unless told otherwise.</summary>
    public const double DefaultMaxSeconds = 30;

    /// <summary>Real seconds per frame: the 60 frames a second the level asks for.</summary>
    public const double FrameSeconds = 1 / 60.0;

    /// <summary>
    /// Replays <paramref name="level"/> on its own (as the only level of the build); in the timer mode its clock runs
    /// from the first tap and fails the level when it runs out.
    /// </summary>
    public static ReplayResult Run(LevelFile level, IReadOnlyList<float> taps, double maxSeconds = DefaultMaxSeconds, bool timerMode = false)
    {
        ArgumentNullException.ThrowIfNull(level);
        var options = new GameOptions();
        SceneDefinition[] build =
        [
            new("Startup", static _ => { }),
            new(level.Name, scene => LevelScene.Build(scene, level, options)),
        ];
        return Run(build, 1, taps, maxSeconds, timerMode);
    }

    /// <summary>Replays level <paramref name="levelNumber"/> (1 for the first file) as scene K of the game's build.</summary>
    public static ReplayResult Run(LevelCatalog catalog, int levelNumber, IReadOnlyList<float> taps, double maxSeconds = DefaultMaxSeconds)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        if (levelNumber < 1 || levelNumber > catalog.Levels.Count)
            throw new ArgumentOutOfRangeException(nameof(levelNumber), levelNumber, $"there are {catalog.Levels.Count} levels");
        return Run(GameBuild.Create(catalog, new GameOptions()), levelNumber, taps, maxSeconds);
    }

    /// <summary>As <see cref="Run(LevelCatalog, int, IReadOnlyList{float}, double)"/>, calling <paramref name="afterFrame"/> after every frame (to watch the flight).</summary>
    public static ReplayResult Run(LevelCatalog catalog, int levelNumber, IReadOnlyList<float> taps, Action<Engine> afterFrame, double maxSeconds = DefaultMaxSeconds)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        if (levelNumber < 1 || levelNumber > catalog.Levels.Count)
            throw new ArgumentOutOfRangeException(nameof(levelNumber), levelNumber, $"there are {catalog.Levels.Count} levels");
        return Run(GameBuild.Create(catalog, new GameOptions()), levelNumber, taps, maxSeconds, afterFrame: afterFrame);
    }

    private static ReplayResult Run(IReadOnlyList<SceneDefinition> build, int sceneIndex, IReadOnlyList<float> taps, double maxSeconds, bool timerMode = false,
        Action<Engine>? afterFrame = null)
    {
        ArgumentNullException.ThrowIfNull(taps);
        for (int i = 1; i < taps.Count; i++)
            if (!(taps[i] >= taps[i - 1])) throw new ArgumentException($"tap times must rise: {taps[i - 1]} then {taps[i]}", nameof(taps));

        var clock = new ManualClock();
        var engine = new Engine(clock, new EngineBackends { Prefs = PreferenceStore.InMemory() });
        try
        {
            // The replay is about the course, not the machine: the network always counts as there.
            NetworkReachability.Of(engine).Simulated = true;
            var source = new ScriptedTapSource(engine, NoInput.Instance, taps);
            engine.Input.Source = source;
            engine.Scenes.SetBuild(build);
            if (timerMode) Prefs.SetInt(Constants.GameMode, (int)GameMode.Timer);
            engine.Scenes.LoadSceneNow(sceneIndex);

            // Every leap counts a jump mission step; the tap being handled is the last one the source let go.
            var accepted = new List<float>(taps.Count);
            GameManager.Instance!.Events.MissionProgress += mission =>
            {
                if (mission == MissionType.Jump && source.TapsDone > 0) accepted.Add(taps[source.TapsDone - 1]);
            };

            var outcome = ReplayOutcome.TimedOut;
            while (engine.Time.GameTime < maxSeconds)
            {
                clock.Advance(FrameSeconds);
                engine.Frame();
                afterFrame?.Invoke(engine);
                var state = GameManager.Instance?.GameState ?? GameState.None;
                if (state == GameState.LevelCompleted) { outcome = ReplayOutcome.Completed; break; }
                if (state == GameState.LevelFailed) { outcome = ReplayOutcome.Failed; break; }
            }
            var root = GameManager.Instance?.Player?.RootPosition ?? default;
            return new ReplayResult(outcome, engine.Time.GameTime, root, accepted);
        }
        finally
        {
            engine.Dispose();
        }
    }
}
