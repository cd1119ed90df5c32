using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Goals;

/// <summary>
/// Sits on each solid part of a bed and passes its contacts to the bed's <see cref="GameoverTrigger"/>, which
/// sits on the bed's root where no collider of its own reaches it.
/// </summary>
public sealed class BedPart : Component
{
    private GameoverTrigger? bed;

    protected override void OnCollisionEnter(Collision collision)
    {
        bed ??= GetComponentInParent<GameoverTrigger>();
        if (bed != null && bed.GameObject != GameObject) bed.Touched(collision.Collider);
    }
}
