using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>A bottle: the first knock by the character counts a bottle and gives a light buzz.</summary>
public sealed class Bottle : Component
{
    /// <summary>Set on the first hit.</summary>
    public bool IsActivated { get; set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsActivated || !PropHit.ByCharacter(collision)) return;
        IsActivated = true;
        PropHit.Count(MissionType.Bottle);
        PropHit.LightImpact();
    }
}
