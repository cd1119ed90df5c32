using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Goals;

/// <summary>
/// Sits on each solid part of a bed and passes its contacts to the bed's <see cref="GameOverTrigger"/>, which
/// sits on the bed's root where no collider of its own reaches it.
/// </summary>
public sealed class BedPart : Component
{
    private GameOverTrigger? _bed;

    protected override void OnCollisionEnter(Collision collision)
    {
        _bed ??= GetComponentInParent<GameOverTrigger>();
        if (_bed != null && _bed.GameObject != GameObject) _bed.Touched(collision.Collider);
    }
}
