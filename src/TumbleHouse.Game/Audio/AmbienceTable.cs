namespace TumbleHouse.Game.Audio;

/// <summary>Which ambience, at what volume, plays under each level scene, by blocks of ten scenes.</summary>
public static class AmbienceTable
{
    /// <summary>Scenes above this have no ambience of their own: whatever plays is left as it is.</summary>
    public const int LastSceneWithAmbience = 80;

    /// <summary>The ambience of <paramref name="sceneIndex"/>; false above <see cref="LastSceneWithAmbience"/>.</summary>
    public static bool TryChoose(int sceneIndex, out Ambience ambience, out float volume)
    {
        (ambience, volume) = sceneIndex switch
        {
            <= 10 => (Ambience.Home, 0.6f),
            <= 20 => (Ambience.Park, 0.4f),
            <= 30 => (Ambience.Office, 0.75f),
            <= 40 => (Ambience.Park, 0.4f),
            <= 50 => (Ambience.Beach, 0.25f),
            <= 60 => (Ambience.Winter, 0.25f),
            <= 70 => (Ambience.Village, 0.5f),
            <= LastSceneWithAmbience => (Ambience.Home, 0.6f),
            _ => (Ambience.Home, 0f),
        };
        return sceneIndex <= LastSceneWithAmbience;
    }
}
