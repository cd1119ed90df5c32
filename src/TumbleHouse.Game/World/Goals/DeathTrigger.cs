using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Goals;

/// <summary>
/// Marks a vital body part: touching something deadly fails the level and leaves a blood mark, and entering a
/// perfect-landing zone celebrates the landing.
/// </summary>
public sealed class DeathTrigger : Component
{
    /// <summary>Seconds from a death to the level-end panel.</summary>
    public const float FailDelay = 1f;

    /// <summary>Whether a collider belongs to a vital part (the marker sits on its object or its body's).</summary>
    public static bool IsVital(Collider collider) =>
        collider.GetComponent<DeathTrigger>() != null || collider.AttachedRigidbody?.GetComponent<DeathTrigger>() != null;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Layer != PhysicsLayers.Deadly) return;
        LevelWorld.Instance?.Level.Fail(FailDelay);
        var at = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        DeathBlood.Instance?.PlaceDeathFX(at, true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != PhysicsLayers.PerfectZone) return;
        other.GetComponent<TriggerPerfect>()?.EnablePerfect();
    }
}
