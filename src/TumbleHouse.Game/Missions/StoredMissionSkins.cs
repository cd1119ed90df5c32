using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Missions;

/// <summary>
/// The missions' view of the skin catalogue: the skins still locked, and granting one by the game's one contract
/// (own, wear, report, dress the level's character).
/// </summary>
public sealed class StoredMissionSkins : IMissionSkins
{
    private readonly SkinInfo _info;
    private readonly Action? _dress;

    /// <param name="info">The catalogue; the game's own unless given.</param>
    /// <param name="dress">Puts the worn skin on the level's character; none outside a level.</param>
    public StoredMissionSkins(SkinInfo? info = null, Action? dress = null)
    {
        _info = info ?? SkinCatalogue.Default;
        _dress = dress;
    }

    public IReadOnlyList<int> Locked(SkinType type) => WornSkin.AvailableSkin(type, _info, 0, true);

    public void Grant(SkinType type, int index)
    {
        WornSkin.Grant(type, index);
        AnalyticsManager.Instance.SendSkinUnlock(type, index);
        _dress?.Invoke();
    }

    public string NameOf(SkinType type, int index) => _info.Get(type, index)?.Name ?? "";

    public Texture? SpriteOf(SkinType type, int index) => _info.Get(type, index)?.SkinSprite;
}
