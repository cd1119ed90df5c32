using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Missions;

/// <summary>What the missions' skin reward needs of the skins: which are still locked, and granting one.</summary>
public interface IMissionSkins
{
    /// <summary>The indices of the skins of <paramref name="type"/> not owned yet, rising.</summary>
    IReadOnlyList<int> Locked(SkinType type);

    /// <summary>Owns and wears the skin, reports the unlock, and dresses the level's character in it.</summary>
    void Grant(SkinType type, int index);

    /// <summary>The skin's name as the player reads it.</summary>
    string NameOf(SkinType type, int index);

    /// <summary>The skin's picture, if it has one.</summary>
    Texture? SpriteOf(SkinType type, int index);
}
