using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;

namespace TumbleHouse.Tests.Game.Skins;

/// <summary>Wearing skins in the store for a test.</summary>
internal static class SkinPrefs
{
    /// <summary>Wears (and owns) the first catalogue skin of <paramref name="model"/>; returns it.</summary>
    public static (SkinType Type, int Index) WearModel(ModelType model)
    {
        var info = SkinCatalogue.Default;
        foreach (var type in new[] { SkinType.Cash, SkinType.Percentage, SkinType.RewardedVideo })
        {
            var list = info.ListOf(type);
            for (int i = 0; i < list.Count; i++)
                if (list[i].ModelType == model)
                {
                    WornSkin.Grant(type, i);
                    return (type, i);
                }
        }
        throw new ArgumentException($"no skin of model {model}");
    }
}
