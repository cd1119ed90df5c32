/*
 * Keeps one of two character objects active, chosen by an index held in the preferences. Awake and
 * the swap both go through LoadPlayer, which reads that stored index afresh, so the stored value
 * decides, not the property.
 */
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Player;

/// <summary>A scene switch between two character variants, remembered under "_player_index".</summary>
public sealed class CharacterController : SceneInstance<CharacterController>
{
    public const string PlayerIndexKey = "_player_index";

    public GameObject? Player1 { get; set; }
    public GameObject? Player2 { get; set; }
    public int PlayerIndex { get; set; }
    public PlayerController? ActivePlayerController { get; set; }

    protected override void Awake()
    {
        base.Awake();
        LoadPlayer();
    }

    public void LoadPlayer()
    {
        PlayerIndex = Prefs.GetInt(PlayerIndexKey, 0);
        // An index other than 0 or 1 matches neither branch, leaving both objects and
        // ActivePlayerController as they were.
        if (PlayerIndex == 1)
        {
            ActivePlayerController = Player2?.GetComponent<PlayerController>();
            Player1?.SetActive(false);
            Player2?.SetActive(true);
        }
        else if (PlayerIndex == 0)
        {
            ActivePlayerController = Player1?.GetComponent<PlayerController>();
            Player1?.SetActive(true);
            Player2?.SetActive(false);
        }
    }

    /// <summary>Swaps to the other variant (for a scene control).</summary>
    public void TriggerChangePlayer()
    {
        if (PlayerIndex == 0) PlayerIndex = 1;
        else if (PlayerIndex == 1) PlayerIndex = 0;
        // Stored before the reload because LoadPlayer overwrites PlayerIndex from the preferences;
        // in the other order the swap from 0 to 1 would read 0 back.
        Prefs.SetInt(PlayerIndexKey, PlayerIndex);
        LoadPlayer();
    }
}
