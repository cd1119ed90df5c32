using System.Globalization;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;

namespace TumbleHouse.Game.Missions;

/// <summary>
/// The skins as the store records them: a list of <c>count</c> skins per kind, owned where the ownership key reads
/// 1. Granting follows the game's one contract: own, wear, report, dress the character.
/// </summary>
public sealed class StoredMissionSkins : IMissionSkins
{
    /// <summary>Skins per list until the catalogue gives the real sizes.</summary>
    public const int DefaultListSize = 10;

    private readonly Func<SkinType, int> _listSize;
    private readonly Action? _dress;

    /// <param name="listSize">How many skins each list holds.</param>
    /// <param name="dress">Puts the worn skin on the level's character; none outside a level.</param>
    public StoredMissionSkins(Func<SkinType, int>? listSize = null, Action? dress = null)
    {
        _listSize = listSize ?? (static _ => DefaultListSize);
        _dress = dress;
    }

    public IReadOnlyList<int> Locked(SkinType type)
    {
        var locked = new List<int>();
        int count = _listSize(type);
        for (int i = 0; i < count; i++)
            if (Prefs.GetInt(Constants.SkinOwnedKey(type, i)) == 0) locked.Add(i);
        return locked;
    }

    public void Grant(SkinType type, int index)
    {
        Prefs.SetInt(Constants.SkinOwnedKey(type, index), 1);
        Prefs.SetString(Constants.SelectedSkinType, StoredNames.Of(type));
        Prefs.SetInt(Constants.SelectedSkinIndex, index);
        AnalyticsManager.Instance.SendSkinUnlock(type, index);
        _dress?.Invoke();
    }

    public string NameOf(SkinType type, int index)
    {
        string kind = type == SkinType.Percentage ? "Trendy" : type == SkinType.Cash ? "Hot" : "Star";
        return kind + " look #" + (index + 1).ToString(CultureInfo.InvariantCulture);
    }
}
