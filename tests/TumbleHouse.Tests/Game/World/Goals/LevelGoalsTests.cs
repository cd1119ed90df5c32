/*
 * Checks that a level file's text becomes a working set of goals: the landing bubble's lines, the
 * bed, the finish line, the perfect zone and the blood effect. Each test fills the shared JSON
 * template and parses it, and the tests of valid levels pass the result to Built, which loads it
 * as a scene and runs one frame. Assertions on the objects only make sense after that frame,
 * because that is when they find each other. The tests of broken input stop at the parser and need
 * no engine.
 */
using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Game.World.Goals;

public class LevelGoalsTests
{
    /// <summary>
    /// DIALOG stands right after the bracket that closes the objects array, so a replacement has to
    /// bring its own leading comma. An empty replacement leaves valid JSON with no dialog field.
    /// </summary>
    private const string Level = """
        {
          "name": "Goals",
          "theme": "bedroom",
          "playerStart": { "position": [0, 1, 0] },
          "objects": [
            { "kind": "floor", "position": [0, -0.1, 5], "size": [6, 0.1, 14] },
            { "kind": "table", "position": [0, 0, 3] },
            { "kind": "perfect", "position": [0, 0.8, 3] },
            { "kind": "finishLine", "position": [0, 0, 7] },
            { "kind": "bed", "position": [0, 0, 10] }
          ]DIALOG
        }
        """;

    [Theory]
    [InlineData("", "Oof!", "My hips!", "HEADSHOT!")] // no lines: the game's own
    [InlineData(""", "dialog": { "hip": "Not the back!" }""", "Oof!", "Not the back!", "HEADSHOT!")]
    [InlineData(""", "dialog": { "body": "Bonk", "hip": "Hips", "head": "Noggin" }""", "Bonk", "Hips", "Noggin")]
    public void TheBubbleSaysTheLevelsLines(string dialog, string body, string hip, string head)
    {
        var level = LevelFileReader.Parse(Level.Replace("DIALOG", dialog), "09.json");
        using var engine = Built(level);

        var bubble = engine.FindObjectOfType<LandingDialog>()!;
        // Each line falls back on its own: the second case gives only hip, so body and head keep
        // the game's texts.
        Assert.Equal((body, hip, head), (bubble.Dialog1, bubble.Dialog2, bubble.Dialog3));
    }

    [Theory]
    [InlineData(""", "dialog": { "head": "" }""", "dialog.head", "must not be empty")]
    [InlineData(""", "dialog": { "feet": "Ow" }""", "dialog.feet", "is not a known field")]
    [InlineData(""", "dialog": ["Ow"]""", "dialog", "must be an object")]
    public void ABrokenDialogNamesItsField(string dialog, string field, string problem)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse(Level.Replace("DIALOG", dialog), "09.json"));
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void ABuiltLevelCarriesItsGoals()
    {
        var level = LevelFileReader.Parse(Level.Replace("DIALOG", ""), "09.json");
        using var engine = Built(level);

        var bed = engine.FindObjectOfType<GameOverTrigger>()!;
        Assert.NotNull(bed.GetComponent<LandingTarget>());
        Assert.Same(bed, engine.FindObjectOfType<FinishLineControl>()!.GameOverTrigger);
        var zone = engine.FindObjectOfType<TriggerPerfect>()!;
        Assert.Equal(PhysicsLayers.PerfectZone, zone.GameObject.Layer);
        Assert.False(zone.Text!.GameObject.ActiveSelf);
        Assert.NotNull(DeathBlood.Instance);
        Assert.False(DeathBlood.Instance!.Blood!.ActiveSelf);
        // The revive may put the character down on the table, never on the bed.
        var table = Assert.Single(LandingObject.All);
        Assert.StartsWith("table", table.GameObject.Name);
    }

    private static Engine Built(LevelFile level)
    {
        var clock = new ManualClock();
        var engine = new Engine(clock);
        // The level is the second scene in the build list, hence index 1 in the load below; index
        // 0 is an empty scene.
        engine.Scenes.SetBuild([new SceneDefinition("empty", _ => { }), new SceneDefinition(level.Name, s => LevelScene.Build(s, level, new GameOptions()))]);
        engine.Scenes.LoadSceneNow(1);
        // A manual clock only moves when advanced, so the frame needs this step to have a duration
        // of 1/60 s.
        clock.Advance(1 / 60.0);
        engine.Frame(); // the objects start: the finish line finds its bed, landing objects list themselves
        return engine;
    }
}
