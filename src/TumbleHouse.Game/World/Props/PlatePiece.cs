using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>
/// A plate shard that lets body parts pass through once they have rested on it for a few steps, so the
/// character does not stay stuck on a shard.
/// </summary>
public sealed class PlatePiece : Component
{
    /// <summary>Steps of contact (all body parts together) after which a touching part passes through.</summary>
    public const int StepsBeforeIgnoring = 4;

    /// <summary>Physics steps in which a body part kept touching the shard.</summary>
    public int CollisionCounter { get; set; }

    protected override void OnCollisionStay(Collision collision)
    {
        if (!PropHit.ByCharacter(collision)) return;
        CollisionCounter++;
        if (CollisionCounter <= StepsBeforeIgnoring) return;
        var own = GetComponent<BoxCollider>();
        if (own != null) GameObject.Engine.Physics.IgnoreCollision(collision.Collider, own);
    }
}
