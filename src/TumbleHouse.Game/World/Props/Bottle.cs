using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>A bottle: the first knock by the character counts a bottle and gives a light buzz.</summary>
public sealed class Bottle : Component
{
    /// <summary>Set on the first hit.</summary>
    public bool isActivated;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isActivated || !PropHit.ByCharacter(collision)) return;
        isActivated = true;
        PropHit.Count(MissionType.bottle);
        PropHit.LightImpact();
    }
}
