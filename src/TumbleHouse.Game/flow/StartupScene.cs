using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Flow;

/// <summary>Builds scene 0: first-launch defaults, the loading view, the consent gate and the level loader.</summary>
public static class StartupScene
{
    public static void Build(Scene scene, GameOptions options)
    {
        new GameObject("GameStartParameters").AddComponent<GameStartParameters>();
        new GameObject("GDPRControl").AddComponent<GDPRControl>();
        LevelLoader.Instance.isInitScene = true;
    }
}
