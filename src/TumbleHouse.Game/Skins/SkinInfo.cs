using TumbleHouse.Game.Shared;

namespace TumbleHouse.Game.Skins;

/// <summary>The skin catalogue: three read-only lists, a skin named by its list and its index there.</summary>
public sealed class SkinInfo
{
    /// <summary>The shop shows a list on at most two pages of six.</summary>
    public const int MaxPerList = 12;

    public SkinInfo(IReadOnlyList<SkinData> cash, IReadOnlyList<SkinData> percentage, IReadOnlyList<SkinData> video)
    {
        Check(cash, nameof(cash));
        Check(percentage, nameof(percentage));
        Check(video, nameof(video));
        CashUnlockSkins = cash;
        PercentageUnlockSkins = percentage;
        VideoUnlockSkins = video;
    }

    public IReadOnlyList<SkinData> CashUnlockSkins { get; }
    public IReadOnlyList<SkinData> PercentageUnlockSkins { get; }
    public IReadOnlyList<SkinData> VideoUnlockSkins { get; }

    /// <summary>The list of a kind: cash, percentage, and the video list for any other value.</summary>
    public IReadOnlyList<SkinData> ListOf(SkinType type) => type switch
    {
        SkinType.Cash => CashUnlockSkins,
        SkinType.Percentage => PercentageUnlockSkins,
        _ => VideoUnlockSkins,
    };

    /// <summary>The entry of a list, or null when the kind is <see cref="SkinType.None"/> or the index lies outside it.</summary>
    public SkinData? Get(SkinType type, int index)
    {
        if (type == SkinType.None) return null;
        var list = ListOf(type);
        return (uint)index < (uint)list.Count ? list[index] : null;
    }

    private static void Check(IReadOnlyList<SkinData> list, string name)
    {
        if (list.Count > MaxPerList) throw new ArgumentException($"the {name} skin list holds {list.Count} skins; at most {MaxPerList} fit the shop's two pages", name);
    }
}
