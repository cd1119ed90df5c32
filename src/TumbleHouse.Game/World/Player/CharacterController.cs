using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Player;

/// <summary>A scene switch between two character variants, remembered under "_player_index".</summary>
public sealed class CharacterController : SceneInstance<CharacterController>
{
    public const string PlayerIndexKey = "_player_index";

    public GameObject? _player_1, _player_2;
    public int _player_index;
    public PlayerController? activePlayerController;

    protected override void Awake()
    {
        base.Awake();
        LoadPlayer();
    }

    public void LoadPlayer()
    {
        _player_index = Prefs.GetInt(PlayerIndexKey, 0);
        if (_player_index == 1)
        {
            activePlayerController = _player_2?.GetComponent<PlayerController>();
            _player_1?.SetActive(false);
            _player_2?.SetActive(true);
        }
        else if (_player_index == 0)
        {
            activePlayerController = _player_1?.GetComponent<PlayerController>();
            _player_1?.SetActive(true);
            _player_2?.SetActive(false);
        }
    }

    /// <summary>Swaps to the other variant (for a scene control).</summary>
    public void Trigger_ChangePlayer()
    {
        if (_player_index == 0) _player_index = 1;
        else if (_player_index == 1) _player_index = 0;
        Prefs.SetInt(PlayerIndexKey, _player_index);
        LoadPlayer();
    }
}
