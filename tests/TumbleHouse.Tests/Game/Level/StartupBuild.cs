using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Level;

/// <summary>The real build (start-up scene plus three small levels) loaded into a host at scene 0.</summary>
internal static class StartupBuild
{
    private const string Level = """
        {
          "name": "Hop",
          "theme": "bedroom",
          "timeLimit": 20,
          "playerStart": { "position": [0, 0, 0], "yaw": 0 },
          "rooms": [ { "position": [0, 0, 4], "size": [6, 3, 12] } ],
          "objects": [
            { "kind": "floor", "position": [0, 0, 4], "size": [6, 0.1, 12] },
            { "kind": "bed", "position": [0, 0, 8] }
          ],
          "solution": [0.5]
        }
        """;

    /// <param name="starterChosen">A player who already confirmed a starter: the first level does not open the choice.</param>
    public static void Start(HeadlessHost host, GameOptions? options = null, bool starterChosen = true)
    {
        if (starterChosen) host.Prefs.SetInt(TumbleHouse.Game.Shared.Constants.InitialSkinChosen, 1);
        var dir = Directory.CreateTempSubdirectory("levels").FullName;
        try
        {
            for (int i = 1; i <= 3; i++) File.WriteAllText(Path.Combine(dir, $"{i:00}.json"), Level);
            host.Engine.Scenes.SetBuild(GameBuild.Create(LevelCatalog.Load(dir), options ?? new GameOptions()));
        }
        finally { Directory.Delete(dir, true); }
        host.Engine.Scenes.LoadSceneNow(0);
    }
}
