using TumbleHouse.Game.Flow;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content;

/// <summary>Builds a level scene from its level file.</summary>
public static class LevelScene
{
    public static void Build(Scene scene, LevelFile level, GameOptions options)
    {
    }
}
