using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Hud;

/// <summary>Holds the scene's tutorial hints; past the first ten levels the player knows them, so they go.</summary>
public sealed class TutorialManager : Component
{
    public const int LastTutorialLevel = 10;

    protected override void Awake()
    {
        if (Prefs.GetInt(Constants.CurrentLevel) > LastTutorialLevel) GameObject.SetActive(false);
    }
}
