/*
 * Plays real level files from their stored taps, without a window, and checks the pickups along
 * the way. Fly builds the engine, fixes the pickup dice to their lowest or highest result, runs
 * frames until the level ends or 20 s of game time pass, and hands the engine to a callback after
 * each frame. The tests do their observing in that callback, because Fly disposes the engine
 * before it returns. Both dice settings matter, since the dice decide which pickups a level keeps.
 */
using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Pickups;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Game.World.Pickups;

public class PickupFlightTests
{
    /// <summary>
    /// Stands behind the scripted taps as a source that reports no press, so the stored solution is
    /// the only thing that plays.
    /// </summary>
    private sealed class NoInput : IInputSource
    {
        public System.Numerics.Vector2 PointerPosition => default;
        public bool PointerDown => false;
        public bool SpaceDown => false;
    }

    [Theory]
    [InlineData("04.json", false)]
    [InlineData("04.json", true)]
    [InlineData("17.json", false)]
    [InlineData("17.json", true)]
    public void The_stored_flight_takes_some_of_the_notes_whichever_half_the_level_keeps(string file, bool highDice)
    {
        int cash = 0;
        // Overwritten every frame, so the value of the last frame survives the engine's disposal.
        var state = Fly(file, highDice, _ => cash = GameManager.Instance!.LevelCashCollected);
        Assert.Equal(GameState.LevelCompleted, state);
        Assert.True(cash > 0 && cash % MoneyControl.Value == 0, $"cash {cash}");
    }

    // Flights whose taken diamonds used to swell over the play as the camera chased the character over them.
    [Theory]
    [InlineData("01.json", false)]
    [InlineData("03.json", true)]
    [InlineData("07.json", true)]
    [InlineData("11.json", false)]
    [InlineData("22.json", false)]
    [InlineData("24.json", false)]
    public void A_taken_pickup_stays_small_on_screen_and_off_the_way_from_the_camera_to_the_character(string file, bool highDice)
    {
        var diamonds = new List<DiamondControl>();
        var keys = new List<KeyControl>();
        var notes = new List<MoneyControl>();
        var taken = new List<Component>();
        bool diamondSeen = false;
        var state = Fly(file, highDice, engine =>
        {
            var camera = Camera.MainOf(engine);
            var player = GameManager.Instance?.Player;
            // Frames without a camera, a player or a head have nothing to measure and are skipped.
            if (camera == null || player?.PlayerHead == null) return;
            // The lists are shared by all frames to avoid new ones each time, so last frame's
            // finds must be cleared before the searches fill them again.
            diamonds.Clear(); keys.Clear(); notes.Clear(); taken.Clear();
            engine.FindObjectsOfType(diamonds);
            engine.FindObjectsOfType(keys);
            engine.FindObjectsOfType(notes);
            taken.AddRange(diamonds.Where(d => d.DiamondGrabbed));
            taken.AddRange(keys.Where(k => k.KeyGrabbed));
            taken.AddRange(notes.Where(n => n.Done));
            // Remembers whether a diamond was taken in any frame; without it a flight that misses
            // them all would pass with nothing checked.
            diamondSeen |= diamonds.Any(d => d.DiamondGrabbed);
            foreach (var pickup in taken)
            {
                var t = pickup.Transform;
                // Half the collider's width at the current scale. The absolute value keeps a
                // mirrored, negative scale from giving a negative reach.
                float reach = pickup.GameObject.GetComponent<BoxCollider>()!.Size.X / 2 * MathF.Abs(t.LocalScale.X);
                // A pickup shrunk to almost nothing can't cover anything, so its position no
                // longer matters.
                if (reach < 1e-4f) continue;
                var eye = camera.Transform.Position;
                var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
                float depth = Vector3.Dot(t.Position - eye, forward);
                string at = $"{pickup.GameObject.Name} at {engine.Time.GameTime:F2} s";
                Assert.True(depth > 0, $"{at}: behind the camera yet drawn");
                // FieldOfView is in degrees, so times PI / 360 gives half the angle in radians,
                // and depth times its tangent is half the view's height there. At 60 degrees and
                // depth 6 that is about 3.46: a reach of 0.3 gives 0.087 and passes, 0.5 gives
                // 0.144 and fails the limit of 0.125.
                float share = reach / (depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
                Assert.True(share < 0.125f, $"{at}: covers {share:P0} of the screen's height");
                foreach (var body in new[] { player.RootPosition, player.PlayerHead.Position })
                    Assert.True(Gap(t.Position, eye, body) > reach, $"{at}: between the camera and the character");
            }
        });
        Assert.Equal(GameState.LevelCompleted, state);
        Assert.True(diamondSeen, "the flight took no diamond");
    }

    // Plays a level file's stored taps headless with loaded pickup dice, calling eachFrame after every frame; answers how it ended.
    private static GameState Fly(string file, bool highDice, Action<Engine>? eachFrame)
    {
        var level = LevelFileReader.Load(Path.Combine(LevelCatalog.DefaultFolder, file));
        // The upper bound is exclusive, so the highest result is max - 1.
        PickupRandom.Source = highDice ? static (_, max) => max - 1 : static (min, _) => min;
        var clock = new ManualClock();
        using var engine = new Engine(clock, new EngineBackends { Prefs = PreferenceStore.InMemory() });
        try
        {
            NetworkReachability.Of(engine).Simulated = true;
            engine.Input.Source = new ScriptedTapSource(engine, new NoInput(), level.Solution);
            engine.Scenes.SetBuild([new SceneDefinition("empty", _ => { }), new SceneDefinition(level.Name, s => LevelScene.Build(s, level, new GameOptions()))]);
            engine.Scenes.LoadSceneNow(1);
            var state = GameState.None;
            // The 20 s limit ends a flight that neither completes nor fails; the state returned is
            // then neither, and the callers' check for LevelCompleted fails instead of the loop
            // hanging.
            while (engine.Time.GameTime < 20 && state != GameState.LevelCompleted && state != GameState.LevelFailed)
            {
                clock.Advance(1 / 60.0);
                engine.Frame();
                state = GameManager.Instance?.GameState ?? GameState.None;
                eachFrame?.Invoke(engine);
            }
            return state;
        }
        finally
        {
            // The dice are static and outlive this engine. Clearing them in finally keeps them
            // from reaching later tests, even when an assertion in the callback throws.
            PickupRandom.Source = null;
        }
    }

    /// <summary>
    /// Distance from p to the segment from a to b. The clamp keeps the nearest point between the
    /// ends: for a at the origin, b at z 10 and p at (1, 0, 12), t is 120 / 100, cut to 1, so the
    /// distance is measured to b and is about 2.24. The ends must differ, or the division yields
    /// NaN.
    /// </summary>
    private static float Gap(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
