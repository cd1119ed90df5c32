using System.Numerics;
using Raylib_cs;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Replays;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.UI;
using Color = TumbleHouse.Platform.Color;

namespace TumbleHouse.Desktop.Window;

/// <summary>
/// Plays a won run again in the window, in an engine of its own run by the host in place of the game's: its store
/// is in memory (with the worn skin copied in, so the same character flies) and it has no analytics, so nothing it
/// does pays, counts or is reported. The flight runs at the game's speed on a clock of a 60th of a second a frame,
/// as the run was kept; only a "REPLAY" tag is drawn over it. It ends a moment after the level does, or at a click
/// or a key.
/// </summary>
internal sealed class WindowReplayViewer(Func<DesktopHost?> host, LevelCatalog catalog, GameOptions options, Func<Engine> game) : IReplayViewer
{
    private const double AfterEnd = 2.0, Longest = 60;

    public void Watch(int level, IReadOnlyList<float> taps, Action finished)
    {
        if (host() is not { } window) return;
        var clock = new ManualClock(DateTime.Now);
        var prefs = PreferenceStore.InMemory();
        // The worn skin, owned, so the same character flies.
        var source = game().Prefs;
        if (source.HasKey(Constants.SelectedSkinType))
        {
            string type = source.GetString(Constants.SelectedSkinType);
            int index = source.GetInt(Constants.SelectedSkinIndex);
            prefs.SetString(Constants.SelectedSkinType, type);
            prefs.SetInt(Constants.SelectedSkinIndex, index);
            prefs.SetInt(type + index, 1);
        }
        var replay = new Engine(clock, new EngineBackends { Prefs = prefs, Analytics = new NullAnalyticsBackend() });
        NetworkReachability.Of(replay).Simulated = true;
        replay.Scenes.SetBuild(GameBuild.Create(catalog, options with { Replays = null, ReplayViewer = null, ReplayPlayback = true }));
        replay.Input.Source = new ScriptedTapSource(replay, NoInput.Instance, taps);
        replay.Scenes.LoadSceneNow(level);
        game().MakeCurrent();

        var ended = PlaybackEnd(replay);
        bool first = true;
        window.RunAside(replay, () =>
        {
            clock.Advance(1 / 60.0);
            // A click or a key ends it early; the press that opened it is not one.
            bool skip = !first && (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.GetKeyPressed() != 0);
            first = false;
            replay.MakeCurrent();
            return skip || ended();
        }, DrawTag, finished);
    }

    /// <summary>
    /// Whether a played-back run is over: a moment after its level ends (so the landing is seen), or when it has
    /// run so long that it cannot end. Asked once a frame with <paramref name="engine"/> current.
    /// </summary>
    public static Func<bool> PlaybackEnd(Engine engine)
    {
        double endedAt = double.NaN;
        return () =>
        {
            var state = GameManager.Instance?.GameState ?? GameState.None;
            if (state is GameState.LevelCompleted or GameState.LevelFailed && double.IsNaN(endedAt)) endedAt = engine.Time.UnscaledTime;
            return engine.Time.UnscaledTime > Longest || (!double.IsNaN(endedAt) && engine.Time.UnscaledTime - endedAt > AfterEnd);
        };
    }

    /// <summary>The small tag that says the flight on screen is a replay.</summary>
    public static void DrawTag(IUIPainter painter)
    {
        var at = Matrix3x2.CreateTranslation(40, 60);
        painter.DrawImage(at, new Vector2(250, 84), null, new Color(0.9f, 0.2f, 0.25f, 0.9f), ImageFill.Full);
        painter.DrawText(at, new Vector2(250, 84), "REPLAY", null, 54, Color.White, TextAlignment.Center);
    }
}
