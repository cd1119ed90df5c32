using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Pickups;

/// <summary>
/// The level's key spots: at most one shows a key, and only when a key is due, the player has room for it and
/// there is still a skin the chest could give. The empty spots go to the diamond placement.
/// </summary>
public sealed class KeyManager : Component
{
    /// <summary>The level's key spots, as found at the level's start.</summary>
    public KeyControl[] KeysInTheLevel { get; set; } = Array.Empty<KeyControl>();

    /// <summary>The key spots left empty.</summary>
    public readonly List<Vector3> KeyPositions = new();

    protected override void Start()
    {
        var found = new List<KeyControl>();
        GameObject.FindObjectsOfType(found);
        KeysInTheLevel = found.ToArray();
        for (int i = 0; i < KeysInTheLevel.Length; i++)
        {
            KeysInTheLevel[i].GameObject.SetActive(false);
            KeyPositions.Add(KeysInTheLevel[i].Transform.Position);
        }
        if (KeysInTheLevel.Length > 0 && KeyIsDue())
        {
            int pick = PickupRandom.Range(0, KeysInTheLevel.Length);
            KeysInTheLevel[pick].GameObject.SetActive(true);
            KeyPositions.RemoveAt(pick);
        }
        DiamondPlaceManager.Instance?.AvailablePlacePositions(KeyPositions, DiamondPlacePositionType.FromKey, 0f);
    }

    /// <summary>True when this level may show a key.</summary>
    public static bool KeyIsDue()
    {
        // Outside a level (a bare test scene) nothing is owned, so there is something to win.
        bool skinLeft = LevelWorld.Instance?.Level.LockedSkinAvailable ?? true;
        return skinLeft
            && KeyControl.PlayedLevel() >= Prefs.GetInt(Constants.KeyOnLevel)
            && Prefs.GetInt(Constants.NumberOfKeysGrabbed) < KeyControl.MaxKeys;
    }
}
