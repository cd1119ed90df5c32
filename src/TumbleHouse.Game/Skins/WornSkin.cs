using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;

namespace TumbleHouse.Game.Skins;

/// <summary>The worn skin as stored, and the ownership record of every skin.</summary>
public static class WornSkin
{
    /// <summary>
    /// The stored worn skin: its kind (<see cref="SkinType.None"/> when the text names none of the three lists) and index.
    /// </summary>
    public static (SkinType Type, int Index) Read()
    {
        var text = Prefs.GetString(Constants.SelectedSkinType);
        int index = Prefs.GetInt(Constants.SelectedSkinIndex);
        return StoredNames.TryParseSkinType(text, out var type) && type != SkinType.None ? (type, index) : (SkinType.None, index);
    }

    /// <summary>The worn skin's entry; a stored value that names no skin falls back to the first cash skin, so the character always has a look.</summary>
    public static SkinData Entry(SkinInfo info)
    {
        var (type, index) = Read();
        return info.Get(type, index) ?? info.CashUnlockSkins[0];
    }

    /// <summary>Whether the ownership key of a skin reads exactly 1.</summary>
    public static bool IsOwned(SkinType type, int index) => Prefs.GetInt(Constants.SkinOwnedKey(type, index)) == 1;

    /// <summary>Makes a skin owned and worn (the first two of granting's steps; the caller reports the unlock).</summary>
    public static void Grant(SkinType type, int index)
    {
        Prefs.SetInt(Constants.SkinOwnedKey(type, index), 1);
        Wear(type, index);
    }

    /// <summary>Writes the worn skin.</summary>
    public static void Wear(SkinType type, int index)
    {
        Prefs.SetString(Constants.SelectedSkinType, StoredNames.Of(type));
        Prefs.SetInt(Constants.SelectedSkinIndex, index);
    }

    /// <summary>
    /// The indices, ascending, of the skins of a kind not owned yet. Cash skins are taken by page (page 1 is indices
    /// 6 and up, any other page 0 to 5) unless <paramref name="skipBoundary"/>; the other kinds always whole.
    /// </summary>
    /// <summary>Whether any skin of <paramref name="skinType"/> is still locked (all of them, boundary or not); allocates nothing.</summary>
    public static bool AnyAvailable(SkinType skinType, SkinInfo skinInfo)
    {
        int n = skinInfo.ListOf(skinType).Count;
        for (int i = 0; i < n; i++)
            if (Prefs.GetInt(Constants.SkinOwnedKey(skinType, i)) == 0) return true;
        return false;
    }

    public static List<int> AvailableSkin(SkinType skinType, SkinInfo skinInfo, int selectedPanelNumber, bool skipBoundary)
    {
        int n = skinInfo.ListOf(skinType).Count;
        int from = 0, to = n;
        if (skinType == SkinType.Cash && !skipBoundary)
        {
            if (selectedPanelNumber == 1) from = 6;
            else to = Math.Min(6, n);
        }
        var result = new List<int>();
        for (int i = from; i < to; i++)
            if (Prefs.GetInt(Constants.SkinOwnedKey(skinType, i)) == 0) result.Add(i);
        return result;
    }
}
