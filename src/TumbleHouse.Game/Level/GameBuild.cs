using TumbleHouse.Game.Content;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Level;

/// <summary>The game's scenes in build order: the start-up scene, then one scene per level file in play order.</summary>
public static class GameBuild
{
    public static IReadOnlyList<SceneDefinition> Create(LevelCatalog catalog, GameOptions options)
    {
        options = options.TimerData == null ? options with { TimerData = new Modes.TimerData(catalog.Levels.Select(l => l.TimeLimit).ToArray()) } : options;
        // A level's ghost replays another run of the same build.
        options = options with { Catalog = catalog };
        var scenes = new List<SceneDefinition>(catalog.Levels.Count + 1)
        {
            new("Startup", scene => StartupScene.Build(scene, options)),
        };
        foreach (var level in catalog.Levels)
        {
            var file = level;
            scenes.Add(new SceneDefinition(file.Name, scene => LevelScene.Build(scene, file, options)));
        }
        return scenes;
    }
}
