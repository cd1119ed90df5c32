using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Pickups;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Game.World.Pickups;

public class PickupFlightTests
{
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
        var level = LevelFileReader.Load(Path.Combine(LevelCatalog.DefaultFolder, file));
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
            while (engine.Time.GameTime < 20 && state != GameState.LevelCompleted && state != GameState.LevelFailed)
            {
                clock.Advance(1 / 60.0);
                engine.Frame();
                state = GameManager.Instance?.GameState ?? GameState.None;
            }
            Assert.Equal(GameState.LevelCompleted, state);
            var cash = GameManager.Instance!.LevelCashCollected;
            Assert.True(cash > 0 && cash % MoneyControl.Value == 0, $"cash {cash}");
        }
        finally
        {
            PickupRandom.Source = null;
        }
    }
}
